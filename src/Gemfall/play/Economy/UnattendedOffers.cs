namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// How offers are answered when nobody is at the window (the play command): <see cref="buyExtra"/>
/// null leaves the extra moves or seconds to a person in their dialog; false declines at once, so
/// the level is lost as before; true buys them when the coins suffice.
/// </summary>
public sealed class UnattendedOffers
{
    public bool? buyExtra;

    /// <summary>A replay's answers, one an offer in order (an offer beyond them is declined); when set they stand in for <see cref="buyExtra"/>.</summary>
    public Queue<bool>? answers;

    /// <summary>The answer to the offer now made: null leaves it to a person.</summary>
    public bool? Answer() => answers != null ? answers.Count > 0 && answers.Dequeue() : buyExtra;

    public static UnattendedOffers Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<UnattendedOffers>();
    }
}
