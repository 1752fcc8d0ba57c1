namespace Gemfall.ArtGen;

/// <summary>
/// The interface, item and editor art: panels, buttons, icons, map and screen backgrounds,
/// the boosters and the cannon, and the level editor's palette pictures, and the tutorial pictures.
/// </summary>
public static class UiArtSets
{
    public static void DrawAll(SpriteSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        UiFrameArt.Draw(sink);
        UiIconArt.Draw(sink);
        UiStarArt.Draw(sink);
        UiGoalArt.Draw(sink);
        UiScreenArt.Draw(sink);
        UiMapArt.Draw(sink);
        UiArcadeMapArt.Draw(sink);
        UiPlayArt.Draw(sink);
        ItemArt.Draw(sink);
        EditorArt.Draw(sink);
        TutorialArt.Draw(sink);
        UiPromoArt.Draw(sink);
    }
}
