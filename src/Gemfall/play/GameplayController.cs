namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The driver of one level. This form holds what the board and the tiles talk to: the scheduling
/// flags of the game flow (drop, diagonal drop, cascade), the execution delay that makes the flow
/// wait for running animations, the hold counter of effects, the freeze and started flags, and the
/// points of the level. The level loop itself (start, fixed-step flow, win and loss) builds on these.
/// </summary>
public partial class GameplayController : Behaviour, ILevelLoop
{
    /// <summary>Seconds added on top of a requested wait, so the flow resumes just after the animation.</summary>
    public const float EXECUTION_DELAY_MARGIN = 0.1f;

    private static readonly SceneInstance<GameplayController> Live = new();

    /// <summary>The controller of the running game scene, set when its object is created; null when there is none.</summary>
    public static GameplayController? instance => Live.Current;

    /// <summary>The level loop of <paramref name="engine"/>'s game scene, or null.</summary>
    public static GameplayController? Of(Engine engine) => Live.Of(engine);

    public MapController? mapController;

    /// <summary>The board is live and accepts play.</summary>
    public bool isGameStarted;
    /// <summary>A banner or the reshuffle holds the game: no input and no game flow (see <see cref="Freeze"/>).</summary>
    public bool isGameFreezed => _freezeCount > 0;

    /// <summary>A straight drop pass is due.</summary>
    public bool dropFlag { get; private set; }
    /// <summary>A diagonal drop pass is due.</summary>
    public bool dropDiagonalFlag { get; private set; }
    /// <summary>A cascade check is due.</summary>
    public bool cascadeFlag { get; private set; } = true;
    /// <summary>A player action has just been committed and must be processed.</summary>
    public bool executeFlag { get; private set; }

    /// <summary>Running animations that hold the game flow; each raises it while it plays and lowers it when done.</summary>
    public int gameInterceptorCount { get; private set; }

    private int _freezeCount;

    /// <summary>Seconds to wait before the next drop or cascade step; negative means no wait.</summary>
    public float executionDelay = -1f;

    /// <summary>Points scored in the level.</summary>
    public int Point;

    protected override void Awake()
    {
        Live.Set(this);
        LevelLink.Connect(engine, this);
        // Made with the level, so the level's end schedules its record without allocating.
        _recordWin = RecordWin;
        _recordLoss = RecordLoss;
        // The arrows and Pick are the board's (and the items') unless a modal dialog is open.
        _boardTakesKeys = () => !(popups?.IsShowingModalPopup() ?? false);
        UIFocus.Of(engine).screenTakesKeys = _boardTakesKeys;
    }

    private Func<bool>? _boardTakesKeys;

    protected override void OnDestroy()
    {
        // The speed belongs to the engine: a scene left mid-finale must not leave the next one fast.
        if (finale.isRunning) finale.Reset(engine);
        ReplayRecorder.Of(engine).End();
        Live.Release(this);
        LevelLink.Disconnect(engine, this);
        var focus = UIFocus.Of(engine);
        if (focus.screenTakesKeys == _boardTakesKeys) focus.screenTakesKeys = null;
        try
        {
            AdsLibrary.Of(engine).DestroyBanners();
        }
        catch (Exception e)
        {
            engine.Log("OnDestroy in Ads method " + e.Message);
        }
    }

    /// <summary>
    /// Makes the flow wait at least <paramref name="time"/> seconds: a shorter pending wait becomes
    /// <paramref name="time"/> + 0.1; a longer one stays.
    /// </summary>
    public void SetExecutionDelay(float time)
    {
        if (executionDelay < time) executionDelay = time + EXECUTION_DELAY_MARGIN;
    }

    /// <summary>
    /// A cell's tile has settled: the board is processing, and once play has started a diagonal
    /// drop pass follows unless a straight one is already due.
    /// </summary>
    public void OnTileFinishedMoving()
    {
        mapController?.StartProcessingPhase(false);
        // The opening fill grows in before play starts; a drop armed then would fill the cells the
        // level leaves out and score their lines before the first move.
        if (isGameStarted && !dropFlag) dropDiagonalFlag = true;
    }

    /// <summary>A tile has left the board at <paramref name="position"/>: the board is processing, a drop pass follows, and items that charge with kills gain.</summary>
    public void OnTileCleared(Vector3 position)
    {
        mapController?.StartProcessingPhase(false);
        dropFlag = true;
        boosterController?.UpdateKill(position);
    }

    /// <summary>Scores a cleared tile: its point seed × 10. The position and the bubble are not shown.</summary>
    public void IncreasePoint(int pointSeed, Vector3 position, bool showPointBubble)
    {
        _ = position;
        _ = showPointBubble;
        Point += pointSeed * GameConsts.MULTIPLIER_POINT;
    }
}
