namespace Gemfall.Tiles;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>An objective tile, collected when it reaches a collector cell; its colour is its kind.</summary>
public sealed class Treasure() : TileKind(TileData.TileType.TREASURE, Traits.Droppable | Traits.Swappable, ColorRule.AsGiven, HealthRule.One)
{
    internal static readonly TileNames Sprites = new("Treasure ");

    private static readonly Vector3 RestScale = new(0.9f, 0.9f, 0.9f);
    private static readonly Vector3 PulseTo = new(1.05f, 1.05f, 1f);

    private const float CLEAR_TIME = 0.3f;
    private const float DIP_TIME = 0.1f;
    private const float FLY_DELAY = 0.101f;
    private const float FLIGHT_TIME = 0.5f;
    private const int ARCADE_MODE = 1;
    private const int ARCADE_SLOT = 1;
    private const int SPRINGS_HOLDER = 3;
    private const int SPRINGS_CHILD = 1;
    private const string SPRINGS_PARAMETER = "isActived";
    private static readonly Vector3 DipBy = new(0f, 0.25f, 0f);

    public override float TransformProcess(Tile tile) => 0.1f;

    public override void UpdateGraphic(Tile tile)
    {
        TileLook.Show(tile, Sprites[tile.tileData.tileColor], false);
        TileLook.Pulse(tile, RestScale, PulseTo);
    }

    /// <summary>
    /// The collection: a copy of the treasure dips, the cell's springs fire, the treasure itself
    /// vanishes, and the copy flies to its slot of the objective display (the arcade star to slot 1,
    /// a treasure to the slot of its kind).
    /// </summary>
    public override float OnClear(Tile tile)
    {
        var engine = tile.engine;
        engine.LogDebug("Treasure OnClear");
        var tweens = engine.Tweens;

        var copy = ObjectManager.CopyToFly(tile.transform, tile.mainRender, tile.enhancementRender);
        if (copy.GetComponent<Tile>() is { } copied) copied.grid = null;
        tweens.Move(copy, copy.transform.position - DipBy, DIP_TIME);

        var cell = tile.grid;
        var springs = FindSprings(engine, cell);
        springs?.SetBool(SPRINGS_PARAMETER, true);

        tile.SetTileActive(false);
        tile.SetTileEnhanceActive(false);
        tile.SetTileBundleEffect("");

        var map = cell?.mapController;
        var slot = LevelLink.CurrentState.GameMode == ARCADE_MODE ? ARCADE_SLOT : (int)tile.tileData.tileColor - 1;
        if (map != null) map.MoveObjectToCollectPosition(copy, slot, FLIGHT_TIME, true, true, FLY_DELAY);
        else ObjectManager.DisposeFlown(copy);
        if (springs != null && cell != null)
            tweens.Sequence(cell.gameObject).Wait(FLY_DELAY).Call(static s => s.SetBool(SPRINGS_PARAMETER, false), springs);
        return CLEAR_TIME;
    }

    /// <summary>
    /// The animation controller of the cell's springs decoration (second child of its fourth
    /// child). A cell without one is written to the log; the collection goes on.
    /// </summary>
    private static AnimationController? FindSprings(Engine engine, Grid? cell)
    {
        string problem;
        if (cell == null) problem = "the treasure has no cell";
        else if (cell.transform.childCount <= SPRINGS_HOLDER) problem = $"cell {cell.name} has no springs holder";
        else
        {
            var holder = cell.transform.GetChild(SPRINGS_HOLDER);
            if (holder.childCount <= SPRINGS_CHILD) problem = $"cell {cell.name} has no springs";
            else if (holder.GetChild(SPRINGS_CHILD).gameObject.GetComponent<AnimationController>() is { } found) return found;
            else problem = $"the springs of cell {cell.name} have no animation controller";
        }
        engine.Log("Treasure springs: " + problem);
        return null;
    }
}
