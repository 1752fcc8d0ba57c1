/*
 * Pins down what one hit on a cell does to its layers: the grid mod (frost or lock), the tile, the
 * backplane beneath and the neighbouring cells. The tests build a small BoardFixture, put mods and
 * tiles in place, call Damage and read counters, sprites and recorded sounds. Frost takes the hit
 * in place of the tile, while a lock and a backplane react to what happens to the tile. The later
 * tests cover the neighbour lookups and the tile bookkeeping that cells do for the board.
 */
namespace Gemfall.Tests.Engine;

using Gemfall.Board;
using Gemfall.Engine;
using static Gemfall.Board.GridData;
using static Gemfall.Board.TileData;

public class CellsDamageTests
{
    [Fact]
    public void FrostAbsorbsHitsUntilItIsGone()
    {
        using var board = new BoardFixture(3, 3);
        var cell = board.Cell(1, 1).SetGridMod(GridModType.FROSTED_GRID, 2);
        var tile = board.PutTile(1, 1, TileType.NORMAL_GEM);

        // Frost of level 2 takes two hits, 2 to 1 to none, and Damage returns true for both. The
        // gem below is untouched: it is the same object at the end and is not clearing.
        Assert.True(cell.Damage(true));
        Assert.Equal("Frosted1", CellsPropertyTests.Shown(cell.modRender!));
        Assert.Equal("C.P...", CellsPropertyTests.Flags(cell));
        Assert.Equal(["sfx_ice"], board.Sounds);

        Assert.True(cell.Damage(true));
        Assert.Null(CellsPropertyTests.Shown(cell.modRender!));
        Assert.Equal(GridModType.NO_GRIDMOD, cell.gridData.gridModType);
        Assert.Equal("C...MS", CellsPropertyTests.Flags(cell));

        Assert.Same(tile, cell.GetTile());
        Assert.False(tile.isOnClearingProcess);
        Assert.Equal(TileType.NORMAL_GEM, tile.tileData.tileType);
    }

    [Fact]
    public void AnEmptyUnprotectedCellTakesNoHit()
    {
        using var board = new BoardFixture(1, 1);

        // With no mod and no tile there is nothing to hit, so the result is false and no sound is
        // played.
        Assert.False(board.Cell(0, 0).Damage(true));
        Assert.Empty(board.Sounds);
    }

