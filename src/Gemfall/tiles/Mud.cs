namespace Gemfall.Tiles;

using Gemfall.Board;
using Gemfall.Engine;

/// <summary>An obstacle that spreads onto a neighbouring gem at the end of a turn.</summary>
public sealed class Mud() : TileKind(TileData.TileType.MUD, Traits.Destroyable | Traits.Sensitive, ColorRule.NoColor, HealthRule.Kept)
{
    public const string EFFECT_NAME = "mud";

    private const float TURN_TIME = 0.3f;

    /// <summary>What a gem becomes when mud spreads onto it (copied by the tile, so shared).</summary>
    private static readonly TileData Spread = new(TileData.TileType.MUD, TileData.TileColor.NONE, 1);

    /// <summary>A new turn: mud may spread again.</summary>
    public override void OnTurnClosed(MapController map) => MudTurn.Of(map.engine).ConvertedThisTurn = false;

    /// <summary>The effect the tile carried goes back to its pool; the mud's own takes its place when redrawn.</summary>
    public override float TransformProcess(Tile tile)
    {
        var effect = tile.tileEffect;
        var pool = ObjectManager.Instance;
        if (effect != null && pool != null)
        {
            pool.ReturnBundleEffect(effect);
            tile.tileEffect = null;
        }
        return 0.1f;
    }

    public override void UpdateGraphic(Tile tile)
    {
        tile.ResetDisplay();
        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
        tile.SetTileBundleEffect(EFFECT_NAME);
    }

    public override float OnClear(Tile tile)
    {
        MudTurn.Of(tile.engine).ConvertedThisTurn = true;
        return tile.Shrink();
    }

    public override bool EndTurn(Tile tile, bool isFinishTurn, out float seconds)
    {
        seconds = isFinishTurn ? OnTurnEnded(tile) : 0f;
        return isFinishTurn;
    }

    /// <summary>At the end of a player's turn a mud tile tries to spread from its cell.</summary>
    public static float OnTurnEnded(Tile tile)
    {
        if (tile.grid == null) return 0f;
        Activate(tile.grid);
        return TURN_TIME;
    }

    /// <summary>
    /// Turns the first coloured neighbour (top, bottom, left, right) in a plain normal cell into mud,
    /// unless mud has already spread or been cleared this turn (<see cref="MudTurn"/>): at most one gem per turn.
    /// </summary>
    public static void Activate(Grid? cell)
    {
        if (cell == null) return;
        var turn = MudTurn.Of(cell.engine);
        if (turn.ConvertedThisTurn) return;
        foreach (var dir in GameConsts.DIRECTIONS_TILE_CLEAR_AFFECTING)
        {
            var g = cell.GetGridInDir(dir);
            if (g == null || !g.isNormal() || g.gridData.gridModType != GridData.GridModType.NO_GRIDMOD) continue;
            var tile = g.GetTile();
            if (tile == null || !tile.isColored) continue;
            tile.TransformInto(Spread);
            turn.ConvertedThisTurn = true;
            break;
        }
        GameSounds.Play("sfx_mucusb");
    }
}
