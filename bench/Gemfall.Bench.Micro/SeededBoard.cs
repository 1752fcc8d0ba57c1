namespace Gemfall.Bench.Micro;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Challenge level 1-1 started headless from a seed; by default past its goals, with the board idle.</summary>
internal static class SeededBoard
{
    private static SpriteLibrary? _sprites;

    public static HeadlessPlaySession Start(int seed) => HeadlessPlaySession.Start(Options(seed), Sprites);

    /// <summary>The same level's scene after its first frame, with the goals up and the board empty.</summary>
    public static HeadlessPlaySession Open(int seed) => HeadlessPlaySession.Open(Options(seed), Sprites);

    private static SpriteLibrary Sprites =>
        _sprites ??= SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { });

    private static HeadlessPlayOptions Options(int seed) => new(TextResources.LevelsDirectory, 0, 1, 1, seed, []);

    /// <summary>
    /// Recolours every tile to a pattern with no move: even rows run 1 1 2 2 1 1 2 2, odd rows
    /// 3 3 4 4 3 3 4 4, so every pair's gap is flanked only by other colours.
    /// </summary>
    public static int[] PaintNoMove(MapController board)
    {
        var colours = new int[GameConsts.MAP_WIDTH * GameConsts.MAP_HEIGHT];
        for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        {
            var c = (y % 2 == 0 ? 1 : 3) + (x / 2 % 2);
            colours[y * GameConsts.MAP_WIDTH + x] = c;
            if (board.GetGridAtXY(x, y)?.GetTile() is not { } t) continue;
            t.tileData.tileColor = (TileData.TileColor)c;
            t.OnRuleStateChanged();
        }
        return colours;
    }
}
