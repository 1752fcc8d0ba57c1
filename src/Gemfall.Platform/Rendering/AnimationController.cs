namespace Gemfall.Platform;

/// <summary>
/// Boolean parameters that choose a state. The current state is the first state, in the order
/// they were added, whose conditions all hold (a state without conditions always holds, so a last
/// such state is the fallback). The first choice is made when the controller starts, so states can
/// be built in the same frame; after that the choice is made again at once whenever a parameter
/// changes while the controller is enabled, and when it is enabled again. Unknown parameters read false.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly List<AnimationControllerState> _states = new();
    private bool _evaluating;

    /// <summary>Plays the states' clips; the animator on the same object when none is set.</summary>
    public SpriteAnimator? animator;

    /// <summary>Raised on every change of state with the old (or null) and the new state.</summary>
    public event Action<AnimationController, AnimationControllerState?, AnimationControllerState?>? stateChanged;

    public AnimationControllerState? currentState { get; private set; }
    public IReadOnlyList<AnimationControllerState> states => _states;

    protected override void Awake() => animator ??= GetComponent<SpriteAnimator>();

    protected override void Start() => Evaluate();

    protected override void OnEnable()
    {
        if (started) Evaluate();
    }

    public AnimationControllerState AddState(string name, string? clip = null, Action<AnimationController>? onEnter = null)
    {
        var s = new AnimationControllerState(name, clip, onEnter);
        _states.Add(s);
        return s;
    }

    public AnimationControllerState? GetState(string name)
    {
        foreach (var s in _states)
            if (s.name == name) return s;
        return null;
    }

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out var old) && old == value) return;
        _bools[name] = value;
        if (isAttached && started && isActiveAndEnabled) Evaluate();
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool HasParameter(string name) => _bools.ContainsKey(name);

    /// <summary>Re-chooses the state from the parameters (normally automatic).</summary>
    public void Evaluate()
    {
        if (_evaluating) return; // an entry callback that sets parameters is re-evaluated once it returns
        _evaluating = true;
        try
        {
            for (var guard = 0; guard < 8; guard++)
            {
                AnimationControllerState? next = null;
                foreach (var s in _states)
                    if (s.Holds(this)) { next = s; break; }
                if (next == currentState) return;
                var previous = currentState;
                currentState = next;
                if (next?.clip != null) animator?.Play(next.clip);
                next?.onEnter?.Invoke(this);
                stateChanged?.Invoke(this, previous, next);
            }
        }
        finally
        {
            _evaluating = false;
        }
    }

    protected override void OnCloned(Component original)
    {
        _evaluating = false;
        currentState = null;
        _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
    }
}
