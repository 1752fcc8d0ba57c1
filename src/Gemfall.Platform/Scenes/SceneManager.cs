namespace Gemfall.Platform;

/// <summary>
/// Scenes registered by name. Loading replaces every object of the current scene (objects made
/// persistent survive) at a frame boundary, then runs the new scene's builder.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _background = new();
    private SceneLoadOperation? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        activeScene = new Scene("", "");
        persistentScene = new Scene("DontDestroyOnLoad", "");
    }

    public Scene activeScene { get; private set; }
    internal Scene persistentScene { get; }
    /// <summary>Raised after a scene's builder has run.</summary>
    public event Action<Scene>? sceneLoaded;

    public void Register(SceneDefinition definition) => _definitions[definition.name] = definition;

    public void Register(string name, Action<Scene> build) => Register(new SceneDefinition(name, build));

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>
    /// Collects the young generations when a switch is asked for, in the frame before the switch:
    /// what the old scene left there is gone, and the new scene's build starts on an empty
    /// allocation budget instead of running into a collection that copies the half-built scene.
    /// The window turns it on; runs that start thousands of games leave it off.
    /// </summary>
    public bool collectBeforeSwitch { get; set; }

    /// <summary>Switches to the scene at the start of the next frame. Unknown names are logged and ignored.</summary>
    public void LoadScene(string name, string argument = "")
    {
        if (!_definitions.TryGetValue(name, out var def))
        {
            _engine.Log($"Scene '{name}' is not registered");
            return;
        }
        _pending = new SceneLoadOperation(def, argument) { preloadDone = true };
        if (collectBeforeSwitch) GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
    }

    /// <summary>Starts a background load; returns null for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name, string argument = "")
    {
        if (!_definitions.TryGetValue(name, out var def))
        {
            _engine.Log($"Scene '{name}' is not registered");
            return null;
        }
        var op = new SceneLoadOperation(def, argument);
        op.preload = def.preload?.Invoke().GetEnumerator();
        _background.Add(op);
        return op;
    }

    /// <summary>Advances background loads and performs a due switch; runs at the frame boundary.</summary>
    internal void ProcessFrameBoundary()
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var op = _background[i];
            if (!op.preloadDone) StepPreload(op);
            if (op.preloadDone && op.allowSceneActivation && _pending == null)
            {
                _background.RemoveAt(i);
                _pending = op;
                break;
            }
        }
        if (_pending == null) return;
        var next = _pending;
        _pending = null;
        Switch(next);
    }

    private void StepPreload(SceneLoadOperation op)
    {
        if (op.preload == null)
        {
            op.preloadDone = true;
            op.progress = SceneLoadOperation.HeldProgress;
            return;
        }
        try
        {
            if (op.preload.MoveNext())
            {
                op.progress = Math.Clamp(op.preload.Current, 0f, 1f) * SceneLoadOperation.HeldProgress;
                return;
            }
        }
        catch (Exception e)
        {
            _engine.LogException(e, null);
        }
        op.preloadDone = true;
        op.progress = SceneLoadOperation.HeldProgress;
    }

    private void Switch(SceneLoadOperation op)
    {
        var old = activeScene;
        foreach (var root in old.roots.ToArray()) _engine.DestroyImmediate(root);
        old.roots.Clear();
        old.isUnloaded = true;
        _engine.OnSceneUnloaded();
        var scene = new Scene(op.definition.name, op.argument);
        activeScene = scene;
        try { op.definition.build(scene); }
        catch (Exception e) { _engine.LogException(e, null); }
        op.Complete();
        sceneLoaded?.Invoke(scene);
    }

    internal void MakePersistent(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        if (root.scene == persistentScene) return;
        root.scene?.roots.Remove(root);
        root.scene = persistentScene;
        persistentScene.roots.Add(root);
    }

    /// <summary>The first active object with the name, searching the active scene, then persistent ones.</summary>
    public GameObject? Find(string name) => FindIn(activeScene, name) ?? FindIn(persistentScene, name);

    private static GameObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.roots)
        {
            if (!root.activeInHierarchy) continue;
            if (root.name == name) return root;
            var t = FindActive(root.transform, name);
            if (t != null) return t;
        }
        return null;
    }

    private static GameObject? FindActive(Transform t, string name)
    {
        foreach (var c in t.children)
        {
            if (!c.gameObject.activeInHierarchy) continue;
            if (c.name == name) return c.gameObject;
            var d = FindActive(c, name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Every root of the loaded scenes, the active scene first.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in activeScene.roots) yield return r;
        foreach (var r in persistentScene.roots) yield return r;
    }
}
