using Hopline.Engine.Logging;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.Scenes;

/// <summary>
/// Scenes registered by name in a build order. A scene is content made in code: a build action
/// that creates its objects and wires them. Loads happen at the end of the frame; a background
/// load builds the scene first and holds its activation until allowed.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Scene> Build)> buildOrder = [];
    private readonly GameEngine engine;
    private readonly DebugLog log;
    private int? pendingIndex;
    private SceneLoadOperation? background;

    internal SceneManager(GameEngine engine, DebugLog log)
    {
        this.engine = engine;
        this.log = log;
    }

    /// <summary>The engine the scenes are built in (content registering its scenes also gives the engine the game's settings, such as its drawing layers).</summary>
    public GameEngine Engine => engine;

    public Scene? ActiveScene { get; private set; }

    public IReadOnlyList<string> BuildOrder => buildOrder.Select(s => s.Name).ToArray();

    /// <summary>Raised after a scene's objects woke and became active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Scenes built or made active so far: tells the frame statistics which frames loaded one. A
    /// background load counts twice, when it is built and when it replaces the active scene
    /// (possibly many frames later), as each takes down or wakes a whole scene.
    /// </summary>
    public int SceneChanges { get; private set; }

    public void Register(string name, Action<Scene> build)
    {
        if (buildOrder.Exists(s => s.Name == name))
        {
            throw new InvalidOperationException($"A scene named \"{name}\" is already registered.");
        }
        buildOrder.Add((name, build));
    }

    public int IndexOf(string name) => buildOrder.FindIndex(s => s.Name == name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name) => LoadScene(ResolveOrLog(name));

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildOrder.Count)
        {
            log.Log($"Scene index {buildIndex} is not in the build order");
            return;
        }
        pendingIndex = buildIndex;
    }

    /// <summary>Builds the scene in the background; it replaces the active scene once <see cref="SceneLoadOperation.AllowSceneActivation"/> is true.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(ResolveOrLog(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var operation = new SceneLoadOperation(buildIndex);
        if (buildIndex < 0 || buildIndex >= buildOrder.Count)
        {
            log.Log($"Scene index {buildIndex} is not in the build order");
            operation.Fail();
            return operation;
        }
        Abandon(background);
        background = operation;
        return operation;
    }

    /// <summary>Called by the engine at the end of each frame.</summary>
    internal void ProcessLoads()
    {
        if (pendingIndex is int index)
        {
            pendingIndex = null;
            Abandon(background);
            background = null;
            Activate(Build(index));
            return;
        }
        if (background is { } operation)
        {
            if (operation.Staged is null)
            {
                operation.Staged = Build(operation.BuildIndex);
                operation.Progress = 0.9f;
            }
            if (operation.AllowSceneActivation)
            {
                background = null;
                Activate(operation.Staged);
                operation.Complete();
            }
        }
    }

    /// <summary>A background load that another load replaced: its built scene is taken down and the operation ends.</summary>
    private void Abandon(SceneLoadOperation? operation)
    {
        if (operation is null)
        {
            return;
        }
        if (operation.Staged is { } staged)
        {
            engine.Unload(staged);
        }
        operation.Fail();
    }

    private int ResolveOrLog(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            log.Log($"Scene \"{name}\" is not in the build order");
        }
        return index;
    }

    private Scene Build(int index)
    {
        var scene = new Scene(engine, buildOrder[index].Name, index);
        SceneChanges++;
        engine.IsBuildingScene = true;
        try
        {
            buildOrder[index].Build(scene);
            // Effects under objects switched off play first in play (a weather, a trail): their room is made now.
            foreach (GameObject built in scene.AllObjects)
            {
                built.GetComponent<ParticleSystem>()?.ReserveForPlay();
            }
        }
        finally
        {
            engine.IsBuildingScene = false;
        }
        return scene;
    }

    private void Activate(Scene scene)
    {
        SceneChanges++;
        if (ActiveScene is not null)
        {
            engine.Unload(ActiveScene);
        }
        ActiveScene = scene;
        scene.IsLoaded = true;
        engine.WakeObjects(scene.AllObjects);
        SceneLoaded?.Invoke(scene);
    }
}
