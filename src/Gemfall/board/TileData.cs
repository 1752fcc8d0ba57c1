namespace Gemfall.Board;


/// <summary>
/// One tile's data. The same record serves as a level's predefined tile, as a live tile's state
/// and as an entry of the spawn queue.
/// </summary>
public class TileData
{
    public enum TileType
    {
        NO_INIT_GEM_SLOT = -1,
        NOT_REAL = 0,
        NORMAL_GEM = 1,
        TIME_GEM = 2,
        LIGHTNING_GEM_VERTICAL = 3,
        LIGHTNING_GEM_HORIZONTAL = 4,
        BOMB_GEM = 5,
        ICE_BOMB_GEM = 6,
        MAGIC_GEM = 7,
        STONE = 8,
        MUD = 9,
        MONSTER = 10,
        TREASURE = 11,
    }

    public enum TileColor
    {
        NONE = 0,
        RED = 1,
        GREEN = 2,
        BLUE = 3,
        ORANGE = 4,
        YELLOW = 5,
        PURPLE = 6,
        WILDCARD = 7,
        RANDOM = 8,
    }

    public TileType tileType = TileType.NOT_REAL;
    public TileColor tileColor = TileColor.NONE;

    /// <summary>Hits left for most kinds; an ice bomb's countdown.</summary>
    public int tileHealth;

    public TileData()
    {
    }

    public TileData(TileType type, TileColor color, int health)
    {
        tileType = type;
        tileColor = color;
        tileHealth = health;
    }
}
