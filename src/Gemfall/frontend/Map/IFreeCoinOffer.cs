namespace Gemfall.Frontend;

/// <summary>The free-coins offer shown on entering a map; the cross-promotion work provides the real one.</summary>
public interface IFreeCoinOffer
{
    /// <summary>Shows the offer over the map's dialogs; false when there is nothing to offer.</summary>
    bool Show(GameMessageManager manager);
}
