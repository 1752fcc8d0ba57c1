namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>
/// The offer while nothing grants free coins: it shows nothing and logs, since offering coins that
/// nobody grants would mislead the player.
/// </summary>
public sealed class NoFreeCoinOffer(Engine engine) : IFreeCoinOffer
{
    public bool Show(GameMessageManager manager)
    {
        engine.Log("Free coins: no offer available");
        return false;
    }
}
