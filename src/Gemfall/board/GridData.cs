namespace Gemfall.Board;


/// <summary>The level data of one cell: whether it exists, its active obstacle and its passive layer.</summary>
public class GridData
{
    public enum GridType
    {
        NORMAL_GRID = 0,
        NULL_GRID = 1,
    }

    public enum GridModType
    {
        NO_GRIDMOD = 0,
        FROSTED_GRID = 1,
        LOCKED_GRID = 2,
    }

    public enum GridPassiveModType
    {
        NO_PASSIVE_GRIDMOD = 0,
        BACKPLANE_GRID = 1,
        PORTAL_GRID = 2,
    }

    public GridType gridType = GridType.NORMAL_GRID;
    public GridModType gridModType = GridModType.NO_GRIDMOD;

    /// <summary>Hits or turns left on the active obstacle.</summary>
    public int gridModData;

    public GridPassiveModType gridPassiveModType = GridPassiveModType.NO_PASSIVE_GRIDMOD;

    /// <summary>Strength of the passive layer; a backplane stands while this is above 0.</summary>
    public int gridPassiveModData;

    public void SetGridData(GridType gtype, GridModType gmodtype, int gmoddata, GridPassiveModType gimod, int gimoddata)
    {
        gridType = gtype;
        gridModType = gmodtype;
        gridModData = gmoddata;
        gridPassiveModType = gimod;
        gridPassiveModData = gimoddata;
    }
}
