using System.Collections;

namespace Gemfall.Platform;

/// <summary>
/// A component with callbacks. Per frame the engine runs, in this order:
/// <list type="number">
/// <item>a pending scene switch (scene changes happen only at a frame boundary);</item>
/// <item>input: touches and keys are read once into this frame's snapshot;</item>
/// <item><see cref="Start"/> of behaviours enabled since the last frame;</item>
/// <item>the fixed steps that are due (<see cref="FixedUpdate"/>, 0.02 s each, at most
///   <see cref="GameTime.maxFixedStepsPerFrame"/> per frame);</item>
/// <item><see cref="Update"/>;</item>
/// <item>routines whose wait is over;</item>
/// <item>tweens and sequences (a sequence's waits and calls advance with the tweens), then the
///   delayed calls that are due;</item>
/// <item><see cref="LateUpdate"/>;</item>
/// <item>completions of web requests, the audio update (fades and finished voices), the host's
///   end-of-frame calls (drawing, screenshots), then removal of destroyed objects from the tree.</item>
/// </list>
/// Between two frames, actions asked for with <see cref="Engine.RunBetweenFrames"/> run (frames run
/// there with <see cref="Engine.RunUnattended"/> follow the same order).
/// <see cref="Awake"/> and <see cref="OnEnable"/> run when the behaviour first becomes active
/// (at once when it is added to an active object). Deactivating the object stops its routines.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken, started, isRegistered, pendingStart, inLists;
    internal readonly BehaviourRunner.CallbackMask callbacks;

    protected Behaviour() => callbacks = BehaviourRunner.MaskOf(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (isAttached && gameObject.activeInHierarchy) engine.Behaviours.OnEnabledChanged(this, value);
        }
    }

    internal void ResetLifecycle()
    {
        awoken = started = isRegistered = pendingStart = inLists = false;
    }

    public bool isActiveAndEnabled => isAttached && _enabled && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The runner calls the callbacks through these, so that subclasses in any assembly override
    // plain protected members.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>Runs a routine bound to this behaviour: yield null for the next frame, or a <see cref="WaitForSeconds"/>.</summary>
    public Routine StartCoroutine(IEnumerator routine) => engine.Routines.Start(this, routine);

    public void StopCoroutine(Routine routine) => engine.Routines.Stop(routine);

    public void StopAllCoroutines() => engine.Routines.StopAll(this);

    public GameTime Time => engine.Time;
}
