namespace Gemfall.Platform;

/// <summary>
/// Keeps at most one of its switches on: switching one on switches the others off. Unless
/// <see cref="allowSwitchOff"/>, a click on the switch that is on leaves it on. Switches are
/// indexed in the order they joined the group.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Switch> _switches = new();

    public bool allowSwitchOff;

    /// <summary>Raised once per change of the selection caused by a click or a notifying set.</summary>
    public event Action<ToggleGroup>? onChanged;

    public IReadOnlyList<Switch> switches => _switches;

    /// <summary>Index of the switch that is on, or −1. Setting it switches that one on (−1 switches all off).</summary>
    public int selectedIndex
    {
        get
        {
            for (var i = 0; i < _switches.Count; i++)
                if (_switches[i].isOn) return i;
            return -1;
        }
        set
        {
            if ((uint)value < (uint)_switches.Count) _switches[value].isOn = true;
            else if (value == -1)
                foreach (var s in _switches) s.isOn = false;
        }
    }

    public Switch? selected
    {
        get
        {
            var i = selectedIndex;
            return i < 0 ? null : _switches[i];
        }
    }

    public void Add(Switch s) => s.group = this;

    internal void Join(Switch s)
    {
        if (_switches.Contains(s)) return;
        _switches.Add(s);
        if (s.isOn) TurnOthersOff(s, notify: false);
    }

    internal void Leave(Switch s) => _switches.Remove(s);

    internal void TurnOthersOff(Switch on, bool notify)
    {
        foreach (var s in _switches)
            if (s != on && s.isOn) s.SetIsOn(false, notify, raiseGroup: false);
    }

    internal void RaiseChanged() => onChanged?.Invoke(this);

    protected override void OnCloned(Component original)
    {
        // Copied switches already point at this copy; the originals outside the copy stay with the original.
        _switches.RemoveAll(s => s.group != this);
    }
}
