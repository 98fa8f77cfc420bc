namespace Hopline.Platform.Scenes;

/// <summary>
/// Destruction is deferred: <see cref="Engine.Destroy(GameObject)"/> marks an object (with its
/// children) or a component, and the engine destroys what is marked at the end of the frame, after
/// drawing, and when a scene is unloaded. A destroyed component hears OnDisable, then OnDestroy;
/// its routines and delayed calls end with it.
/// </summary>
internal sealed class DestructionQueue(Engine engine, ComponentIndex index)
{
    private readonly HashSet<GameObject> objects = [];
    private readonly HashSet<Component> components = [];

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
        while (objects.Count > 0 || components.Count > 0)
        {
            GameObject[] roots = objects.ToArray();
            objects.Clear();
            foreach (GameObject root in roots)
            {
                DestroyNow(root);
            }
            Component[] single = components.ToArray();
            components.Clear();
            foreach (Component c in single)
            {
                DestroyNow(c);
                c.gameObject.RemoveComponent(c);
            }
        }
    }

    private void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        List<GameObject> doomed = root.SelfAndDescendants().ToList();
        foreach (GameObject o in doomed)
        {
            o.IsDestroyed = true;
        }
        foreach (GameObject o in doomed)
        {
            foreach (Component c in o.Components.ToArray())
            {
                DestroyNow(c);
            }
        }
        root.transform.Parent?.DetachChildForDestroy(root.transform);
        foreach (GameObject o in doomed)
        {
            o.Scene.Forget(o);
        }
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
