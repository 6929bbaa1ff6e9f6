namespace Ramprider.Engine.Core;

/// <summary>A named, tagged object in the scene with a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private int layer;

    public GameObject(string name = "GameObject") : this(Engine.Current, name) { }

    public GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        engine.RegisterObject(this);
    }

    internal Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    internal bool KeepOnLoad { get; set; }
    /// <summary>The components in order; a plain list so walking it every frame allocates no enumerator.</summary>
    internal List<Component> Components => components;

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so physics can refresh its filters.</summary>
    internal event Action<GameObject>? LayerChanged;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    internal void AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        c.Attach(this);
        components.Add(c);
        Engine.RegisterComponent(c);
        if (c.PendingWake) return;
        if (ActiveInHierarchy) c.Activate();
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates this object; the change cascades through its subtree.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        ActiveSelf = value;
        RefreshActive(Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
    }

    internal void OnParentChanged() => RefreshActive(Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    private void RefreshActive(bool parentActive)
    {
        bool now = parentActive && ActiveSelf;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        // Components first, then children: a parent is awake before its children.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.PendingWake || c.IsDestroyed) continue;
            if (now) c.Activate(); else c.Deactivate();
            if (ActiveInHierarchy != now) return;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive(now);
    }

    public override string ToString() => Name;

    // Scene-wide helpers, in the engine that is current.

    /// <summary>The first active object with that name.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);

    /// <summary>The first active object with that tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindByTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => Engine.Current.FindAllByTag(tag);

    /// <summary>The first active, enabled component of that type.</summary>
    public static T? FindObjectOfType<T>() where T : class => Engine.Current.FindComponent<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => Engine.Current.FindComponents<T>();

    /// <summary>Destroys the object (and its subtree) at the end of the fixed step or frame it is asked in.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.Engine.QueueDestroy(obj);
    }

    /// <summary>Removes the component at the end of the fixed step or frame it is asked in.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
        component.Engine.QueueDestroy(component);
    }

    /// <summary>Builds a fresh copy of the prefab under the parent; its components wake when it is complete.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => Engine.Current.Instantiate(prefab, parent);

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.KeepOnLoad = true;
}
