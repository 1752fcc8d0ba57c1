namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The board of a running level: the 80 cells, the loaded level and the pluggable components that
/// refill, judge moves, resolve matches, take input and keep the tiles. The level loop drives it a
/// step at a time (execute, drop, cascade, close the turn); it is also the one place where a tile
/// is executed, a match becomes a special gem and two swapped special gems set off their combination.
/// </summary>
public partial class MapController : Behaviour
{
    /// <summary>The selection marker sits this much nearer the viewer than its cell.</summary>
    public const float SELECTOR_Z_OFFSET = -0.5f;
    /// <summary>Random draws before <see cref="GetRandomNorMalGrid"/> gives up.</summary>
    public const int RANDOM_GRID_ATTEMPTS = 1000;

    /// <summary>The level being played (blank until a level is loaded).</summary>
    public MapData mapData = new MapData().ResetMapData();

    /// <summary>The cells in column-major order, index x × 10 + y, linked to their neighbours.</summary>
    public List<Grid> GridList = new(MapData.CELL_COUNT);

    public ITileSpawner? tileSpawner;
    public IMapConditionChecker? mapConditionChecker;
    public TileManagerMatch3? tileManager;
    public IGameInputProcessor? gameInputProcessor;
    public IGameInputControl? gameInputControl;

    /// <summary>The board is resolving, between the start and the end of a processing phase.</summary>
    public bool isProcessing;
    /// <summary>The running phase began with a player's move; its end runs the end-of-turn pass.</summary>
    public bool canRunFinishTurn;
    /// <summary>Every objective of the level is complete.</summary>
    public bool isObjectiveFinished;

    /// <summary>Cells whose tile is still moving into place.</summary>
    public List<Grid> processingGrids = new(MapData.CELL_COUNT);
    /// <summary>Cells that lost their tile and have not received a new one yet.</summary>
    public List<Grid> emptyGrids = new(MapData.CELL_COUNT);

    /// <summary>The hint marker.</summary>
    public GameObject? helpEffect;
    /// <summary>The marker of the selected cell.</summary>
    public GameObject? gridSelector;
    /// <summary>Whether cell backgrounds are drawn.</summary>
    public bool showGrid = true;
    public MapBorder? mapBorder;

    /// <summary>Open requests to dim the screen.</summary>
    public int dimCounter;
    public GameObject? dimScreen;

    /// <summary>The slots of the objective display that collected objects fly to.</summary>
    public List<Transform> collectionPositions = new();
    public IObjectiveHUD? objectiveHUDControl;

    /// <summary>Launcher, banner and gem picture of the end-of-level bonus.</summary>
    public GameObject? bonusSpawnPos;
    public GameObject? bonusSpawnMessage;
    public GameObject? bonusSpawnGems;
    /// <summary>The bottle and the message of the reshuffle.</summary>
    public GameObject? noMoreMoveBottle;
    public GameObject? noMoreMoveMessage;
    public GameObject? victoryMessage;
    public GameObject? failedMessage;
    /// <summary>Seconds a banner takes to drop in or out.</summary>
    public float quickPopupDuration = 0.51f;
    /// <summary>Seconds a banner stays.</summary>
    public float quickPopupTimeLive = 1f;
    /// <summary>The low-moves alert.</summary>
    public GameObject? redAlertObject;

    /// <summary>Where level files are read from; null reads the game's level folder.</summary>
    public TextResources? levelResources;

    /// <summary>A level given in memory (the editor's play-test), played instead of the level's file.</summary>
    public MapData? presetMapData;

    // ----- cells -----

    /// <summary>The cell at column <paramref name="x"/>, row <paramref name="y"/>; null off the board.</summary>
    public Grid? GetGridAtXY(int x, int y)
    {
        if (x < 0 || x >= GameConsts.MAP_WIDTH || y < 0 || y >= GameConsts.MAP_HEIGHT) return null;
        var index = x * GameConsts.MAP_HEIGHT + y;
        return index < GridList.Count ? GridList[index] : null;
    }

    /// <summary>A normal cell drawn at random; null when 1000 draws find none.</summary>
    public Grid? GetRandomNorMalGrid()
    {
        if (GridList.Count == 0) return null;
        var random = engine.Random;
        for (var i = 0; i < RANDOM_GRID_ATTEMPTS; i++)
        {
            var g = GridList[random.Range(0, GridList.Count)];
            if (g != null && g.isNormal()) return g;
        }
        return null;
    }

    // ----- markers and overlay -----

    /// <summary>
    /// A counted dimming overlay: every request to dim raises the count; the overlay goes when the
    /// last request has been released. Releasing with no request open keeps the count at 0.
    /// </summary>
    public void SetDimscreenControl(bool turnOn)
    {
        if (turnOn)
        {
            dimCounter++;
            dimScreen?.SetActive(true);
            return;
        }
        if (dimCounter > 0) dimCounter--;
        if (dimCounter == 0) dimScreen?.SetActive(false);
    }

    /// <summary>Shows the selection marker over <paramref name="g"/>, just in front of it.</summary>
    public void ShowGridSelector(Grid g)
    {
        if (gridSelector == null) return;
        gridSelector.transform.position = g.transform.position + new Vector3(0f, 0f, SELECTOR_Z_OFFSET);
        gridSelector.SetActive(true);
    }

    public void HideGridSelector() => gridSelector?.SetActive(false);
}
