/*
 * Turns changes in a behaviour's state into lifecycle callbacks and runs the per-frame ones.
 * GameObject and the enabled setter report additions, activity changes and destruction, which
 * become Awake, OnEnable, OnDisable and OnDestroy; enabling also registers the behaviour for the
 * walks and queues its Start. Within a frame the engine calls RunStarts, then RunFixedUpdate zero
 * or more times, RunUpdate, RunLateUpdate and finally Sweep. Progress is kept in flags on the
 * behaviour itself, and exceptions thrown by callbacks are logged so that the others still run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gemfall.Platform;

/// <summary>
/// Keeps the lists of behaviours that receive per-frame and fixed-step calls. Lists are walked by
/// index and never shrink during a walk: a behaviour removed mid-walk is skipped through its flag
/// and swept out at the end of the frame.
/// </summary>
public sealed class BehaviourRunner
{
    [Flags]
    internal enum CallbackMask { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    /// <summary>
    /// Static, so engines on different threads share it; hence the concurrent map.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CallbackMask> Masks = new();

    private readonly Engine _engine;
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _fixed = new();
    private readonly List<Behaviour> _late = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private bool _needsSweep;

    internal BehaviourRunner(Engine engine) => _engine = engine;

    public int registeredCount { get; private set; }

    /// <summary>
    /// Reflects on a type and caches the answer, so that a walk visits only behaviours that
    /// override its callback. Overriding Update and LateUpdate gives 1 | 4 = 5, which keeps the
    /// behaviour out of the fixed list.
    /// </summary>
    internal static CallbackMask MaskOf(Type t) => Masks.GetOrAdd(t, static type =>
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "Update")) mask |= CallbackMask.Update;
        if (Overrides(type, "FixedUpdate")) mask |= CallbackMask.FixedUpdate;
        if (Overrides(type, "LateUpdate")) mask |= CallbackMask.LateUpdate;
        return mask;
    });

    /// <summary>
    /// The lookup finds the most derived declaration, so an override in an intermediate base class
    /// counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType
        != typeof(Behaviour);

    internal void OnAdded(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy) return;
        Wake(b);
        // Checked again because Awake may have disabled the behaviour, or deactivated or destroyed
        // its object.
        if (b.enabled && !b.gameObject.isDestroyed && b.gameObject.activeInHierarchy) Enable(b);
    }

    internal void OnActiveChanged(Behaviour b, bool active)
    {
        if (active)
        {
            Wake(b);
            if (b.enabled && b.gameObject.activeInHierarchy) Enable(b);
        }
        else
        {
            if (b.awoken && b.enabled) Disable(b);
            // Reached for disabled behaviours too: switching enabled off leaves routines running,
            // while deactivating the object ends them.
            _engine.Routines.StopAll(b);
        }
    }

    internal void OnEnabledChanged(Behaviour b, bool enabled)
    {
        if (enabled) { Wake(b); Enable(b); }
        else Disable(b);
    }

    internal void OnDestroyed(Behaviour b, bool wasActive)
    {
        if (wasActive && b.enabled && b.awoken) Disable(b);
        _engine.Routines.StopAll(b);
        // A behaviour that was never woken gets no OnDestroy, just as it had no Awake.
        if (b.awoken) Call(b, static x => x.InvokeOnDestroy());
        Unregister(b);
    }

    private void Wake(Behaviour b)
    {
        if (b.awoken) return;
        // Set before the call, so an Awake that toggles enabled cannot run itself a second time.
        b.awoken = true;
        Call(b, static x => x.InvokeAwake());
    }

    private void Enable(Behaviour b)
    {
        if (b.isRegistered) return;
        // Registering comes first so that an OnEnable which disables its own behaviour finds it
        // registered and gets a matching OnDisable.
        Register(b);
        Call(b, static x => x.InvokeOnEnable());
    }

    private void Disable(Behaviour b)
    {
        if (!b.isRegistered) return;
        Unregister(b);
        Call(b, static x => x.InvokeOnDisable());
    }

    private void Register(Behaviour b)
    {
        b.isRegistered = true;
        registeredCount++;
        // A behaviour disabled and enabled again before the sweep is still in its lists; adding it
        // twice would call it twice per walk.
        if (!b.inLists)
        {
            b.inLists = true;
            if ((b.callbacks & CallbackMask.Update) != 0) _update.Add(b);
            if ((b.callbacks & CallbackMask.FixedUpdate) != 0) _fixed.Add(b);
            if ((b.callbacks & CallbackMask.LateUpdate) != 0) _late.Add(b);
        }
        if (!b.started && !b.pendingStart)
        {
            b.pendingStart = true;
            _startQueue.Add(b);
        }
    }

    /// <summary>
    /// Leaves the entry in the lists, since a walk may be under way, and asks for a sweep instead.
    /// </summary>
    private void Unregister(Behaviour b)
    {
        if (!b.isRegistered) return;
        b.isRegistered = false;
        registeredCount--;
        _needsSweep = true;
    }

    /// <summary>Calls Start on every behaviour enabled since the last call (including ones they enable).</summary>
    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            // Works on a copy because a Start may enable other behaviours and so add to the queue;
            // the outer loop then picks those up in the same frame.
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _startBatch)
            {
                // Cleared even when the behaviour is skipped, so one disabled before its Start is
                // queued again on its next enable.
                b.pendingStart = false;
                if (!b.isRegistered || b.started) continue;
                b.started = true;
                Call(b, static x => x.InvokeStart());
            }
        }
        _startBatch.Clear();
    }

    internal void RunUpdate() => Walk(_update, 0);
    internal void RunFixedUpdate() => Walk(_fixed, 1);
    internal void RunLateUpdate() => Walk(_late, 2);

    private void Walk(List<Behaviour> list, int which)
    {
        // The count is fixed up front, so behaviours added during the walk wait for a later one.
        // Those already listed but not yet started are skipped until RunStarts has reached them.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.isRegistered || !b.started) continue;
            try
            {
                switch (which)
                {
                    case 0: b.InvokeUpdate(); break;
                    case 1: b.InvokeFixedUpdate(); break;
                    default: b.InvokeLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                _engine.LogException(e, b);
            }
        }
    }

    /// <summary>Drops behaviours that left the lists during the frame.</summary>
    internal void Sweep()
    {
        if (!_needsSweep) return;
        _needsSweep = false;
        SweepList(_update);
        SweepList(_fixed);
        SweepList(_late);
    }

    private static void SweepList(List<Behaviour> list)
    {
        // The flag must be cleared before removal, or a later Register would take the behaviour
        // for listed and never add it back.
        foreach (var b in list)
            if (!b.isRegistered) b.inLists = false;
        list.RemoveAll(static b => !b.isRegistered);
    }

    private void Call(Behaviour b, Action<Behaviour> callback)
    {
        try { callback(b); }
        catch (Exception e) { _engine.LogException(e, b); }
    }
}
