namespace Hopline.Engine.Scenes;

/// <summary>
/// A named thing in a scene: a transform, a tag, an active flag and the components that give it
/// behaviour. Create objects through <see cref="Scene.CreateObject"/> or <see cref="CreateChild"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal GameObject(GameEngine engine, Scene scene, string name)
    {
        Engine = engine;
        Scene = scene;
        Name = name;
        transform = new Transform(this);
    }

    public GameEngine Engine { get; }

    /// <summary>The scene that owns the object; the kept-objects scene after <see cref="GameEngine.KeepAcrossLoads"/>.</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>
    /// The object stands still and keeps its look while it is shown (scenery): a renderer may
    /// keep its picture from frame to frame instead of drawing it anew. A change is still shown,
    /// only drawn the slower way while it lasts.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>A physics layer number (0 to 31); collisions between layers are filtered by the physics world.</summary>
    public int Layer { get; set; }

    public Transform transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and every parent are active. Cached; kept up to date by <see cref="SetActive"/> and reparenting.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds the object, then its children's hierarchies depth first, to <paramref name="into"/>: a snapshot the caller may walk while it changes them.</summary>
    internal void CollectSelfAndDescendants(List<GameObject> into)
    {
        into.Add(this);
        IReadOnlyList<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.CollectSelfAndDescendants(into);
        }
    }

    public GameObject CreateChild(string name)
    {
        GameObject child = Scene.CreateObject(name);
        child.transform.SetParent(transform, keepWorldPosition: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (a clone, or one with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // Index loops here and below: a foreach over the read-only list would allocate its enumerator.
        IReadOnlyList<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].gameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var found = new List<T>();
        Collect(this, found);
        return found;

        static void Collect(GameObject node, List<T> into)
        {
            foreach (Component c in node.components)
            {
                if (c is T match && !c.IsDestroyed)
                {
                    into.Add(match);
                }
            }
            IReadOnlyList<Transform> children = node.transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Collect(children[i].gameObject, into);
            }
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Marks the object for destruction at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (transform.Parent?.gameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        // Components hear about it before the children, as the hierarchy is walked top down. Both
        // walks go over a copy (a handler may add or remove some), kept on one list per thread:
        // each call copies its part to the end and takes it off when done, and the calls for the
        // children, made in between, do the same above it. Labels and panels are switched on and
        // off as the game is played, and a new copy each time would be garbage. The lists are the
        // engine's, made with room when it is: one kept per thread was made, and grown, by the
        // first switch on whichever thread came to it, in the middle of play.
        List<Component> heard = Engine.ComponentsWalked;
        int firstComponent = heard.Count;
        heard.AddRange(components);
        int componentsEnd = heard.Count;
        try
        {
            for (int i = firstComponent; i < componentsEnd; i++)
            {
                if (now)
                {
                    heard[i].OnHierarchyActivated();
                }
                else
                {
                    heard[i].OnHierarchyDeactivated();
                }
            }
        }
        finally
        {
            heard.RemoveRange(firstComponent, heard.Count - firstComponent);
        }
        List<Transform> walked = Engine.ChildrenWalked;
        int firstChild = walked.Count;
        IReadOnlyList<Transform> children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            walked.Add(children[i]);
        }
        int childrenEnd = walked.Count;
        try
        {
            for (int i = firstChild; i < childrenEnd; i++)
            {
                walked[i].gameObject.RefreshActiveInHierarchy();
            }
        }
        finally
        {
            walked.RemoveRange(firstChild, walked.Count - firstChild);
        }
    }
}
