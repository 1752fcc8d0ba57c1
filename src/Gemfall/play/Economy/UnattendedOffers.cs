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

    public static UnattendedOffers Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<UnattendedOffers>();
    }
}
