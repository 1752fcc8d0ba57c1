namespace Gemfall.Platform;

/// <summary>A piece of behaviour or data attached to one <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public Engine engine => gameObject.engine;
    public string name => gameObject.name;
    internal bool isAttached => _gameObject != null;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called once when the component is added to its object (before it is first enabled).</summary>
    protected virtual void OnAttached() { }

    /// <summary>
    /// Called on a copy right after cloning. References into the copied tree are already remapped;
    /// override to deep-copy collections the copy must not share with the original.
    /// </summary>
    protected virtual void OnCloned(Component original) { }

    /// <summary>Called when the object is destroyed.</summary>
    protected virtual void OnComponentDestroyed() { }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    protected virtual void OnActiveChanged(bool active) { }

    internal void InvokeOnAttached() => OnAttached();
    internal void InvokeOnCloned(Component original) => OnCloned(original);
    internal void InvokeOnComponentDestroyed() => OnComponentDestroyed();
    internal void InvokeOnActiveChanged(bool active) => OnActiveChanged(active);

    internal Component CloneRaw() => (Component)MemberwiseClone();
}
