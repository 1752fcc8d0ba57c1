namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Builds the tutorial dialog into a game scene's dialog stack: its own dimming (which lets touches
/// through), the picture card with the explanation written on its lower part, and the records.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Where the text sits on the card, below its picture.</summary>
    public static readonly Vector3 TextOffset = new(0f, -0.55f, -0.01f);
    public const float TEXT_WIDTH = 3.5f;
    public const float TEXT_SIZE = 0.19f;

    public static PopupTutorial Build(Engine engine, SpriteLibrary sprites, GameMessageManager manager, TutorialDatabase database)
    {
        var root = UiKit.Node(engine, "Tutorial", manager.transform, new Vector3(0f, 0f, DialogBuilder.DIALOG_Z));
        root.SetActive(false);
        var scaler = root.AddComponent<MultiResolutionScaler>();
        scaler.scalePolicy = MultiResolutionScaler.ScalePolicy.BOTH_SIDE;
        root.SetActive(true);

        var obj = UiKit.Node(engine, "PopupTutorial", root.transform, Vector3.Zero);
        var popup = obj.AddComponent<PopupTutorial>();
        popup.manager = manager;
        popup.tutorialDatabase = database;

        // Between the board (near 0) and the raised cells (RAISED_Z), and without a touch blocker.
        var dim = UiKit.Sprite(engine, sprites, "dim", obj.transform, new Vector3(0f, 0f, DialogBuilder.DIM_Z - DialogBuilder.DIALOG_Z));
        dim.gameObject.name = "Dim";
        var size = dim.sprite?.worldSize ?? Vector2.One;
        dim.scale = new Vector3(60f / size.X, 60f / size.Y, 1f);

        popup.tutorialImage = UiKit.Sprite(engine, sprites, "dim", obj.transform, new Vector3(0f, 0f, -0.05f));
        popup.tutorialImage.gameObject.name = "Picture";
        popup.tutorialImage.gameObject.SetActive(false);
        var text = UiKit.Label(engine, "Text", "", obj.transform, new Vector3(0f, 0f, -0.06f), TEXT_SIZE, UiKit.Ink, UiKit.BODY_FONT);
        text.wrapWidth = TEXT_WIDTH;
        text.transform.SetParent(popup.tutorialImage.transform, false);
        text.transform.localPosition = TextOffset;
        popup.tutorialText = text;

        obj.SetActive(false);
        manager.popupTutorial = popup;
        return popup;
    }
}
