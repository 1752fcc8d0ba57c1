namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// The plate behind a booster showing's line of text: a cream panel with the gold rim, as the
/// goals and the tutorial have, so the line reads over the dimmed board. The text takes the
/// panels' ink and face.
/// </summary>
public static class DemonstrationPlate
{
    public const string NAME = "DemoPlate";
    public const string SPRITE = "panel";
    public const float TEXT_SIZE = 0.2f;
    /// <summary>Room between the text and the rim, in world units.</summary>
    public const float PADDING = 0.22f;
    /// <summary>The showing's texts take two lines at the plate's width.</summary>
    public const int LINES = 2;
    public const float BORDER = 0.22f;
    public const float CORNER_SCALE = 0.5f;

    /// <summary>The plate's width, in world units: narrower than the board, so the line is short enough to read at a glance.</summary>
    public const float WIDTH = 3.6f;

    /// <summary>Puts the plate behind <paramref name="text"/>; it shows and hides with the text.</summary>
    public static GameObject Dress(Engine engine, SpriteLibrary sprites, TextLabel text)
    {
        text.fontName = UiKit.BODY_FONT;
        text.fontSize = TEXT_SIZE * TextLabel.PixelsPerUnit;
        text.color = UiKit.Ink;
        text.outlineWidth = 0f;
        text.wrapWidth = WIDTH - 2f * PADDING;
        var height = LINES * text.lineHeight + 2f * PADDING;
        // Just behind the text, in its object, so it moves, shows and hides with it.
        var plate = UiKit.NineSlice(engine, sprites, SPRITE, text.transform, new Vector3(0f, 0f, 0.01f), new Vector2(WIDTH, height), BORDER, CORNER_SCALE);
        plate.name = NAME;
        return plate;
    }
}
