namespace Hopline.Engine.Scenes;

/// <summary>
/// Destruction is deferred: <see cref="GameEngine.Destroy(GameObject)"/> marks an object (with its
/// children) or a component, and the engine destroys what is marked at the end of the frame, after
/// drawing, and when a scene is unloaded. A destroyed component hears OnDisable, then OnDestroy;
/// its routines and delayed calls end with it.
/// </summary>
internal sealed class DestructionQueue(GameEngine engine, ComponentIndex index)
{
    /// <summary>Room for what a frame of play destroys, made with the engine.</summary>
    private const int Room = 16;

    // The marks and the walk's working lists, kept between frames: objects are destroyed while the
    // game is played (a cut's pieces, a spent effect), and a destruction should allocate nothing.
    private readonly HashSet<GameObject> objects = new(Room);
    private readonly HashSet<Component> components = new(Room);
    private readonly List<GameObject> roots = new(Room);
    private readonly List<Component> single = new(Room);
    private readonly List<GameObject> doomed = new(Room);
    private readonly List<Component> doomedComponents = new(Room);
    private bool processing;

    public void Mark(GameObject target)
    {
        if (!target.IsDestroyed)
        {
            objects.Add(target);
        }
    }

    public void Mark(Component target)
    {
        if (!target.IsDestroyed)
        {
            components.Add(target);
        }
    }

    /// <summary>Destroys everything marked, also what an OnDestroy marks while this runs.</summary>
    public void Process()
    {
        if (processing)
        {
            // Reached again from an OnDestroy (a scene unloaded there): the outer walk finishes what is marked.
            return;
        }
        processing = true;
        try
        {
            while (objects.Count > 0 || components.Count > 0)
            {
                roots.AddRange(objects);
                objects.Clear();
                foreach (GameObject root in roots)
                {
                    DestroyNow(root);
                }
                roots.Clear();
                single.AddRange(components);
                components.Clear();
                foreach (Component c in single)
                {
                    DestroyNow(c);
                    c.gameObject.RemoveComponent(c);
                }
                single.Clear();
            }
        }
        finally
        {
            roots.Clear();
            single.Clear();
            processing = false;
        }
    }

    private void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        doomed.Clear();
        root.CollectSelfAndDescendants(doomed);
        foreach (GameObject o in doomed)
        {
            o.IsDestroyed = true;
        }
        foreach (GameObject o in doomed)
        {
            // A snapshot: a component's OnDestroy may add or remove components of its object.
            doomedComponents.AddRange(o.Components);
            foreach (Component c in doomedComponents)
            {
                DestroyNow(c);
            }
            doomedComponents.Clear();
        }
        root.transform.Parent?.DetachChildForDestroy(root.transform);
        foreach (GameObject o in doomed)
        {
            o.Scene.Forget(o);
        }
        doomed.Clear();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.NotifyDisabled();
        c.IsDestroyed = true;
        engine.Coroutines.StopAll(c);
        engine.DelayedCalls.CancelAll(c);
        c.RunOnDestroy();
        index.Remove(c);
    }
}
