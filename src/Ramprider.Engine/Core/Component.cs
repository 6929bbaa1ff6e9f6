namespace Ramprider.Engine.Core;

/// <summary>A piece of an object. The engine attaches it; it lives until it or its object is destroyed.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Tag => GameObject.Tag;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Order of creation across the whole engine; phases run in this order.</summary>
    internal long CreationIndex { get; set; }

    internal Engine Engine => GameObject.Engine;

    /// <summary>Created while a scene or prefab is being built; it wakes when the build ends.</summary>
    internal bool PendingWake { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called by the engine when the component's object becomes active in the hierarchy (and the component woke).</summary>
    internal virtual void Activate() { }

    /// <summary>Called by the engine when the component's object stops being active in the hierarchy.</summary>
    internal virtual void Deactivate() { }

    /// <summary>Called once when the component is removed for good.</summary>
    internal virtual void DestroyNow() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
