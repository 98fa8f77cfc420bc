namespace Hopline.Engine.Scenes;

/// <summary>A loaded (or loading) scene: its name, its place in the build order and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = [];

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>The scene's index in the build order; -1 for the kept-objects scene.</summary>
    public int BuildIndex { get; }

    /// <summary>False while a background load holds the scene back, and after it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    public IEnumerable<GameObject> RootObjects => objects.Where(o => o.transform.Parent is null && !o.IsDestroyed);

    /// <summary>Every object of the scene, parents before their children.</summary>
    public IReadOnlyList<GameObject> AllObjects => objects;

    public GameObject CreateObject(string name)
    {
        var created = new GameObject(Engine, this, name);
        objects.Add(created);
        return created;
    }

    internal void Adopt(GameObject moved) => objects.Add(moved);

    internal void Forget(GameObject removed) => objects.Remove(removed);

    public override string ToString() => Name;
}