    [Fact]
    public void LockCountsDownWhenItsTileSurvivesAHit()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0).SetGridMod(GridModType.LOCKED_GRID, 2);
        var stone = board.PutTile(0, 0, TileType.STONE, TileColor.NONE, 3);

        // The stone drops from 3 to 2 and survives, and the lock still loses a level, 2 to 1.
        // Damage returns false here, so that result does not mean that nothing changed.
        Assert.False(cell.Damage(false));

        Assert.Equal(2, stone.tileData.tileHealth);
        Assert.Equal("Lock1", CellsPropertyTests.Shown(cell.modRender!));
        Assert.Contains("sfx_lock", board.Sounds);

        cell.Damage(false);
        Assert.Equal(GridModType.NO_GRIDMOD, cell.gridData.gridModType);
        Assert.Equal("C...MS", CellsPropertyTests.Flags(cell));
    }

    [Fact]
    public void ATileAlreadyClearingIsCountedOnceHoweverOftenItsCellIsHit()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0)
            .SetGridMod(GridModType.LOCKED_GRID, 3)
            .SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, 3);
        board.PutTile(0, 0, TileType.NORMAL_GEM, TileColor.BLUE);

        // No frames run between the three hits, so the second and third find the gem still
        // clearing. The lock falls once, from 3 to 2, and the backplane stays at 3; counting each
        // hit would have used up the lock.
        cell.Damage(true);
        cell.Damage(true);
        cell.Damage(true);

        Assert.Equal(2, cell.gridData.gridModData);
        Assert.Equal(3, cell.gridData.gridPassiveModData);
    }

    [Fact]
    public void LockCountsDownOnAClearAndShieldsTheBackplane()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0)
            .SetGridMod(GridModType.LOCKED_GRID, 2)
            .SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, 2);
        board.PutTile(0, 0, TileType.NORMAL_GEM);

        // The gem clears and the lock pays for it, 2 to 1. The backplane keeps its 2 levels and
        // its sound, sfx_mucusa, must not be heard while the lock is there.
        cell.Damage(false);

        Assert.Equal(1, cell.gridData.gridModData);
        Assert.Equal(2, cell.gridData.gridPassiveModData);
        Assert.True(cell.isChangedLastTurn);
        Assert.Equal("sfx_lock", board.Sounds[^1]);
        Assert.DoesNotContain("sfx_mucusa", board.Sounds);
    }

    [Fact]
    public void BackplaneWearsDownUnderAClearedTile()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0).SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, 3);
        board.PutTile(0, 0, TileType.NORMAL_GEM);

        // Without a lock the clear reaches the backplane, which goes from 3 to 2 and changes its
        // sprite to match.
        cell.Damage(false);

        Assert.Equal("Backplane2", CellsPropertyTests.Shown(cell.passiveModRender!));
        Assert.Contains("sfx_mucusa", board.Sounds);
    }

    [Fact]
    public void LastBackplaneLevelFliesToTheFirstGoalSlot()
    {
        using var board = new BoardFixture(1, 1);
        var hud = new RecordingObjectiveHUD();
        // The recorder and the slot transform must be in place before the hit, because the flight
        // heads for an entry of collectionPositions and reports to the HUD.
        board.Map.objectiveHUDControl = hud;
        var slot = new Platform.GameObject(board.Engine, "Slot0");
        slot.transform.position = new System.Numerics.Vector3(5f, 5f, -1f);
        board.Map.collectionPositions.Add(slot.transform);
        var cell = board.Cell(0, 0).SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, 1);
        board.PutTile(0, 0, TileType.NORMAL_GEM);

        cell.Damage(false);

        Assert.Equal(GridPassiveModType.NO_PASSIVE_GRIDMOD, cell.gridData.gridPassiveModType);
        // The cell is already bare while the copy carries the old Backplane1 sprite. The copy has
        // no parent, so it moves independently of the cell.
        Assert.Null(CellsPropertyTests.Shown(cell.passiveModRender!));
        // The worn backplane flies as the pool's stand-in, which goes back to the pool when it lands.
        var flying = Assert.Single(board.Pool.FlyingCopyActiveList);
        Assert.Null(flying.transform.parent);
        Assert.Equal("Backplane1", flying.main!.spriteName);
        Assert.True(flying.main.enabled);

        board.RunSeconds(0.8f);
        Assert.Empty(board.Pool.FlyingCopyActiveList);
        // After 0.8 seconds the copy has landed and been returned, and the HUD has been told once,
        // for slot 0.
        Assert.Equal([0], hud.Slots);
    }

    [Fact]
    public void ClearingAStoneLeavesItsCellsLockAndBackplane()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0)
            .SetGridMod(GridModType.LOCKED_GRID, 1)
            .SetGridPassiveMod(GridPassiveModType.BACKPLANE_GRID, 1);
        var stone = board.PutTile(0, 0, TileType.STONE, TileColor.NONE, 1);

        // A stone of health 1 is cleared by this hit, yet lock and backplane both stay at 1 and
        // the cell does not count as changed. A cleared gem would have worn the lock, and so would
        // a stone that survived.
        cell.Damage(false);

        Assert.True(stone.isOnClearingProcess);
        Assert.Equal(1, cell.gridData.gridModData);
        Assert.Equal(1, cell.gridData.gridPassiveModData);
        Assert.False(cell.isChangedLastTurn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearedTileHitsItsFourNeighboursOnlyWithNearbyEffect(bool affectNearby)
    {
        // The cleared gem is in the centre with four different neighbours: frost above, a stone
        // below, mud to the right and a gem to the left. With the nearby effect, frost and stone
        // go from 2 to 1 and the mud clears, but the gem is spared. The stone at (2, 2) touches
        // only diagonally and keeps its 2 in both cases.
        using var board = new BoardFixture(3, 3);
        board.PutTile(1, 1, TileType.NORMAL_GEM);
        var frosted = board.Cell(1, 2).SetGridMod(GridModType.FROSTED_GRID, 2);
        var stone = board.PutTile(1, 0, TileType.STONE, TileColor.NONE, 2);
        var mud = board.PutTile(2, 1, TileType.MUD, TileColor.NONE, 1);
        var gem = board.PutTile(0, 1, TileType.NORMAL_GEM);
        var cornerStone = board.PutTile(2, 2, TileType.STONE, TileColor.NONE, 2);

        board.Cell(1, 1).Damage(affectNearby);

        Assert.Equal(affectNearby ? 1 : 2, frosted.gridData.gridModData);
        Assert.Equal(affectNearby ? 1 : 2, stone.tileData.tileHealth);
        Assert.Equal(affectNearby, mud.isOnClearingProcess);
        Assert.False(gem.isOnClearingProcess);
        Assert.Equal(2, cornerStone.tileData.tileHealth);
    }

    [Fact]
    public void NeighbourLookupsAndDirections()
    {
        using var board = new BoardFixture(3, 3);
        var centre = board.Cell(1, 1);
        var corner = board.Cell(0, 0);

        Assert.Equal(Direction.CENTER, centre.GetDirOfGrid(centre));
        // The direction is that of the argument as seen from the receiver, so swapping the two
        // cells gives the opposite one. Cells more than one step apart, such as (0, 0) and (2, 2),
        // give UNKNOWN, and so does null.
        Assert.Equal(Direction.BOTTOM_LEFT, centre.GetDirOfGrid(corner));
        Assert.Equal(Direction.TOP_RIGHT, corner.GetDirOfGrid(centre));
        Assert.Equal(Direction.UNKNOWN, corner.GetDirOfGrid(board.Cell(2, 2)));
        Assert.Equal(Direction.UNKNOWN, corner.GetDirOfGrid(null));
        Assert.Same(board.Cell(1, 2), centre.GetGridInDir(Direction.TOP));
        Assert.Null(corner.GetGridInDir(Direction.LEFT));

        // A hole is still a cell object, so GetGridInDir returns it while HasGridInDir says false.
        // Past the board's edge there is no object and GetGridInDir gives null. Code that needs a
        // usable neighbour has to ask HasGridInDir.
        board.Cell(1, 2).SetGridType(GridType.NULL_GRID);
        Assert.NotNull(centre.GetGridInDir(Direction.TOP));
        Assert.False(centre.HasGridInDir(Direction.TOP));
        Assert.True(centre.HasGridInDir(Direction.BOTTOM));
        Assert.False(corner.HasGridInDir(Direction.BOTTOM));
    }

    [Fact]
    public void EmptyingACellTakesItOffTheBoardsWaitingLists()
    {
        using var board = new BoardFixture(1, 1);
        var cell = board.Cell(0, 0);
        board.Map.processingGrids.Add(cell);
        board.Map.emptyGrids.Add(cell);

        // Setting null takes the cell off both lists even though it held no tile before, so the
        // board is not left waiting on it.
        cell.SetTile(null);

        Assert.Empty(board.Map.processingGrids);
        Assert.Empty(board.Map.emptyGrids);
        Assert.Null(cell.GetTile());
    }

    [Fact]
    public void SettingATileAdoptsItWhereItStands()
    {
        using var board = new BoardFixture(2, 1);
        var tile = board.PutTile(0, 0, TileType.NORMAL_GEM);
        var before = tile.transform.position;
        var target = board.Cell(1, 0);

        // SetTile changes the owner and the parent but keeps the world position, so the tile still
        // stands over (0, 0). Bringing it to the new cell's centre is a separate step for the
        // caller.
        target.SetTile(tile);

        Assert.Same(target, tile.grid);
        Assert.Same(target.transform, tile.transform.parent);
        Assert.Equal(before, tile.transform.position);
    }

    [Fact]
    public void TurnEndWithoutATileDoesNothing()
    {
        using var board = new BoardFixture(1, 1);
        var time = 0.5f;

        // The time is passed by reference and a cell with a tile may change it; an empty cell must
        // return false and leave it at 0.5.
        Assert.False(board.Cell(0, 0).OnTurnEnded(ref time, true));
        Assert.Equal(0.5f, time);
    }

    /// <summary>
    /// Stands in for the goal display and keeps the slot numbers passed to UpdateStep in call
    /// order, repeats included, so a test can see both which slot was reported and how often.
    /// Display updates are ignored.
    /// </summary>
    private sealed class RecordingObjectiveHUD : IObjectiveHUD
    {
        public List<int> Slots { get; } = new();
        public void UpdateDisplay(bool inGoalPopup) { }
        public void UpdateStep(int slot) => Slots.Add(slot);
    }
}
