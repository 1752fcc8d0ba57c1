namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Builds the level's closing banners over the board: the bonus banner with its gem picture, the
/// win banner and the loss banner. Each starts hidden and drops in and out through its animation
/// controller (<see cref="BannerDrop"/>) when the level-end sequence plays it. The pictures carry
/// their own lines; the bonus banner adds one under its ribbon that tells a tap hurries the bonus.
/// </summary>
public static class BannerBuilder
{
    public const string ROOT_NAME = "Banners";
    public const string BONUS_SPRITE = "banner_bonus";
    public const string WIN_SPRITE = "banner_win";
    public const string LOSE_SPRITE = "banner_lose";
    public const string GEM_SPRITE = "Gem1";
    /// <summary>Over the board and the HUD, under the dialogs.</summary>
    public const float BANNER_Z = -3f;
    public const float BANNER_SCALE = 0.9f;
    public const float REST_Y = 0.3f;
    /// <summary>The gem sits on the medal at the top of the bonus picture, 60 picture pixels above its middle.</summary>
    public const float GEM_Y = 60f * BANNER_SCALE / 100f;
    public const float GEM_SCALE = 0.4f;
    /// <summary>A touch or a key hurries the finale (<see cref="Gemfall.Play.FinaleSpeed"/>): the banner says so.</summary>
    public const string HURRY_TEXT = "Tap to hurry the bonus";
    /// <summary>Under the ribbon, in the picture's clear lower band (80 picture pixels under its middle).</summary>
    public const float HURRY_Y = -80f * BANNER_SCALE / 100f;

    /// <summary>Builds the three banners and fills <paramref name="board"/>'s banner fields; returns their parent.</summary>
    public static GameObject Build(Engine engine, SpriteLibrary sprites, MapController board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var root = UiKit.Node(engine, ROOT_NAME, null, new Vector3(0f, 0f, BANNER_Z));
        // The banners shrink with the board on windows narrower than the base shape.
        root.SetActive(false);
        root.AddComponent<MultiResolutionScaler>().scalePolicy = MultiResolutionScaler.ScalePolicy.BOTH_SIDE;
        root.SetActive(true);

        var bonus = Banner(engine, sprites, root, BONUS_SPRITE, board);
        var gems = UiKit.Sprite(engine, sprites, GEM_SPRITE, bonus.transform, new Vector3(0f, GEM_Y, -0.01f), GEM_SCALE).gameObject;
        gems.name = "BonusGems";
        UiKit.Label(engine, "Hurry", HURRY_TEXT, bonus.transform, new Vector3(0f, HURRY_Y, -0.01f), 0.25f, Color.white, UiKit.BODY_FONT, outline: 3f);
        // The bonus grows it to full size once the banner has landed.
        gems.transform.localScale = Vector3.Zero;
        board.bonusSpawnMessage = bonus;
        board.bonusSpawnGems = gems;
        board.victoryMessage = Banner(engine, sprites, root, WIN_SPRITE, board);
        board.failedMessage = Banner(engine, sprites, root, LOSE_SPRITE, board);
        return root;
    }

    private static GameObject Banner(Engine engine, SpriteLibrary sprites, GameObject root, string sprite, MapController board)
    {
        var banner = UiKit.Sprite(engine, sprites, sprite, root.transform, new Vector3(0f, REST_Y, 0f), BANNER_SCALE).gameObject;
        BannerDrop.Attach(banner, board, REST_Y);
        banner.SetActive(false);
        return banner;
    }
}
