namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Engine;
using Gemfall.Platform;

// The start of a level: components, level data, limit, goals, then the board sliding in.
public partial class GameplayController
{
    public const string SCREEN_NAME = "Game Play - Level";
    public const string GAME_MUSIC = "bgm_game";

    protected override void Start()
    {
        if (startLevelOnStart) StartLevel();
    }

    /// <summary>
    /// Starts the level named by the scene's argument: builds the board's components, loads the
    /// level, adds its objectives, sets the limit (with the retry extra), centres the board and
    /// shows the goals, whose closing starts the game.
    /// </summary>
    public void StartLevel()
    {
        var argument = engine.Scenes.activeScene.argument;
        LogScreen(argument);

        isPopupExtra = false;
        // A replay or the next level restarts the music instead of layering a second loop over it.
        engine.Audio.StopBus(AudioManager.BGM);
        engine.Audio.Play(GAME_MUSIC);
        ResetFlags();

        var board = mapController;
        if (board == null)
        {
            engine.Log("GameplayController: no board in the scene");
            return;
        }
        BuildComponents(board);

        var state = GameManager.Instance;
        state.ResetStatus();
        state.LoadLevelInfomation(argument);
        var recorder = ReplayRecorder.Of(engine);
        recorder.Begin(this, fromLevelFile: board.presetMapData == null);
        board.LoadMap(state.GameMode, state.World, state.Level);
        if (objectiveManager != null)
            foreach (var objective in board.mapData.ObjectiveList)
                objectiveManager.AddObjective(objective, board);

        state.LimitType = board.mapData.GetLimitType();
        if (state.LimitType == GameManager.LIMIT_MOVE) state.MoveRemain = board.mapData.GetLimitCount() + GetMoveExtra();
        else state.TimeRemain = board.mapData.GetLimitCount() + GetTimeExtra();
        if (state.LimitType == GameManager.LIMIT_MOVE) recorder.NoteExtras(state.MoveRemain - board.mapData.GetLimitCount(), 0f);
        else recorder.NoteExtras(0, state.TimeRemain - board.mapData.GetLimitCount());

        (mapLayout ?? MapLayout.mapLayout)?.LayoutMapPosition();
        hudController?.InitHUD();
        boosterController?.LoadItemCounter();

        if (state.GameMode is 0 or 1 && popups != null) popups.ShowGoals(StartGame);
        else StartGame();
        StartCoroutine(RequestFullScreenLater());
    }

    /// <summary>Seconds after the start of a level before a full-screen advert is asked for.</summary>
    public const float REQUEST_ADS_DURATION = 3f;

    private System.Collections.IEnumerator RequestFullScreenLater()
    {
        yield return new WaitForSeconds(REQUEST_ADS_DURATION * 2f);
        AdsLibrary.Of(engine).RequestFullScreen();
    }

    /// <summary>Fills the board, slides it in half a second later, shows the tutorial, and then lets play begin.</summary>
    public void StartGame()
    {
        mapController?.InitiateLevel();
        engine.Tweens.DelayedCall(gameObject, START_SLIDE_DELAY, () =>
        {
            var slide = ShowGameScene();
            engine.Tweens.DelayedCall(gameObject, slide, () =>
            {
                ShowTutorial();
                ShowTutorialCombo();
                isGameStarted = true;
            });
        });
    }

    /// <summary>Opens the level's tutorial, if it has one; a run without a person closes it at once.</summary>
    public void ShowTutorial()
    {
        if (tutorial == null || !tutorial.ShowTutorial())
        {
            AdsLibrary.Of(engine).RequestBanner();
            return;
        }
        if (closeTutorialsAtOnce) tutorial.CloseTutorial();
    }

    /// <summary>Lets the boosters give their gift and show its demonstration on the board.</summary>
    public void ShowTutorialCombo()
    {
        engine.LogDebug("ShowTutorialCombo");
        boosterController?.ShowTutorialCombo(mapController);
    }

    /// <summary>Slides the board in to its rest place (x = 0 in its parent) and shows the display; the seconds it takes (0 without a level loop).</summary>
    public static float ShowGameScene()
    {
        var level = instance;
        if (level == null) return 0f;
        var board = level.BoardObject();
        if (board != null) level.engine.Tweens.MoveLocalX(board, 0f, SLIDE_TIME).SetEase(Ease.OutSine);
        level.hudController?.ShowHUD();
        return SLIDE_TIME;
    }

    /// <summary>Hides the markers, slides the board out to the left and hides the display; the seconds it takes.</summary>
    public static float HideGameScene()
    {
        var level = instance;
        if (level == null) return 0f;
        level.mapController?.HideGridSelector();
        level.mapController?.HideHelp();
        var board = level.BoardObject();
        if (board != null) level.engine.Tweens.MoveLocalX(board, HIDDEN_BOARD_X, SLIDE_TIME).SetEase(Ease.InSine);
        level.hudController?.HideHUD();
        return SLIDE_TIME;
    }

    private GameObject? BoardObject() => boardRoot ?? mapController?.transform.parent?.gameObject;

    private void ResetFlags()
    {
        isGameStarted = isGamePaused = isGameEnded = false;
        _freezeCount = 0;
        isReceivingInput = true;
        dropFlag = dropDiagonalFlag = executeFlag = finalTryFlag = bonusingFlag = false;
        cascadeFlag = true;
        enableSwap = true;
        nomove = false;
        tryOutResource = sweepPending = sweptInVain = false;
        gameInterceptorCount = 0;
        executionDelay = -1f;
        helpDelay = HINT_DELAY;
        result = LevelResult.Playing;
        winCoins = 0;
        _winCoinsPaid = 0;
        _decidedWinRecorded = false;
        _nextLockedAtDecision = null;
        finale.Reset(engine);
    }

    /// <summary>
    /// Builds the board's components without starting a level, for a host that drives the board
    /// itself; starting a level builds them anew.
    /// </summary>
    internal void BuildComponents()
    {
        if (mapController != null) BuildComponents(mapController);
    }

    /// <summary>Registry, refill, move rules, match processing and input control, in that order, each bound to the board.</summary>
    private void BuildComponents(MapController board)
    {
        board.tileManager = new TileManagerMatch3(engine.Random);
        // GRAVITY and MATCH3_4DIR are the only kinds there are.
        board.tileSpawner = new TileSpawnerGravity(board);
        board.mapConditionChecker = new MapConditionCheckerMatch3(board);
        board.gameInputProcessor = new InputProcessorMatch3(board);
        board.gameInputControl = new InputControlMatch3(board);
        if (touchInputHandler != null) touchInputHandler.inputReceiver = board.gameInputControl;
    }

    private void LogScreen(string argument)
    {
        var id = GameManager.TryParseArgument(argument, out _, out var world, out var level)
            ? LevelNames.LevelId(world, level)
            : GameManager.DEFAULT_LEVEL;
        AdsLibrary.Of(engine).SendLogScreen(SCREEN_NAME + id.ToString("00", CultureInfo.InvariantCulture));
    }
}
