namespace Gemfall.Engine;

using Gemfall.Board;
using Gemfall.Platform;

// Hits, clearing and the end of a turn.
public partial class Grid
{
    /// <summary>
    /// Hits the cell. True when the cell absorbed the hit (frost, or any protecting cell); false
    /// when the hit went to the tile, or there was no tile.
    /// </summary>
    public bool Damage(bool isAffectNearby)
    {
        if (isGemProtect)
        {
            if (gridData.gridModType == GridData.GridModType.FROSTED_GRID) WearModifier();
            PlaySpriteEffect("ice_break");
            GameSounds.Play("sfx_ice");
            return true;
        }

        var t = tile;
        // A tile already being cleared has been counted once; another hit changes nothing here, on
        // purpose (the magic bullet keeps to the same rule).
        if (t == null || t.isOnClearingProcess) return false;

        if (t.Damage())
        {
            // A stone is an obstacle, not a cleared gem: its cell's lock and backplane stay.
            if (t.tileData.tileType != TileData.TileType.STONE) OnTileCleared();
            if (isAffectNearby) AffectNearbyGrid();
        }
        else if (gridData.gridModType == GridData.GridModType.LOCKED_GRID)
        {
            WearModifier();
            GameSounds.Play("sfx_lock");
        }
        return false;
    }

    /// <summary>A tile in this cell has been cleared: a lock loses a level, else a backplane wears down.</summary>
    public void OnTileCleared()
    {
        isChangedLastTurn = true;
        if (gridData.gridModType == GridData.GridModType.LOCKED_GRID)
        {
            WearModifier();
            GameSounds.Play("sfx_lock");
            return;
        }

        if (gridData.gridPassiveModType != GridData.GridPassiveModType.BACKPLANE_GRID) return;
        gridData.gridPassiveModData--;
        if (gridData.gridPassiveModData <= 0)
        {
            FlyBackplaneToGoal();
            SetGridPassiveMod(GridData.GridPassiveModType.NO_PASSIVE_GRIDMOD, 0);
        }
        else
        {
            ResetGridProps();
        }
        GameSounds.Play("sfx_mucusa");
    }

    /// <summary>Hits the four orthogonal neighbours of a cleared tile.</summary>
    public void AffectNearbyGrid()
    {
        foreach (var dir in GameConsts.DIRECTIONS_TILE_CLEAR_AFFECTING)
            GetGridInDir(dir)?.OnNearByTileCleared();
    }

    /// <summary>A tile next to this cell was cleared: frost loses a level, else a sensitive tile takes a hit.</summary>
    public void OnNearByTileCleared()
    {
        if (gridData.gridModType == GridData.GridModType.FROSTED_GRID)
        {
            WearModifier();
            PlaySpriteEffect("ice_break");
            return;
        }
        tile?.OnNearbyTileCleared();
    }

    /// <summary>
    /// Runs the held tile's end-of-turn action. True when it acted; its duration raises
    /// <paramref name="timeRef"/> when longer.
    /// </summary>
    public bool OnTurnEnded(ref float timeRef, bool isFinishTurn)
    {
        if (tile == null) return false;
        var time = 0f;
        if (!tile.OnTurnEnded(ref time, isFinishTurn)) return false;
        if (time < 0) time = 0;
        if (time > timeRef) timeRef = time;
        return true;
    }

    /// <summary>Takes one level off the modifier; it goes at 0 or below.</summary>
    private void WearModifier()
    {
        gridData.gridModData--;
        if (gridData.gridModData <= 0) SetGridMod(GridData.GridModType.NO_GRIDMOD, 0);
        else ResetGridProps();
    }

    /// <summary>A copy of the backplane overlay flies to the goal display, where it counts.</summary>
    private void FlyBackplaneToGoal()
    {
        if (mapController == null || passiveModRender == null) return;
        var copy = ObjectManager.CopyToFly(passiveModRender.transform, passiveModRender, null);
        mapController.MoveObjectToCollectPosition(copy, 0, BACKPLANE_FLIGHT_TIME, true, true);
    }
}
