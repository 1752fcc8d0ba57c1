namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Lays home out for the window's shape, when made and whenever the window changes size: on a tall
/// window the design's column (title above the two mode buttons); on a wide one the title on the
/// left half and the buttons, larger, on the right half. The settings button stands in the view's
/// top right corner at every shape, and the settings panel grows with the dialogs on a wide window.
/// </summary>
public class HomeArrangement : ScreenArrangement
{
    public static readonly Vector2 TITLE = new(0f, 2.05f), CHALLENGE = new(0f, -0.55f), ARCADE = new(0f, -1.75f);
    public static readonly Vector2 SETTINGS = new(1.85f, 3.45f);
    /// <summary>The settings button's distance from the view's right edge.</summary>
    public const float SETTINGS_INSET = 2.4f - 1.85f;
    /// <summary>The title and buttons' size against the design's in the wide layout.</summary>
    public const float WIDE_TITLE = 1.3f, WIDE_BUTTONS = 1.35f;
    public const float WIDE_BUTTON_GAP = 1.45f, WIDE_SETTINGS = 1.25f;

    public Transform? title, challenge, arcade, settings, settingsPanel;

    public bool isWide { get; private set; }

    protected override void Arrange(ScreenInfo screen)
    {
        // The root shrinks on a narrow window; its local units are world units otherwise.
        var halfWidth = BoardSceneBuilder.CAMERA_SIZE * screen.aspect;
        isWide = screen.width > screen.height;
        var quarter = halfWidth * 0.5f;
        Place(title, isWide ? new Vector2(-quarter, 0.2f) : TITLE, isWide ? WIDE_TITLE : 1f);
        Place(challenge, isWide ? new Vector2(quarter, WIDE_BUTTON_GAP * 0.5f - 0.1f) : CHALLENGE, isWide ? WIDE_BUTTONS : 1f);
        Place(arcade, isWide ? new Vector2(quarter, -WIDE_BUTTON_GAP * 0.5f - 0.1f) : ARCADE, isWide ? WIDE_BUTTONS : 1f);
        Place(settings, new Vector2(MathF.Max(SETTINGS.X, halfWidth - SETTINGS_INSET), SETTINGS.Y), isWide ? WIDE_SETTINGS : 1f);
        var grow = ScreenRatio.ClampedRatio(screen.width, ScreenRatio.BaseRatio(480f, 800f, screen.height), 1f, DialogBuilder.WIDE_SCALE);
        if (settingsPanel != null) settingsPanel.localScale = new Vector3(grow, grow, settingsPanel.localScale.Z);
    }

    private static void Place(Transform? t, Vector2 at, float scale)
    {
        if (t == null) return;
        t.localPosition = new Vector3(at, t.localPosition.Z);
        t.localScale = new Vector3(scale, scale, t.localScale.Z);
    }
}
