/*
 * Gathers the values the board code shares: grid size, scoring numbers, timings, draw depths,
 * feature switches, and groups of directions and tile types. MapData sizes its cell lists from
 * MAP_WIDTH and MAP_HEIGHT, and BoardText uses the same two to check, index and print a board. The
 * const values are copied into calling assemblies when those are compiled, so a changed number
 * reaches a separately built caller only after a rebuild; the static readonly fields are read at
 * run time.
 */
namespace Gemfall.Board;

using System.Collections.Immutable;


/// <summary>Game-wide constants. Depths are local z offsets: a more negative z is drawn in front.</summary>
public static class GameConsts
{
    /// <summary>
    /// The mode and limit names are strings, whereas MapData.GetGameMode and GetLimitType return
    /// ints, so the two cannot be compared without a mapping.
    /// </summary>
    public const string CHALLENGE_MODE = "CHALLENGE_MODE";
    public const string ARCADE_MODE = "ARCADE_MODE";
    public const string MOVE_LIMIT_TYPE = "MOVE_LIMIT_TYPE";
    public const string TIME_LIMIT_TYPE = "TIME_LIMIT_TYPE";

    /// <summary>
    /// x runs from 0 to 7; BoardText.Read rejects a row that does not have exactly this many
    /// tokens.
    /// </summary>
    public const int MAP_WIDTH = 8;
    /// <summary>
    /// Also the stride of the column-major cell lists: index = x * MAP_HEIGHT + y, so cell (2, 3)
    /// is entry 23. Changing it moves every cell from column 1 onwards to another index.
    /// </summary>
    public const int MAP_HEIGHT = 10;
    public const int TREASURE_TYPES = 3;
    public const int MAX_MONSTER_HEALTH = 3;
    public const int MULTIPLIER_POINT = 10;
    public const int MULTIPLIER_MAX_SPECIAL_TILE_CONVERT = 6;
    public const int MULTIPLIER_STAR_LEVEL_STEP = 10;
    public const int MULTIPLIER_STAR_REQUIRE_LEVEL = 1500;
    public const int MULTIPLIER_STAR_REQUIRE_WORLD = 2000;
    public const int MULTIPLIER_GEM_FORMATION_BONUS = 250;
    public const int MULTIPLIER_GOLD_EACH_LEVEL = 1;
    public const int MULTIPLIER_GOLD_EACH_WORLD = 50;
    public const int MULTIPLIER_GOLD_BASE = 1000;
    public const int GOLD_ONE_STAR = 5;
    public const int GOLD_TWO_STAR = 7;
    public const int GOLD_THREE_STAR = 10;
    public const int MOVE_EXTRA_RETRY = 1;

    public const float TILE_LOCAL_Z = -0.2f;
    public const float BORDER_LOCAL_Z = -0.4f;
    /// <summary>
    /// Slightly more negative than BORDER_LOCAL_Z, so a corner covers the border pieces it meets.
    /// </summary>
    public const float CORNER_LOCAL_Z = -0.45f;
    public const float EFFECT_LOCAL_Z = -2f;
    public const float HELP_LOCAL_Z = -0.5f;
    public const float SELECTOR_LOCAL_Z = -0.5f;
    public const float GRID_SIZE = 1.28f;
    public const float SPEED_SWAP_TILE = 0.19f;
    public const float SPEED_LIGHTNING_PROJECTILE_PER_GRID = 0.1f;
    public const float SPEED_PER_GRID = 0.2f;
    public const float SPEED_DROP_TILE_EACH_STEP = 0.12f;
    public const float TIME_SWAP_DELAY = 0.1f;
    public const float TIME_BREAK_ANIMATION = 0.3f;
    public const float TIME_BETWEEN_MAGIC_HITS = 0.05f;
    public const float TIME_TRANSFORM_SPECIAL_TILE = 0.3f;
    public const float TIME_FINISH_MOVING_ANIMATION = 0f;
    public const float TIME_DELAY_BEFORE_SPECIAL_SWAP_EFFECT = 0.03f;
    public const float TIME_DELAY_AFTER_REROLLMAP = 0.5f;
    public const float TIME_DELAY_BEFORE_SHOWING_HELP = 10f;
    public const float TIME_GAMEPLAY_SHOWUP = 0.75f;
    public const float TIME_HUD_OBJECTIVE = 0.1f;
    public const float RATE_FORCE_SPAWN_TREASURE = 5f;
    public const float RATE_SPAWN_SPECIAL_TYPE = 1f;
    public const float TIME_EXTRA_RETRY = 5f;

