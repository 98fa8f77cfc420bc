namespace Hopline.Engine.Scenes;

/// <summary>A background scene load: progress rises to 0.9 while activation is held, then 1 when done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>While false the loaded scene waits at 0.9; set true to let it replace the active scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal Scene? Staged { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Fail()
    {
        IsDone = true;
    }
}
