namespace Gemfall.Editor;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Lays the editor out for the window's shape, and again whenever the window changes size: on a
/// wide or square window the board stands left of the panel; on a tall one the board sits above
/// the panel, with the help beneath, so that the whole is drawn larger. The shape whose layout
/// comes out larger on the screen is the one chosen.
/// </summary>
public sealed class EditorArrangement : Behaviour
{
    /// <summary>The portrait layout in world units: one column as wide as the panel.</summary>
    public const float PORTRAIT_WIDTH = 5.4f;
    public const float PORTRAIT_HEIGHT = 14.7f;
    public static readonly Vector2 PORTRAIT_BOARD_CENTER = new(0f, 3.7f);
    /// <summary>Where the panel moves in portrait, from its landscape place at the right.</summary>
    public static readonly Vector2 PORTRAIT_PANEL_OFFSET = new(-2.6f, -3.12f);
    public const float PORTRAIT_HELP_WRAP = 5.0f;
    /// <summary>How much larger the panel's own lines of text are drawn in portrait, where the whole is shrunk to fit the height.</summary>
    public const float PORTRAIT_TEXT = 1.3f, PORTRAIT_CAPTION = 1.2f;

    private const float LANDSCAPE_WIDTH = EditorScene.LAYOUT_WIDTH / 100f;
    private const float LANDSCAPE_HEIGHT = EditorScene.LAYOUT_HEIGHT / 100f;

    public MultiResolutionScaler? scaler;
    /// <summary>Holds everything that is drawn; scaled so the chosen layout's height fills the screen's.</summary>
    public Transform? layout;
    public Transform? board;
    public Transform? panel;
    public TextLabel? title;
    public TextLabel? help;

    private ScreenFollower _follower;
    private readonly List<(TextLabel label, float size, float factor)> _growing = new();

    /// <summary>A label drawn <paramref name="factor"/> times larger in portrait (its wrap width kept).</summary>
    public void AddGrowingText(TextLabel label, float factor)
    {
        ArgumentNullException.ThrowIfNull(label);
        _growing.Add((label, label.fontSize, factor));
    }

    public bool isPortrait { get; private set; }

    protected override void Update()
    {
        if (_follower.IsStale(engine.Screen)) Apply();
    }

    /// <summary>True when the portrait layout shows larger than the landscape one on a screen of this size.</summary>
    public static bool IsPortrait(int width, int height) =>
        MathF.Min(height / PORTRAIT_HEIGHT, width / PORTRAIT_WIDTH) > MathF.Min(height / LANDSCAPE_HEIGHT, width / LANDSCAPE_WIDTH);

    /// <summary>Arranges the layout for the current screen.</summary>
    public void Apply()
    {
        var screen = engine.Screen;
        if (!ScreenFollower.IsMeasurable(screen) || layout == null) return;
        isPortrait = IsPortrait(screen.width, screen.height);
        var fit = isPortrait ? LANDSCAPE_HEIGHT / PORTRAIT_HEIGHT : 1f;
        var s = layout.localScale;
        _follower.Reapply(screen, ref s.X, ref s.Y, fit, fit);
        layout.localScale = s;

        Place(board, isPortrait ? PORTRAIT_BOARD_CENTER : EditorScene.BOARD_CENTER);
        Place(panel, isPortrait ? PORTRAIT_PANEL_OFFSET : Vector2.Zero);
        var top = (isPortrait ? PORTRAIT_HEIGHT : LANDSCAPE_HEIGHT) * 0.5f;
        var left = -(isPortrait ? PORTRAIT_WIDTH : LANDSCAPE_WIDTH) * 0.5f + 0.15f;
        if (title != null) Place(title.transform, new Vector2(left, top - 0.38f));
        if (help != null)
        {
            // Beneath the board in landscape; in portrait, beneath the panel at the panel's width.
            help.wrapWidth = isPortrait ? PORTRAIT_HELP_WRAP : LANDSCAPE_WIDTH - 0.4f;
            help.verticalAlignment = isPortrait ? TextVerticalAlignment.Top : TextVerticalAlignment.Middle;
            Place(help.transform, isPortrait ? new Vector2(left + 0.05f, PORTRAIT_PANEL_OFFSET.Y - 3.55f) : new Vector2(left, -3.55f));
        }

        foreach (var (label, size, factor) in _growing) label.fontSize = isPortrait ? size * factor : size;

        if (scaler != null)
        {
            scaler.BASE_WIDTH = (isPortrait ? PORTRAIT_WIDTH : LANDSCAPE_WIDTH) * 100f;
            scaler.BASE_HEIGHT = (isPortrait ? PORTRAIT_HEIGHT : LANDSCAPE_HEIGHT) * 100f;
            scaler.Apply();
        }
    }

    private static void Place(Transform? t, Vector2 at)
    {
        if (t == null) return;
        t.localPosition = new Vector3(at, t.localPosition.Z);
    }
}
