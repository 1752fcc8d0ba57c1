/*
 * Ties a transform, a component list and a cached active state into one node of the scene tree. An
 * object without a parent is listed in its scene's roots; otherwise it hangs in its parent's
 * children. Activity changes run from an object down to its descendants and reach behaviours
 * through the engine's BehaviourRunner. Destruction has two steps: MarkDestroyed runs the
 * callbacks and sets the flag, and Detach later unlinks the object from the tree.
 */
namespace Gemfall.Platform;

/// <summary>
/// A scene object: a name, a layer, a transform and components. Active flags are inherited by
/// children; destruction takes effect at once for behaviour (callbacks stop, tweens and routines end)
/// and the object leaves the tree at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the object's own flag combined with its ancestors'; RefreshActiveFromParent
    /// keeps it current.
    /// </summary>
    private bool _activeInHierarchy = true;

    public GameObject(string name = "GameObject") : this(Engine.Current, name) { }

    public GameObject(Engine engine, string name, Transform? parent = null)
    {
        this.engine = engine;
        this.name = name;
        transform = new Transform(this);
        if (parent == null)
        {
            scene = engine.Scenes.activeScene;
            EnterRoots();
        }
        else
        {
            scene = parent.gameObject.scene;
            transform.SetParent(parent, false);
            // Copied once at creation; later changes to the parent's layer do not follow.
            layer = parent.gameObject.layer;
        }
    }

    public Engine engine { get; }
    public string name { get; set; }
    public string tag { get; set; } = "";
    /// <summary>Layer 0..31, used by collider masks.</summary>
    public int layer { get; set; }
    public Transform transform { get; }
    /// <summary>The scene whose roots hold this object's root.</summary>
    public Scene? scene { get; internal set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !isDestroyed;
    public bool isDestroyed { get; private set; }
    internal IReadOnlyList<Component> components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        // The constructor runs before attachment, so reading gameObject there throws; setup that
        // needs the object belongs in OnAttached or Awake.
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        c.Attach(this);
        // Listed before the callbacks run, so OnAttached and Awake can already find the component
        // through GetComponent.
        _components.Add(c);
        c.InvokeOnAttached();
        if (c is Behaviour b) engine.Behaviours.OnAdded(b);
    }

    /// <summary>
    /// Returns the first match in the order of adding; T may also be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, the object itself before its children, and skips a whole subtree at an
    /// inactive object unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a reused list must be emptied by the caller.
    /// Destroyed objects are left out even with includeInactive.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (isDestroyed || (!includeInactive && !activeInHierarchy)) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || isDestroyed) return;
        _activeSelf = value;
        RefreshActiveFromParent();
    }

    internal void RefreshActiveFromParent()
    {
        var p = transform.parent;
        // Both flags must hold: a child with activeSelf true under an inactive parent gives true
        // && false = false, and SetActive(true) on it has no visible effect until the parent is
        // activated.
        var now = _activeSelf && (p == null || p.gameObject._activeInHierarchy);
        // Descendants depend on this object only through the cached state, so an unchanged value
        // ends the recursion here.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // The components' own hooks run first, so by the time Awake, OnEnable or OnDisable runs,
        // its sibling components have been told of the change.
        foreach (var c in _components) c.InvokeOnActiveChanged(now);
        foreach (var c in _components)
            if (c is Behaviour b) engine.Behaviours.OnActiveChanged(b, now);
        foreach (var child in transform.children) child.gameObject.RefreshActiveFromParent();
    }

    internal void MarkDestroyed()
    {
        if (isDestroyed) return;
        var wasActive = _activeInHierarchy;
        // Children go first, so their OnDestroy still sees a parent that is not marked destroyed.
        foreach (var child in transform.children) child.gameObject.MarkDestroyed();
        foreach (var c in _components)
            if (c is Behaviour b) engine.Behaviours.OnDestroyed(b, wasActive);
        foreach (var c in _components) c.InvokeOnComponentDestroyed();
        // Set only after the callbacks, which can therefore still read the object's active state
        // as it was.
        isDestroyed = true;
        _activeInHierarchy = false;
        engine.NotifyDestroyed(this);
    }

    /// <summary>
    /// Unlinks only this object; destroyed children stay in its own child list and leave the tree
    /// along with it.
    /// </summary>
    internal void Detach()
    {
        if (transform.parent != null) transform.parent.children.Remove(transform);
        else LeaveRoots();
    }

    internal void EnterRoots()
    {
        // An object whose scene is missing or already unloaded joins the active scene instead of a
        // dead root list.
        if (scene == null || scene.isUnloaded) scene = engine.Scenes.activeScene;
        scene.roots.Add(this);
    }

    internal void LeaveRoots() => scene?.roots.Remove(this);
    /// <summary>
    /// Gives -1 when there is no scene or the object is not among its roots, as for a child.
    /// </summary>
    internal int RootIndex() => scene?.roots.IndexOf(this) ?? -1;

    public override string ToString() => name;

    /// <summary>Destroys the object and its children (see the class remarks for timing).</summary>
    public static void Destroy(GameObject? obj) => obj?.engine.Destroy(obj);

    /// <summary>Deep copy of an object, its children and their components.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(original, parent, worldPositionStays);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.engine.Scenes.MakePersistent(obj);

    /// <summary>The first active object of that name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.Find(name);
}
