namespace Gemfall.Platform;

/// <summary>
/// A state of an <see cref="AnimationController"/>: it holds while all its conditions do, and on
/// entry plays its clip on the controller's animator and calls <see cref="onEnter"/>.
/// </summary>
public sealed class AnimationControllerState
{
    private readonly List<AnimationCondition> _conditions = new();

    internal AnimationControllerState(string name, string? clip, Action<AnimationController>? onEnter)
    {
        this.name = name;
        this.clip = clip;
        this.onEnter = onEnter;
    }

    public string name { get; }
    public string? clip { get; set; }
    public Action<AnimationController>? onEnter { get; set; }
    public IReadOnlyList<AnimationCondition> conditions => _conditions;

    /// <summary>Adds a condition: the state holds only while <paramref name="parameter"/> is <paramref name="value"/>.</summary>
    public AnimationControllerState When(string parameter, bool value = true)
    {
        _conditions.Add(new AnimationCondition(parameter, value));
        return this;
    }

    internal bool Holds(AnimationController controller)
    {
        foreach (var c in _conditions)
            if (controller.GetBool(c.parameter) != c.value) return false;
        return true;
    }

    public override string ToString() => name;
}
