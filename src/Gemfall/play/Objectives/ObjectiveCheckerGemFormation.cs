namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Goal: form a shape of red gems a number of times. Whenever the board shows the shape it scores
/// 2500, the gems pulse, fly to the goal display and clear. It keeps counting after completion and
/// reacts to swaps that made no match, so such a swap can stand as a move.
/// </summary>
public class ObjectiveCheckerGemFormation : IObjectiveChecker
{
    private const int MAX_ANCHOR = 5;
    private const float PULSE_SCALE = 0.8f;
    private const float PULSE_TIME = 0.2f;
    private const float FLY_AFTER = 1.2f;
    private const float FLY_TIME = 0.5f;

    public MapController mapController;
    public Objective objective;
    /// <summary>The shape as (dx, dy) pairs, anchored at (0, 0).</summary>
    public List<int> CheckList = new();
    public int formationMatchedCounter;
    public int totalMatchNeeded;
    public int formWidth;
    public int formHeight;
    private bool isCompleted;
    private readonly List<Tile> _found = new();
    private readonly Stack<FormationGem> _freeGems = new();

    public ObjectiveCheckerGemFormation(MapController mc, Objective obj)
    {
        mapController = mc;
        objective = obj;
        var args = obj.objectiveArgs;
        totalMatchNeeded = args.Count > 0 ? args[0] : 0;
        for (var i = 1; i + 1 < args.Count; i += 2)
        {
            CheckList.Add(args[i]);
            CheckList.Add(args[i + 1]);
        }
        if (CheckList.Count == 0) return;
        int minX = MAX_ANCHOR, minY = MAX_ANCHOR, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i < CheckList.Count; i += 2)
        {
            minX = Math.Min(minX, CheckList[i]);
            minY = Math.Min(minY, CheckList[i + 1]);
            maxX = Math.Max(maxX, CheckList[i]);
            maxY = Math.Max(maxY, CheckList[i + 1]);
        }
        formWidth = maxX - minX;
        formHeight = maxY - minY;
        for (var i = 0; i < CheckList.Count; i += 2)
        {
            CheckList[i] -= minX;
            CheckList[i + 1] -= minY;
        }
    }

    public bool IsCompleted() => isCompleted;

    public bool ProcessChecker(bool fakeSwap)
    {
        if (CheckList.Count == 0) return false;
        var changed = false;
        foreach (var g in mapController.GridList)
        {
            if (g == null || !FindFormationAt(g.PositionX, g.PositionY)) continue;
            formationMatchedCounter++;
            if (formationMatchedCounter >= totalMatchNeeded) isCompleted = true;
            changed = true;
        }
        return changed;
    }

    private bool FindFormationAt(int x, int y)
    {
        _found.Clear();
        for (var i = 0; i < CheckList.Count; i += 2)
        {
            int cx = x + CheckList[i], cy = y + CheckList[i + 1];
            if (cx > GameConsts.MAP_WIDTH - 1 || cy > GameConsts.MAP_HEIGHT - 1) return false;
            var tile = mapController.GetGridAtXY(cx, cy)?.GetTile();
            if (tile == null || tile.isMoving) return false;
            if (tile.tileData.tileColor is not (TileData.TileColor.RED or TileData.TileColor.WILDCARD)) return false;
            _found.Add(tile);
        }
        GameplayController.instance?.IncreasePoint(GameConsts.MULTIPLIER_GEM_FORMATION_BONUS, Vector3.Zero, false);
        for (var i = 0; i < _found.Count; i++) RemoveFormationTile(_found[i], i, i == _found.Count - 1);
        return true;
    }

    private void RemoveFormationTile(Tile tile, int slot, bool last)
    {
        var tweens = mapController.engine.Tweens;
        tile.SetTileActive(true);
        tile.SetTileEnhanceActive(false);
        tweens.Cancel(tile.gameObject);
        // Marked moving, so that no later check (nor gravity) takes it again.
        tile.isMoving = true;
        tile.isOnClearingProcess = false;
        var z = tile.transform.localPosition.Z;
        tile.transform.localPosition = new Vector3(0f, 0f, z);
        tweens.Scale(tile.gameObject, new Vector3(PULSE_SCALE, PULSE_SCALE, 1f), PULSE_TIME).SetLoops(-1, LoopType.PingPong);
        var gem = _freeGems.Count > 0 ? _freeGems.Pop() : new FormationGem();
        gem.checker = this;
        gem.tile = tile;
        gem.slot = slot;
        gem.last = last;
        tweens.Sequence(tile.gameObject).Wait(FLY_AFTER).Call(static g => g.checker!.FlyToGoal(g), gem);
    }

    /// <summary>A stand-in of the gem flies to its slot, and the gem itself clears.</summary>
    private void FlyToGoal(FormationGem gem)
    {
        var tile = gem.tile!;
        var slot = gem.slot;
        var last = gem.last;
        gem.checker = null;
        gem.tile = null;
        _freeGems.Push(gem);

        mapController.engine.Tweens.Cancel(tile.gameObject);
        tile.transform.localScale = Vector3.One;
        var copy = ObjectManager.CopyToFly(tile.transform, tile.mainRender, tile.enhancementRender);
        mapController.MoveObjectToCollectPosition(copy, slot, FLY_TIME, last, false);
        tile.Damage();
    }

    // What one gem's flight needs; kept in a free list so a found formation allocates nothing.
    private sealed class FormationGem
    {
        public ObjectiveCheckerGemFormation? checker;
        public Tile? tile;
        public int slot;
        public bool last;
    }
}
