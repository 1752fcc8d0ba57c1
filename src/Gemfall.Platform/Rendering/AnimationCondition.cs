namespace Gemfall.Platform;

/// <summary>A boolean parameter of an <see cref="AnimationController"/> that must have a value.</summary>
public readonly struct AnimationCondition
{
    public AnimationCondition(string parameter, bool value)
    {
        this.parameter = parameter;
        this.value = value;
    }

    public string parameter { get; }
    public bool value { get; }
}
