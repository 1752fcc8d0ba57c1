namespace Gemfall.Play;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

// The level loop's collaborators and state.
public partial class GameplayController
{
    /// <summary>Which refill component the level builds.</summary>
    public enum GemSpawnerType
    {
        GRAVITY = 0,
    }

    /// <summary>Which move rules the level builds.</summary>
    public enum MapCheckerType
    {
        MATCH3_4DIR = 0,
    }

    /// <summary>Idle seconds before the hint is shown.</summary>
    public const float HINT_DELAY = GameConsts.TIME_DELAY_BEFORE_SHOWING_HELP;
    /// <summary>Wins between two rate prompts until the server says otherwise.</summary>
    public const int DEFAULT_RATE_CONDITION = 10;
    /// <summary>At this many moves or seconds left, or fewer, the low-limit alert is on.</summary>
    public const int LOW_LIMIT_ALERT = 5;
    /// <summary>Seconds between the start of the board fill and the board sliding in.</summary>
    public const float START_SLIDE_DELAY = 0.5f;
    /// <summary>Seconds the board takes to slide in or out.</summary>
    public const float SLIDE_TIME = 0.75f;
    /// <summary>Where the board waits, off screen to the left, while it is hidden.</summary>
    public const float HIDDEN_BOARD_X = -16f;
    /// <summary>Seconds between the loss banner's end and the recorded loss.</summary>
    public const float LOSS_RECORD_DELAY = 0.5f;

    public const string KEY_PASSED_NUMBER = "PASSED_NUMBER_KEY";
    public const string KEY_RATED = "Rated";
    public const string STARTUP_APP_STATUS_KEY = "STARTUP_APP_STATUS_KEY";
    public const string STARTUP_APP_STATUS_NONE = "STARTUP_APP_STATUS_NONE";
    public const string STARTUP_APP_STATUS_FIRST = "STARTUP_APP_STATUS_FIRST";

    /// <summary>When set the rate prompt is never shown; kept for the whole run, beyond this scene.</summary>
    public bool isShowRate
    {
        get => GameManager.Of(engine).isShowRate;
        set => GameManager.Of(engine).isShowRate = value;
    }

    // ----- scene references -----

    public TouchInputHandler? touchInputHandler;
    /// <summary>The board's cursor for keys and the pad; made with the first frame that has a board.</summary>
    public BoardKeyCursor? boardCursor;
    public ObjectiveManager? objectiveManager;
    public ILevelHUD? hudController;
    public IBoosterController? boosterController;
    /// <summary>The dialogs; without any the goals are skipped and every offer counts as declined.</summary>
    public ILevelPopups? popups;
    /// <summary>The level's opening tutorial; null for none.</summary>
    public ILevelTutorial? tutorial;
    /// <summary>
    /// A run with no person to read a tutorial (the play command, the bots) closes it as soon as it
    /// opens, so that the run plays as if the level had none.
    /// </summary>
    public bool closeTutorialsAtOnce;
    public ICurrency? currency;
    /// <summary>The level list and progress store; without one the result is not recorded.</summary>
    public LevelSelector? levelSelector;
    public MapLayout? mapLayout;
    /// <summary>The object that slides the whole board in and out.</summary>
    public GameObject? boardRoot;
    /// <summary>Where the rate prompt's link and period come from; none means no rate link.</summary>
    public IRateSource? rateSource;

    public GemSpawnerType tileSpawnerType = GemSpawnerType.GRAVITY;
    public MapCheckerType mapCheckerType = MapCheckerType.MATCH3_4DIR;

    /// <summary>The level starts by itself when the object starts, as in the game scene.</summary>
    public bool startLevelOnStart;

    // ----- state -----

    public bool isGamePaused;
    /// <summary>The result is being shown.</summary>
    public bool isGameEnded;
    public bool isReceivingInput = true;
    /// <summary>The level has been decided (won or out of moves or time); no more play.</summary>
    public bool finalTryFlag { get; private set; }
    /// <summary>The end-of-level bonus is running.</summary>
    public bool bonusingFlag;
    /// <summary>Idle seconds left before the hint is shown.</summary>
    public float helpDelay = HINT_DELAY;
    /// <summary>The offer of extra moves or seconds has been shown for the current shortage.</summary>
    public bool isPopupExtra;
    /// <summary>Swaps allowed (an ice bomb at 0 holds them until it has gone off).</summary>
    public bool enableSwap { get; private set; } = true;
    /// <summary>The reshuffle found no playable board; set together with <see cref="finalTryFlag"/>.</summary>
    public bool nomove;

    private readonly FinaleSpeed finale = new();
    private int levelCondition = DEFAULT_RATE_CONDITION;
    private int count;

    /// <summary>
    /// Fixed steps of this level with neither a pause nor a dialog over it: the clock a replay's
    /// actions are placed on, so the time a person spends on a dialog does not move them.
    /// </summary>
    public int playStep { get; private set; }
    /// <summary>Special gems left on the board are being set off before the shortage is judged.</summary>
    private bool tryOutResource;
    /// <summary>A shortage has swept up the special gems; the next cascade check is the one that sets them off.</summary>
    private bool sweepPending;
    /// <summary>The gems the last sweep queued set nothing off, so the judgement in progress does not sweep again.</summary>
    private bool sweptInVain;

    /// <summary>What the level ended with, for the tools; none while it is still played.</summary>
    public LevelResult result { get; private set; } = LevelResult.Playing;
    /// <summary>The coins the recorded win paid; 0 until a win is recorded.</summary>
    public int winCoins { get; private set; }
}