    /// <summary>
    /// Not const because a method call is no constant expression; it therefore cannot serve as a
    /// case label or default argument.
    /// </summary>
    public static readonly float SQRT2 = MathF.Sqrt(2f);

    // The switches are readonly rather than const so that code branching on them compiles
    // without unreachable-code warnings.
    public static readonly bool MAP_EDITOR = false;
    public static readonly bool ENABLE_SWAP_WITH_EMPTY_GRID = false;
    public static readonly bool DISPLAY_POINT_BUBBLE = false;
    public static readonly bool ENABLE_DIAGONAL_DROP = true;
    public static readonly bool ENABLE_SWAP_WHILE_PROCESS = true;
    public static readonly bool ENABLE_PATCH_SPAWNER = true;
    public static readonly bool ENABLE_SMOOTH_SHOWHIDE = true;
    public static readonly bool ENABLE_FANCY_EFFECT = false;

    // Immutable arrays: read-only for every caller, and foreach over them allocates nothing.
    public static readonly ImmutableArray<Direction> DIRECTIONS_MATCHABLE =
        [Direction.TOP, Direction.LEFT];

    /// <summary>
    /// Holds both ends of each axis, unlike DIRECTIONS_MATCHABLE, which names one end per axis; the
    /// opposite of a keypad code is 10 minus it, so TOP (8) pairs with BOTTOM (2).
    /// </summary>
    public static readonly ImmutableArray<Direction> DIRECTIONS_SWAPPABLE =
        [Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT];

    public static readonly ImmutableArray<Direction> DIRECTIONS_TILE_CLEAR_AFFECTING =
        [Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT];

    public static readonly ImmutableArray<Direction> DIRECTIONS_ADJACENT =
        [Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT];

    /// <summary>
    /// Keypad codes 7, 1, 9, 3: both left-hand corners come before the right-hand ones, and none of
    /// them appears in DIRECTIONS_ADJACENT.
    /// </summary>
    public static readonly ImmutableArray<Direction> DIRECTIONS_DIAGONAL =
        [Direction.TOP_LEFT, Direction.BOTTOM_LEFT, Direction.TOP_RIGHT, Direction.BOTTOM_RIGHT];

    /// <summary>The first three entries are the ones the end-of-level bonus draws from; keep the order.</summary>
    public static readonly ImmutableArray<TileData.TileType> TILE_GROUP_SPECIAL_EFFECT =
    [
        TileData.TileType.BOMB_GEM,
        TileData.TileType.LIGHTNING_GEM_HORIZONTAL,
        TileData.TileType.LIGHTNING_GEM_VERTICAL,
        TileData.TileType.MAGIC_GEM,
    ];

    /// <summary>
    /// Shares no entry with TILE_GROUP_SPECIAL_EFFECT: ICE_BOMB_GEM belongs here, although BOMB_GEM
    /// is in that group.
    /// </summary>
    public static readonly ImmutableArray<TileData.TileType> TILE_GROUP_BAD_EFFECT =
        [TileData.TileType.MUD, TileData.TileType.ICE_BOMB_GEM, TileData.TileType.STONE];

    public static readonly ImmutableArray<TileData.TileType> TILE_GROUP_OBJECTIVE =
        [TileData.TileType.TREASURE];
}
