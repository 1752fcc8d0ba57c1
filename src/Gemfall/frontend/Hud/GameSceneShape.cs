namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Items;

/// <summary>
/// Where the game scene's parts stand for a window shape. The tall layout is the design's: the
/// board between the HUD's two plaques, shrunk with them on windows narrower than 480 × 800. The
/// landscape layout puts the item bar's column, the board as tall as the view allows and the two
/// plaques side by side, the group shrunk to the window's width when it is too wide for it; a wide
/// window takes it whenever it shows the board larger than the tall layout would.
/// </summary>
public readonly record struct GameSceneShape(bool landscape, float boardScale, Vector2 board, float plaqueScale, float plaqueX, float columnScale)
{
    public const float VIEW_HEIGHT = BoardSceneBuilder.CAMERA_SIZE * 2f;
    /// <summary>The frame of a full board at the design's scale, in world units (the widest level, the tallest one).</summary>
    public const float BOARD_FRAME_WIDTH = 4.52f, BOARD_FRAME_HEIGHT = 5.34f;
    /// <summary>Room kept above and below the board's frame, and at the window's sides, in the landscape layout.</summary>
    public const float MARGIN = 0.3f, SIDE_MARGIN = 0.2f;
    /// <summary>The plaques' width at scale 1, and the room between the board's frame and them.</summary>
    public const float PLAQUE_WIDTH = 3.65f, PLAQUE_GAP = 0.4f;
    /// <summary>How much larger than in the design the landscape layout draws the plaques and the item bar.</summary>
    public const float LANDSCAPE_PLAQUE = 1.15f, LANDSCAPE_COLUMN = 1.3f;

    /// <summary>The board's size against the design's when the landscape group fits the window.</summary>
    public static float LandscapeBoard => (VIEW_HEIGHT - 2f * MARGIN) / BOARD_FRAME_HEIGHT;

    private static float ColumnWidth => (ItemBarBuilder.SLOT_WIDTH + ItemBarLayout.COLUMN_GAP) * LANDSCAPE_COLUMN;

    /// <summary>The landscape group's width at full size: column, board, gap, plaques.</summary>
    public static float LandscapeWidth => ColumnWidth + BOARD_FRAME_WIDTH * LandscapeBoard + PLAQUE_GAP + PLAQUE_WIDTH * LANDSCAPE_PLAQUE;

    /// <summary>The design's layout, or the landscape one on a window it shows the board larger on.</summary>
    public static GameSceneShape For(int width, int height)
    {
        var fit = width > 0 && height > 0 ? ScreenRatio.ClampedRatio(width, ScreenRatio.BaseRatio(480f, 800f, height), 0f, 1f) : 1f;
        var tall = new GameSceneShape(false, BoardSceneBuilder.BOARD_SCALE * fit, new Vector2(0f, BoardSceneBuilder.BOARD_Y), fit, 0f, 1f);
        if (width <= height || height <= 0) return tall;
        var viewWidth = VIEW_HEIGHT * width / height;
        var group = MathF.Min(1f, (viewWidth - 2f * SIDE_MARGIN) / LandscapeWidth);
        if (LandscapeBoard * group <= fit) return tall;
        var left = -LandscapeWidth * group * 0.5f;
        var boardWidth = BOARD_FRAME_WIDTH * LandscapeBoard;
        var boardX = left + (ColumnWidth + boardWidth * 0.5f) * group;
        var plaqueX = left + (ColumnWidth + boardWidth + PLAQUE_GAP + PLAQUE_WIDTH * LANDSCAPE_PLAQUE * 0.5f) * group;
        return new GameSceneShape(true, BoardSceneBuilder.BOARD_SCALE * LandscapeBoard * group, new Vector2(boardX, 0f),
            LANDSCAPE_PLAQUE * group, plaqueX, LANDSCAPE_COLUMN * group);
    }
}
