namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Builds the HUD of the game scene: the top plaque (level, moves or seconds, points) glued to the
/// top of the view and the bottom plaque (star bar, goal widget, pause button) glued to its
/// bottom. Both shrink with the board on windows narrower than the base shape and start hidden,
/// off screen, until the level loop shows them.
/// </summary>
public static class HudBuilder
{
    public const float HUD_Z = -2f;
    /// <summary>World units per picture pixel of the two plaques.</summary>
    public const float PLAQUE_SCALE = 0.75f;
    private const float Px = PLAQUE_SCALE / 100f;
    public const float STAR_BAR_SCALE = 0.42f;
    /// <summary>The em height of the plaques' captions: they must still read on the smallest window.</summary>
    public const float CAPTION_SIZE = 0.16f;

    public static HUDController Build(Engine engine, SpriteLibrary sprites, GameObject owner, GameplayController loop)
    {
        var hud = owner.AddComponent<HUDController>();
        hud.gameplayController = loop;
        hud.sprites = sprites;

        var top = Attacher(engine, "TopAttacher", hud.shownTopY + hud.hiddenOffset);
        UiKit.Sprite(engine, sprites, "hud_top", top.transform, new Vector3(0f, -88f * Px, 0f), PLAQUE_SCALE);
        Caption(engine, top, "LEVEL", new Vector3(-149f * Px, -38f * Px, -0.01f));
        hud.textLevel = Number(engine, top, new Vector3(-149f * Px, -66f * Px, -0.01f), 0.26f);
        Caption(engine, top, "SCORE", new Vector3(149f * Px, -38f * Px, -0.01f));
        hud.textPoint = Number(engine, top, new Vector3(149f * Px, -66f * Px, -0.01f), 0.26f);
        hud.textLimit = Number(engine, top, new Vector3(0f, -92f * Px, -0.01f), 0.4f);
        hud.textLimitType = UiKit.Label(engine, "LimitType", HUDController.MOVES, top.transform, new Vector3(0f, -134f * Px, -0.01f),
            CAPTION_SIZE, UiKit.Gold, outline: 2f);
        hud.topAttacher = top;
        BuildGoalCompleteSign(engine, sprites, owner, top, loop);

        var bottom = Attacher(engine, "BotAttacher", hud.shownBottomY - hud.hiddenOffset);
        UiKit.Sprite(engine, sprites, "hud_bottom", bottom.transform, new Vector3(0f, 70f * Px, 0f), PLAQUE_SCALE);
        var plaqueMiddle = 51f * Px;
        var bar = UiKit.Node(engine, "StarBar", bottom.transform, new Vector3(-1.08f, plaqueMiddle + 0.02f, -0.01f));
        var back = UiKit.Sprite(engine, sprites, "hud_star_bar", bar.transform, Vector3.Zero, STAR_BAR_SCALE);
        back.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        var fill = UiKit.Node(engine, "hud_star_bar_fill", bar.transform, new Vector3(0f, -0.3f, -0.01f)).AddComponent<ClippedSprite>();
        fill.library = sprites;
        fill.SetSprite("hud_star_bar_fill");
        fill.scale = new Vector3(STAR_BAR_SCALE, STAR_BAR_SCALE, 1f);
        hud.progressBarFill = fill;
        for (var i = 0; i < 3; i++)
        {
            var star = UiKit.Sprite(engine, sprites, HUDController.STAR_OFF, bar.transform, new Vector3(0f, 0f, -0.02f), 0.5f);
            hud.imageStars[i] = star;
            star.transform.localPosition = hud.ArcPoint(0.33f * (i + 1), -0.02f);
        }

        var mount = UiKit.Node(engine, "ObjectiveMount", bottom.transform, new Vector3(0.3f, plaqueMiddle, -0.02f));
        hud.objectiveCounterMountPosition = mount.transform;

        var buttons = owner.AddComponent<GameplayUIController>();
        buttons.gameplayController = loop;
        UiKit.IconButton(engine, sprites, "icon_pause", bottom.transform, new Vector3(1.42f, plaqueMiddle, -0.02f), 0.5f, buttons.Button_Pause)
            .gameObject.name = "PauseButton";
        hud.botAttacher = bottom;
        return hud;
    }

    /// <summary>The ribbon of the dialogs' titles, just under the top plaque, on the board's top row.</summary>
    private static void BuildGoalCompleteSign(Engine engine, SpriteLibrary sprites, GameObject owner, GameObject top, GameplayController loop)
    {
        var ribbon = UiKit.Sprite(engine, sprites, "title_ribbon", top.transform, new Vector3(0f, -1.62f, -0.1f), 0.52f);
        ribbon.gameObject.name = "GoalCompleteSign";
        UiKit.Label(engine, "Title", GoalCompleteSign.TEXT, ribbon.transform, new Vector3(0f, 0.05f, -0.01f), 0.22f, Color.white, outline: 3f);
        ribbon.gameObject.SetActive(false);
        var sign = owner.AddComponent<GoalCompleteSign>();
        sign.gameplayController = loop;
        sign.sign = ribbon.gameObject;
    }

    private static GameObject Attacher(Engine engine, string name, float y)
    {
        var obj = new GameObject(engine, name);
        // Kept inactive while the scaler is added, so its policy is already set when the object
        // becomes active.
        obj.SetActive(false);
        obj.transform.localPosition = new Vector3(0f, y, HUD_Z);
        var scaler = obj.AddComponent<MultiResolutionScaler>();
        scaler.scalePolicy = MultiResolutionScaler.ScalePolicy.BOTH_SIDE;
        obj.SetActive(true);
        return obj;
    }

    private static void Caption(Engine engine, GameObject parent, string text, Vector3 at) =>
        UiKit.Label(engine, "Caption", text, parent.transform, at, CAPTION_SIZE, UiKit.Gold, outline: 2f);

    private static TextLabel Number(Engine engine, GameObject parent, Vector3 at, float size) =>
        UiKit.Label(engine, "Number", "0", parent.transform, at, size, Color.white, outline: 3f);
}
