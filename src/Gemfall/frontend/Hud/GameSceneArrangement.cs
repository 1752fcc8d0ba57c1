namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Lays the game scene out for the window's shape (<see cref="GameSceneShape"/>) when it is made and
/// whenever the window changes size: the board's rest place and size, the plaques' places and size,
/// the item bar's size and the bonus launcher. The board slides within its anchor, and the plaques
/// slide up and down, so a layout never fights the slides.
/// </summary>
public class GameSceneArrangement : ScreenArrangement
{
    /// <summary>Where the bonus launcher stands in the tall layout: just above the board.</summary>
    public static readonly Vector3 TALL_LAUNCHER = new(0f, GameSceneBuilder.LAUNCHER_Y, 0f);
    /// <summary>The moves or seconds counter's depth under the top plaque's top edge, at scale 1.</summary>
    public const float LIMIT_DEPTH = 0.69f;

    public Transform? boardAnchor;
    public Transform? boardRoot;
    public Transform? topAttacher, bottomAttacher;
    public ItemBarLayout? itemBar;
    public Transform? launcher;
    /// <summary>The tutorial: in the landscape layout its cards stand beside the board, between the plaques.</summary>
    public PopupTutorial? tutorial;

    public GameSceneShape shape { get; private set; }

    protected override void Arrange(ScreenInfo screen)
    {
        var s = shape = GameSceneShape.For(screen.width, screen.height);
        if (boardAnchor != null) boardAnchor.localPosition = new Vector3(s.board.X, 0f, boardAnchor.localPosition.Z);
        if (boardRoot != null)
        {
            var p = boardRoot.localPosition;
            boardRoot.localPosition = new Vector3(p.X, s.board.Y, p.Z);
            boardRoot.localScale = new Vector3(s.boardScale, s.boardScale, boardRoot.localScale.Z);
        }
        Plaque(topAttacher, s);
        Plaque(bottomAttacher, s);
        if (itemBar != null) itemBar.columnScale = s.columnScale;
        if (tutorial != null && tutorial.transform.parent is { } root)
        {
            var z = root.localPosition.Z;
            root.localPosition = new Vector3(s.landscape ? s.plaqueX : 0f, 0f, z);
            root.localScale = new Vector3(s.plaqueScale, s.plaqueScale, root.localScale.Z);
            tutorial.cardPlace = s.landscape ? Vector2.Zero : null;
        }
        if (launcher != null)
            launcher.localPosition = s.landscape
                ? new Vector3(s.plaqueX, BoardSceneBuilder.CAMERA_SIZE - LIMIT_DEPTH * s.plaqueScale, TALL_LAUNCHER.Z)
                : TALL_LAUNCHER;
    }

    private static void Plaque(Transform? attacher, GameSceneShape s)
    {
        if (attacher == null) return;
        var p = attacher.localPosition;
        attacher.localPosition = new Vector3(s.plaqueX, p.Y, p.Z);
        attacher.localScale = new Vector3(s.plaqueScale, s.plaqueScale, attacher.localScale.Z);
    }
}
