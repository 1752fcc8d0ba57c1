namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;

/// <summary>An obstacle with up to three health, shown as a bar, that moves every turn.</summary>
public sealed class Monster() : TileKind(TileData.TileType.MONSTER, Traits.Droppable | Traits.Destroyable | Traits.Sensitive, ColorRule.NoColor, HealthRule.Given)
{
    public const string EFFECT_NAME = "monster";
    public const string HEALTH_BAR_SPRITE = "MonsterHealthBar";

    private const float TURN_TIME = 0.7f;
    private const float MOVE_DELAY = 0.1f;
    private const float SNAP_DELAY = 0.4f;
    private const float LEAVE_DELAY = 0.5f;
    private const int ICE_BOMB_COUNTDOWN = 3;

    public override float TransformProcess(Tile tile) => 0.1f;

    public override void OnHit(Tile tile) => GameSounds.Play("sfx_hurt");

    public override void UpdateGraphic(Tile tile)
    {
        tile.ResetDisplay();
        tile.SetTileActive(false);
        tile.SetTileEnhancerSprite(HEALTH_BAR_SPRITE);
        tile.SetTileEnhanceActive(true);
        tile.SetTileHealth();
        tile.SetTileBundleEffect(EFFECT_NAME);
    }

    public override bool EndTurn(Tile tile, bool isFinishTurn, out float seconds)
    {
        seconds = isFinishTurn ? OnTurnEnded(tile) : 0f;
        return isFinishTurn;
    }

    /// <summary>
    /// At the end of a player's turn the monster moves, 0.1 s into the pass, from whatever cell it
    /// is in by then; the pass waits 0.7 s for it.
    /// </summary>
    public static float OnTurnEnded(Tile tile)
    {
        if (tile.grid == null) return 0f;
        tile.engine.Tweens.DelayedCall(tile.gameObject, MOVE_DELAY, () =>
        {
            if (tile.grid != null) Activate(tile.grid);
        });
        return TURN_TIME;
    }

    /// <summary>
    /// The monster of <paramref name="cell"/> trades places with a coloured tile in a random plain
    /// normal cell, then leaves something behind: the displaced tile turns to mud, an ice bomb or a
    /// stone, or its own former cell freezes. A board without such a cell keeps the monster where it is.
    /// </summary>
    public static void Activate(Grid? cell)
    {
        var monster = cell?.GetTile();
        var map = cell?.mapController;
        if (cell == null || monster == null || map == null) return;

        var target = PickTarget(map);
        if (target == null)
        {
            map.engine.Log($"Monster: no cell to move to from ({cell.PositionX},{cell.PositionY})");
            return;
        }
        var displaced = target.GetTile()!;
        target.SetTile(monster);
        cell.SetTile(displaced);

        var tweens = map.engine.Tweens;
        tweens.DelayedCall(monster.gameObject, SNAP_DELAY, () => Snap(monster));
        tweens.DelayedCall(displaced.gameObject, SNAP_DELAY, () => Snap(displaced));
        tweens.DelayedCall(displaced.gameObject, LEAVE_DELAY, () => LeaveBehind(map, cell, displaced));
    }

    private static void Snap(Tile tile) => tile.transform.localPosition = new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);

    private static void LeaveBehind(MapController map, Grid formerCell, Tile displaced)
    {
        GameSounds.Play("sfx_boxmove");
        switch (map.engine.Random.Range(0, 4))
        {
            case 0:
                displaced.SetTileProperties(TileData.TileType.MUD, TileData.TileColor.NONE, displaced.tileData.tileHealth);
                break;
            case 1:
                displaced.SetTileProperties(TileData.TileType.ICE_BOMB_GEM, displaced.tileData.tileColor, ICE_BOMB_COUNTDOWN);
                break;
            case 2:
                displaced.SetTileProperties(TileData.TileType.STONE, TileData.TileColor.NONE, 1);
                break;
            default:
                var held = formerCell.isHoldGemInside;
                formerCell.SetGridMod(GridData.GridModType.FROSTED_GRID, 1);
                // Frost that replaces a lock frees the tile, which may have a hole below it; nothing
                // else in the end-of-turn pass asks gravity to run again.
                if (held && !formerCell.isHoldGemInside && LevelLink.CurrentLoop is { } loop)
                {
                    map.StartProcessingPhase(false);
                    loop.RequestDrop();
                }
                break;
        }
    }

    /// <summary>
    /// A uniformly random plain normal cell holding a coloured tile; null when the board has none.
    /// Drawing among the qualifying cells gives the same odds as redrawing until one qualifies, and
    /// cannot hang.
    /// </summary>
    private static Grid? PickTarget(MapController map)
    {
        var candidates = new List<Grid>();
        foreach (var g in map.GridList)
        {
            if (g == null || !g.isNormal() || g.gridData.gridModType != GridData.GridModType.NO_GRIDMOD) continue;
            if (g.GetTile() is { isColored: true }) candidates.Add(g);
        }
        return candidates.Count == 0 ? null : candidates[map.engine.Random.Range(0, candidates.Count)];
    }
}
