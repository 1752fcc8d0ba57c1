namespace Gemfall.Tiles;

using System.Globalization;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>A coloured bomb that counts its health down each turn and goes off at 0.</summary>
public sealed class IceBombGem() : TileKind(TileData.TileType.ICE_BOMB_GEM, Traits.Gem, ColorRule.GemColor, HealthRule.Given)
{
    public static readonly Vector3 enhancePos = new(-0.4f, 0.45f, -0.5f);
    public static readonly Vector3 enhanceScale = new(0.3f, 0.3f, 1f);

    public const string COUNTER_EFFECT_NAME = "ice_text";

    internal static readonly TileNames Sprites = new("IceBombGem");

    private const float TURN_TIME = 0.3f;
    private const float SMOKE_Z = -1f;
    private static readonly Vector3 SmokeScale = new(3f, 3f, 3f);

    /// <summary>The turn has closed: swaps come back unless a primed bomb still waits.</summary>
    public override void OnTurnClosed(MapController map) => ReleaseSwapsIfNonePrimed(map);

    public override float TransformProcess(Tile tile) => 0.1f;

    /// <summary>Any hit clears an ice bomb, whatever its countdown, without an explosion.</summary>
    public override void OnHit(Tile tile) => tile.tileData.tileHealth = 0;

    /// <summary>The countdown runs after every accepted swap and in every end-of-turn pass.</summary>
    public override bool EndTurn(Tile tile, bool isFinishTurn, out float seconds)
    {
        seconds = OnTurnEnded(tile, isFinishTurn);
        return true;
    }

    public override void UpdateGraphic(Tile tile)
    {
        TileLook.ShowFused(tile, Sprites[tile.tileData.tileColor], enhancePos, enhanceScale);
        tile.SetTileBundleEffect(COUNTER_EFFECT_NAME);
        var label = tile.tileEffect?.GetComponentInChildren<TextLabel>(true);
        if (label != null) label.text = tile.tileData.tileHealth.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shrinks away. Swaps are blocked only while a primed bomb waits for the end of the turn, so
    /// when the last one leaves early (a hit clears it without explosion) they come back.
    /// </summary>
    public override float OnClear(Tile tile)
    {
        if (tile.grid?.mapController is { } map && LevelLink.Loop(map.engine) is { enableSwap: false } loop
            && !AnyPrimedBomb(map, tile))
            loop.ReleaseSwaps();
        return tile.Shrink();
    }

    /// <summary>
    /// The countdown. After every accepted swap the count goes down; at 0 the bomb is primed: swaps
    /// are blocked and the end-of-turn pass is forced, where the primed bomb goes off.
    /// </summary>
    public static float OnTurnEnded(Tile tile, bool isFinishTurn)
    {
        var data = tile.tileData;
        if (!isFinishTurn && data.tileHealth > 0)
        {
            data.tileHealth--;
            if (data.tileHealth <= 0)
            {
                LevelLink.CurrentLoop?.HoldSwaps();
                if (tile.grid?.mapController is { } map) map.canRunFinishTurn = true;
            }
        }
        else if (isFinishTurn && data.tileHealth <= 0)
        {
            var cell = tile.grid;
            // The explosion clears the bomb through its cell, once, so the cell and its neighbours
            // react to it. A cell that protects its tile (frost) takes that hit itself, so the bomb
            // is hit directly first; otherwise it would stay primed and frost its neighbours every turn.
            if (cell == null || cell.isGemProtect) tile.Damage();
            Activate(cell);
            LevelLink.CurrentLoop?.ReleaseSwaps();
        }
        tile.UpdateTileDisplay();
        return TURN_TIME;
    }

    /// <summary>
    /// Clears the bomb like a matched gem, then frosts its cell and every neighbour that is a plain
    /// normal cell without a stone.
    /// </summary>
    public static void Activate(Grid? cell)
    {
        if (cell == null) return;
        if (cell.mapController != null) cell.mapController.ExecuteTile(cell.GetTile(), cell, false, true);
        else cell.Damage(true);

        for (var d = Direction.BOTTOM_LEFT; d <= Direction.TOP_RIGHT; d++)
        {
            var g = d == Direction.CENTER ? cell : cell.GetGridInDir(d);
            if (g == null || !g.isNormal() || g.gridData.gridModType != GridData.GridModType.NO_GRIDMOD) continue;
            if (g.GetTile()?.tileData.tileType == TileData.TileType.STONE) continue;
            g.SetGridMod(GridData.GridModType.FROSTED_GRID, 1);
        }
        EffectSprites.Play("bomb_smoke", cell.transform.position, SMOKE_Z, SmokeScale);
        GameSounds.Play("sfx_blitz");
    }

    /// <summary>
    /// At the end of a turn swaps come back unless a primed bomb is still waiting. A primed bomb
    /// can leave without going off or breaking (merged into a new special gem, turned into mud or
    /// another kind), and would otherwise block swaps for the rest of the level.
    /// </summary>
    public static void ReleaseSwapsIfNonePrimed(MapController map)
    {
        if (LevelLink.CurrentLoop is not { enableSwap: false } loop) return;
        if (!AnyPrimedBomb(map, null)) loop.ReleaseSwaps();
    }

    /// <summary>Whether a primed ice bomb other than <paramref name="except"/> is still on the board.</summary>
    private static bool AnyPrimedBomb(MapController map, Tile? except)
    {
        foreach (var g in map.GridList)
        {
            var t = g?.GetTile();
            if (t == null || t == except || t.isOnClearingProcess) continue;
            if (t.tileData.tileType == TileData.TileType.ICE_BOMB_GEM && t.tileData.tileHealth <= 0) return true;
        }
        return false;
    }
}
