namespace Stepwise.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// Create objects through <see cref="Scene.CreateObject"/>; destroy them through <see cref="Scene.Destroy(GameObject, float)"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Tag matched by contacts and look-ups ("Player", "Ground", ...); "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer (0..31), used by collision filtering and queries.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active and it has not been destroyed.</summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>Set as soon as destruction is requested; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Adds a component built elsewhere (templates set its fields first, then add it).</summary>
    public Component AddComponent(Component component)
    {
        if (component.GameObjectOrNull is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
        {
            Scene.Lifecycle.Activate(component);
        }

        return component;
    }

    /// <summary>Adds a component without waking it; the template loader wakes a whole tree at once so references resolve first.</summary>
    internal void AddComponentDormant(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or any descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }

        // Index loop: foreach over the read-only children list would box an enumerator on every look-up.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => $"GameObject '{Name}'";

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Sets the flag of an object that is still being built (no callbacks yet).</summary>
    internal void SetActiveDormant(bool value) => activeSelf = value;

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }

        PropagateActive(now, isChanged: true);
    }

    private void PropagateActive(bool active, bool isChanged = false)
    {
        // Children whose own flag is off stay inactive either way (and were already off, so get no OnDisable).
        // The object whose flag just changed always passes the change on.
        if (!activeSelf && !isChanged)
        {
            return;
        }

        // Snapshot: a callback may add or remove components.
        var snapshot = components.ToArray();
        foreach (var c in snapshot)
        {
            if (active)
            {
                Scene.Lifecycle.Activate(c);
            }
            else
            {
                Scene.Lifecycle.Deactivate(c);
            }
        }

        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.PropagateActive(active);
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(list);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(list, includeInactive);
        }
    }
}
