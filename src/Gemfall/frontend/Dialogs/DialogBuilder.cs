/*
 * Assembles popup objects in code and hands each one to the GameMessageManager, which shows them
 * later. The constructor creates one scaled root, and BuildAll or BuildMapDialogs then runs the
 * private builders. Each builder calls Dialog<T> for the common shell (anchor, frame, ribbon,
 * height fit), fills the returned panel and binds its labels, sprites and button handlers to the
 * dialog component. EconomyDialogBuilder reuses the same shell through the internal members, so a
 * change in Dialog<T> reaches the shop and purchase dialogs too.
 */
namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Builds the dialog stack of the game scene: the dimming screen and the goals, pause, win, loss,
/// rate and level-choice dialogs, each a framed panel with its title ribbon, texts and buttons,
/// inactive until opened.
/// </summary>
public sealed class DialogBuilder
{
    /// <summary>
    /// Smaller z lies nearer the viewer here, so dialogs at -6 cover the dimming screen at -5.5,
    /// which in turn covers the board. Keep this order when changing either value.
    /// </summary>
    public const float DIALOG_Z = -6f;
    public const float DIM_Z = -5.5f;
    /// <summary>
    /// Width and height in world units, used by Dialog when the caller passes no size. Contents are
    /// placed from the panel's centre, so this panel reaches 2.05 to each side and 2.2 up and down.
    /// </summary>
    public static readonly Vector2 PanelSize = new(4.1f, 4.4f);
    /// <summary>The pause dialog is taller: its sound rows carry volume sliders.</summary>
    public static readonly Vector2 PauseSize = new(4.1f, 5.5f);
    /// <summary>How much larger than in the design the dialogs grow on a window wider than its shape: the tallest, the shop, still fits the view's height.</summary>
    public const float WIDE_SCALE = 1.35f;
    /// <summary>How far the title ribbon reaches above a panel's frame, in world units.</summary>
    public const float RIBBON_RISE = 0.5f;
    /// <summary>An open dialog holds every design point, above the parts of the scene behind it.</summary>
    public const int DESIGN_PRIORITY = 10;
    /// <summary>
    /// Lower corner followed by upper corner, at the limits of float, so no design point falls
    /// outside whatever the layout is.
    /// </summary>
    public static readonly Vector4 WholeDesign = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    private readonly Engine _engine;
    private readonly SpriteLibrary _sprites;
    private readonly GameMessageManager _manager;
    /// <summary>
    /// The loop, the exit and the selector may be null, as the constructor allows. They are passed
    /// on to the dialogs as they are, so a dialog's handlers must allow for a missing one.
    /// </summary>
    private readonly GameplayController? _loop;
    private readonly LevelExit? _exit;
    private readonly Transform _root;
    private readonly LevelSelector? _selector;

    /// <summary>
    /// Creates the root that all dialogs hang from, so a builder must not be constructed twice for
    /// one manager unless two "Dialogs" nodes are wanted.
    /// </summary>
    public DialogBuilder(Engine engine, SpriteLibrary sprites, GameMessageManager manager, GameplayController? loop, LevelExit? exit,
        LevelSelector? selector = null)
    {
        // An explicit selector wins over the loop's own; with neither, the level choice is built
        // with a null selector.
        _selector = selector ?? loop?.levelSelector;
        _engine = engine;
        _sprites = sprites;
        _manager = manager;
        _loop = loop;
        _exit = exit;
        var root = UiKit.Node(engine, "Dialogs", manager.transform, new Vector3(0f, 0f, DIALOG_Z));
        // The root is inactive while the scaler is added and configured, so the scaler first
        // becomes active with its policy and maximum scale already set.
        root.SetActive(false);
        var scaler = root.AddComponent<MultiResolutionScaler>();
        scaler.scalePolicy = MultiResolutionScaler.ScalePolicy.BOTH_SIDE;
        scaler.maxScale = WIDE_SCALE;
        root.SetActive(true);
        _root = root.transform;
    }

    /// <summary>
    /// Fills the manager's popup fields, so it has to run before anything asks the manager to show
    /// one of them. Each call builds new objects and overwrites the earlier references.
    /// </summary>
    public void BuildAll()
    {
        BuildBlackScreen();
        // Built ahead of the others and kept in a local because the rate dialog needs a reference
        // to the win dialog.
        var complete = BuildComplete();
        _manager.popupComplete = complete;
        _manager.popupGoals = BuildGoals();
        _manager.popupPause = BuildPause();
        _manager.popupFailedChallenge = BuildFailedChallenge();
        _manager.popupFailedArcade = BuildFailedArcade();
        _manager.popupRate = BuildRate(complete);
        _manager.popupLevelSelect = BuildSelectLevel();
        // Adds the shop and purchase dialogs under the same root, going back through this
        // builder's Dialog method.
        new EconomyDialogBuilder(this, _manager).Build();
    }

    /// <summary>The dialogs of a map: the dimming screen and the level choice.</summary>
    public PopupControllerSelectLevel BuildMapDialogs()
    {
        BuildBlackScreen();
        var choice = BuildSelectLevel();
        // Only this popup field and the dimming screen are set on this path; the goals, pause,
        // result and purchase fields keep whatever they held.
        _manager.popupLevelSelect = choice;
        return choice;
    }

    /// <summary>
    /// The screen is a child of the manager and not of the dialog root, so the root's scaler does
    /// not resize it. It starts inactive and is reached through manager.blackScreen.
    /// </summary>
    private void BuildBlackScreen()
    {
        var dim = UiKit.Sprite(_engine, _sprites, "dim", _manager.transform, new Vector3(0f, 0f, DIM_Z));
        dim.gameObject.name = "BlackScreen";
        var size = dim.sprite?.worldSize ?? Vector2.One;
        // Dividing by the sprite's own size makes the result 60 units wide and high whatever the
        // picture: a sprite 0.5 wide gets scale 120. Without a sprite the size counts as one,
        // giving scale 60.
        dim.scale = new Vector3(60f / size.X, 60f / size.Y, 1f);
        var blocker = dim.gameObject.AddComponent<UIBlocker>();
        // Matches the drawn 60 by 60 area, so the region that blocks input and the darkened region
        // stay the same. Change both together.
        blocker.size = new Vector2(60f, 60f);
        dim.gameObject.SetActive(false);
        _manager.blackScreen = dim.gameObject;
    }

    internal Engine engine => _engine;
    internal GameMessageManager manager => _manager;
    internal SpriteLibrary sprites => _sprites;

    /// <summary>
    /// Builds the empty shell of a dialog and returns its component, with the panel for the
    /// caller's contents and the title label for dialogs that change their heading. The shell is
    /// already inactive on return, so callers add their contents to a hidden object.
    /// </summary>
    internal T Dialog<T>(string name, string title, out GameObject panel, out TextLabel titleText, Vector2? size = null)
        where T : PopupController, new()
    {
        var obj = UiKit.Node(_engine, name, _root, Vector3.Zero);
        DesignAnchor.Add(obj, WholeDesign, Vector2.Zero, 1f, DESIGN_PRIORITY);
        var dialog = obj.AddComponent<T>();
        dialog.manager = _manager;
        dialog.gameplayController = _loop;
        dialog.levelExit = _exit;
        panel = UiKit.Node(_engine, "Panel", obj.transform, Vector3.Zero);
        var s = size ?? PanelSize;
        // The title ribbon stands above the frame; a margin of the same below keeps the panel centred.
        var height = s.Y + 2f * RIBBON_RISE;
        // The fit is tested for the frame plus both margins: the default panel counts as 4.4 + 2 ×
        // 0.5 = 5.4 high, the pause panel as 6.5. The scaler is added only when that height,
        // enlarged by WIDE_SCALE, calls for a factor below one.
        if (HeightFitScaler.FitFor(height, BoardSceneBuilder.CAMERA_SIZE * 2f, WIDE_SCALE) < 1f)
        {
            // The scaler sits on the dialog object above the panel, so frame, ribbon and contents
            // shrink together and positions inside the panel need no correction.
            var fit = obj.AddComponent<HeightFitScaler>();
            fit.height = height;
            fit.rootMaxScale = WIDE_SCALE;
            fit.Apply();
        }
        UiKit.NineSlice(_engine, _sprites, "dialog_frame", panel.transform, Vector3.Zero, s, 0.19f, 0.8f);
        // The ribbon's centre lies 0.05 below the frame's top edge, at y 2.15 for the default
        // panel. Deriving it from the size keeps it on the edge for any height.
        var ribbon = UiKit.Sprite(_engine, _sprites, "title_ribbon", panel.transform, new Vector3(0f, s.Y * 0.5f - 0.05f, -0.05f), 0.9f);
        titleText = UiKit.Label(_engine, "Title", title, ribbon.transform, new Vector3(0f, 0.06f, -0.01f), 0.34f, Color.white, outline: 3f);
        obj.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Adds the objective block shared by the goals and the failed-challenge dialogs. The box is
    /// 1.5 high and centred on y, so it covers y - 0.75 to y + 0.75, and callers must keep other
    /// rows out of that band.
    /// </summary>
    private ObjectiveSummary Summary(GameObject panel, float y, bool inGoalPopup, bool statuses)
    {
        var summary = panel.AddComponent<ObjectiveSummary>();
        summary.sprites = _sprites;
        summary.isInGoalPopup = inGoalPopup;
        var box = UiKit.NineSlice(_engine, _sprites, "panel", panel.transform, new Vector3(0f, y, -0.02f), new Vector2(3.3f, 1.5f), 0.22f, 0.6f);
        summary.textObjective = UiKit.Label(_engine, "Objective", "", box.transform, new Vector3(0f, 0.45f, -0.01f), 0.2f, UiKit.Ink, UiKit.BODY_FONT);
        summary.objectiveCounterMountPosition = UiKit.Node(_engine, "ObjectiveMount", box.transform, new Vector3(0f, -0.12f, -0.01f)).transform;
        // The two forms exclude each other: with statuses the block gets a mark beside the
        // objective and no limit text, otherwise a limit line and no mark from here.
        if (statuses)
        {
            summary.statusObjective = UiKit.Sprite(_engine, _sprites, ObjectiveSummary.FAIL, box.transform, new Vector3(1.35f, 0.45f, -0.01f), 0.45f);
            summary.textLimit = null;
        }
        else
        {
            // Sits 0.3 under the lower edge of the box, for example at -0.9 when the goals dialog
            // passes y 0.15.
            summary.textLimit = UiKit.Label(_engine, "Limit", "", panel.transform, new Vector3(0f, y - 1.05f, -0.02f), 0.2f, UiKit.Ink, UiKit.BODY_FONT);
        }
        return summary;
    }

    private PopupControllerGoals BuildGoals()
    {
        var goals = Dialog<PopupControllerGoals>("PopupGoals", "Level", out var panel, out var title);
        goals.textLevel = title;
        UiKit.Label(_engine, "Heading", "Your goal", panel.transform, new Vector3(0f, 1.3f, -0.02f), 0.3f, UiKit.Ink);
        goals.objectiveSummary = Summary(panel, 0.15f, inGoalPopup: true, statuses: false);
        UiKit.Label(_engine, "Hint", "Tap to start", panel.transform, new Vector3(0f, -1.6f, -0.02f), 0.22f, UiKit.Ink.WithAlpha(0.7f));
        // The whole view is the start button.
        var tap = goals.gameObject.AddComponent<Button>();
        // Far larger than the panel, so a tap beside the frame starts the level as well as one on
        // it.
        tap.size = new Vector2(60f, 60f);
        tap.playClickSound = false;
        tap.onClick += goals.OnClick;
        return goals;
    }

    private PopupControllerPause BuildPause()
    {
        // The rows below are placed by hand from y 1.75 down to -2.1 inside a panel that reaches
        // 2.75 each way. A new row means moving its neighbours or enlarging PauseSize.
        var pause = Dialog<PopupControllerPause>("PopupPause", "Paused", out var panel, out _, PauseSize);
        pause.audioSFXToggle = UiKit.SwitchRow(_engine, _sprites, panel.transform, "icon_sound_on", "Sound", 1.75f, pause.ToggleSFX);
        // The sound slider also passes a handler for the moment it is let go, while the music
        // slider only reports its changes.
        pause.sfxVolumeSlider = UiKit.SliderRow(_engine, _sprites, panel.transform, "SoundSlider", 1.25f, pause.SetSFXVolume, pause.SFXVolumeReleased);
        pause.audioBGMToggle = UiKit.SwitchRow(_engine, _sprites, panel.transform, "icon_music_on", "Music", 0.7f, pause.ToggleBGM);
        pause.bgmVolumeSlider = UiKit.SliderRow(_engine, _sprites, panel.transform, "MusicSlider", 0.2f, pause.SetBGMVolume);
        pause.reduceMotionToggle = UiKit.PlainSwitchRow(_engine, _sprites, panel.transform, "ReduceMotionSwitch", "Reduce motion", -0.4f,
            pause.ToggleReduceMotion);
        UiKit.TextButton(_engine, _sprites, "button_ok", "Resume", panel.transform, new Vector3(0f, -1.25f, -0.02f), 0.95f, pause.Resume).focusFirst = true;
        UiKit.IconButton(_engine, _sprites, "icon_replay", panel.transform, new Vector3(-0.7f, -2.1f, -0.02f), 0.65f, pause.Replay).gameObject.name = "ReplayButton";
        UiKit.IconButton(_engine, _sprites, "icon_home", panel.transform, new Vector3(0.7f, -2.1f, -0.02f), 0.65f, pause.Home).gameObject.name = "HomeButton";
        return pause;
    }

    internal PopupControllerComplete BuildComplete()
    {
        var win = Dialog<PopupControllerComplete>("PopupComplete", "LEVEL", out var panel, out var title);
        // The same panel serves as the moving part and as the summary, so whatever the dialog does
        // to one affects the other; the dialog object itself stays apart.
        win.movingPart = panel;
        win.summaryPanel = panel;
        win.textLevel = title;
        UiKit.Label(_engine, "Heading", "Level complete!", panel.transform, new Vector3(0f, 1.35f, -0.02f), 0.3f, UiKit.Ink);
        // The middle star is higher and larger than its neighbours: i = 0 gives x -1.05, y 0.45,
        // scale 0.65, and i = 1 gives x 0, y 0.6, scale 0.8.
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 1.05f;
            var y = i == 1 ? 0.6f : 0.45f;
            var scale = i == 1 ? 0.8f : 0.65f;
            UiKit.Sprite(_engine, _sprites, PopupControllerSelectLevel.STAR_MISSING, panel.transform, new Vector3(x, y, -0.02f), scale);
            // The earned star lies 0.01 in front of the missing one at the same place and starts
            // hidden, so activating the node covers the empty star. The scale is on the child
            // sprite, which leaves the node itself at its own scale.
            var star = UiKit.Node(_engine, "Star" + (i + 1), panel.transform, new Vector3(x, y, -0.03f));
            UiKit.Sprite(_engine, _sprites, PopupControllerSelectLevel.STAR_EARNED, star.transform, Vector3.Zero, scale);
            star.SetActive(false);
            win.stars[i] = star;
        }
        UiKit.Label(_engine, "ScoreCaption", "Score", panel.transform, new Vector3(-0.8f, -0.3f, -0.02f), 0.22f, UiKit.Ink, UiKit.BODY_FONT);
        win.textScore = UiKit.Label(_engine, "Score", "0", panel.transform, new Vector3(-0.8f, -0.62f, -0.02f), 0.32f, UiKit.Ink);
        UiKit.Label(_engine, "BestCaption", "Best", panel.transform, new Vector3(0.8f, -0.3f, -0.02f), 0.22f, UiKit.Ink, UiKit.BODY_FONT);
        win.textBestScore = UiKit.Label(_engine, "Best", "0", panel.transform, new Vector3(0.8f, -0.62f, -0.02f), 0.32f, UiKit.Ink);
        UiKit.Sprite(_engine, _sprites, "coin", panel.transform, new Vector3(-0.28f, -1.0f, -0.02f), 0.55f).gameObject.name = "CoinIcon";
        win.textCoins = UiKit.Label(_engine, "Coins", "+0", panel.transform, new Vector3(0.12f, -1.0f, -0.02f), 0.28f, UiKit.Ink);
        ResultButtons(panel, win.Home, win.Replay, win.NextLevel);
        return win;
    }

    /// <summary>
    /// Gives the result dialogs one button row. A null next action means there is no following
    /// level to offer, and the row is laid out for two buttons.
    /// </summary>
    private void ResultButtons(GameObject panel, Action home, Action replay, Action? next)
    {
        var y = -1.55f;
        // Replay takes the second place in both layouts: x 0 between home and next, or x 0.6 when
        // only two buttons share the row.
        var xs = next != null ? new[] { -1.1f, 0f, 1.1f } : new[] { -0.6f, 0.6f };
        UiKit.IconButton(_engine, _sprites, "icon_home", panel.transform, new Vector3(xs[0], y, -0.02f), 0.7f, home).gameObject.name = "HomeButton";
        UiKit.IconButton(_engine, _sprites, "icon_replay", panel.transform, new Vector3(xs[1], y, -0.02f), 0.7f, replay).gameObject.name = "ReplayButton";
        // Must come before xs[2] is read, since the array for two buttons has no third entry.
        if (next == null) return;
        var nextButton = UiKit.IconButton(_engine, _sprites, "icon_next", panel.transform, new Vector3(xs[2], y, -0.02f), 0.7f, next);
        nextButton.gameObject.name = "NextButton";
        nextButton.focusFirst = true;
    }

    internal PopupControllerFailedChallenge BuildFailedChallenge()
    {
        var lose = Dialog<PopupControllerFailedChallenge>("PopupFailedChallenge", "LEVEL", out var panel, out var title);
        lose.movingPart = panel;
        lose.summaryPanel = panel;
        lose.textLevel = title;
        lose.heading = UiKit.Label(_engine, "Heading", PopupControllerFailedChallenge.OUT_OF_MOVES, panel.transform, new Vector3(0f, 1.35f, -0.02f), 0.3f, UiKit.Ink);
        lose.objectiveSummary = Summary(panel, 0.3f, inGoalPopup: false, statuses: true);
        // The wording is fixed; only the mark beside it is handed to the summary, so it can change
        // from its first picture, the fail mark.
        var scoreRow = UiKit.Label(_engine, "ScoreGoal", "Reach one star", panel.transform, new Vector3(-0.2f, -0.75f, -0.02f), 0.2f, UiKit.Ink, UiKit.BODY_FONT);
        lose.objectiveSummary.statusScore = UiKit.Sprite(_engine, _sprites, ObjectiveSummary.FAIL, panel.transform, new Vector3(1.1f, -0.75f, -0.02f), 0.45f);
        _ = scoreRow;
        ResultButtons(panel, lose.Home, lose.Replay, null);
        return lose;
    }

    private PopupControllerFailedArcade BuildFailedArcade()
    {
        var lose = Dialog<PopupControllerFailedArcade>("PopupFailedArcade", "Game over", out var panel, out _, new Vector2(4.1f, 3.4f));
        lose.movingPart = panel;
        lose.summaryPanel = panel;
        UiKit.Label(_engine, "Heading", "Better luck next time!", panel.transform, new Vector3(0f, 0.75f, -0.02f), 0.26f, UiKit.Ink);
        // The invite button hangs under a node of its own, so the dialog can show or hide the
        // whole offer through sharingPanel.
        var sharing = UiKit.Node(_engine, "SharingPanel", panel.transform, new Vector3(0f, -0.05f, -0.02f));
        UiKit.TextButton(_engine, _sprites, "button", "Invite friends", sharing.transform, Vector3.Zero, 0.85f, lose.InviteFriend);
        lose.sharingPanel = sharing;
        var y = -1.0f;
        UiKit.IconButton(_engine, _sprites, "icon_home", panel.transform, new Vector3(-0.6f, y, -0.02f), 0.65f, lose.Home).gameObject.name = "HomeButton";
        UiKit.IconButton(_engine, _sprites, "icon_replay", panel.transform, new Vector3(0.6f, y, -0.02f), 0.65f, lose.Replay).gameObject.name = "ReplayButton";
        return lose;
    }

    private PopupControllerRate BuildRate(PopupControllerComplete complete)
    {
        var rate = Dialog<PopupControllerRate>("PopupRate", "Rate us", out var panel, out _, new Vector2(4.1f, 3.6f));
        rate.popupComplete = complete;
        rate.textTitle = UiKit.Label(_engine, "RateTitle", "", panel.transform, new Vector3(0f, 0.95f, -0.02f), 0.3f, UiKit.Ink);
        rate.textMessage = UiKit.Label(_engine, "RateMessage", "", panel.transform, new Vector3(0f, 0.2f, -0.02f), 0.2f, UiKit.Ink, UiKit.BODY_FONT);
        // Keeps long messages inside the 4.1 wide frame, with 0.45 left free on each side.
        rate.textMessage.wrapWidth = 3.2f;
        UiKit.TextButton(_engine, _sprites, "button_ok", "Rate", panel.transform, new Vector3(-0.85f, -0.95f, -0.02f), 0.7f, rate.Rate);
        UiKit.TextButton(_engine, _sprites, "button_cancel", "Not now", panel.transform, new Vector3(0.85f, -0.95f, -0.02f), 0.7f, rate.NotNow);
        return rate;
    }

    /// <summary>
    /// Used both in the game scene and on the map. Texts start empty and stars start as missing,
    /// and the dialog component holds references to them for the level being chosen.
    /// </summary>
    private PopupControllerSelectLevel BuildSelectLevel()
    {
        var choice = Dialog<PopupControllerSelectLevel>("PopupSelectLevel", "Level", out var panel, out var title, new Vector2(4.1f, 3.8f));
        choice.textLevel = title;
        choice.levelSelector = _selector;
        // Here the dialog gets the star sprites themselves, unlike the win dialog, which gets a
        // hidden node to lay over each empty star.
        for (var i = 0; i < 3; i++)
            choice.stars[i] = UiKit.Sprite(_engine, _sprites, PopupControllerSelectLevel.STAR_MISSING, panel.transform,
                new Vector3((i - 1) * 1.0f, i == 1 ? 0.95f : 0.8f, -0.02f), i == 1 ? 0.75f : 0.6f);
        // The goal: its picture and count, what it asks in words, and the best score once there is one.
        var goal = UiKit.Node(_engine, "Goal", panel.transform, new Vector3(0f, 0.08f, -0.02f));
        choice.goal = goal;
        choice.goalIcon = UiKit.Sprite(_engine, _sprites, GoalPictures.BACKPLANE, goal.transform, new Vector3(-0.32f, 0f, 0f), 0.5f);
        choice.goalIcon.gameObject.name = "GoalIcon";
        choice.goalCount = UiKit.Label(_engine, "GoalCount", "", goal.transform, new Vector3(0.02f, 0.02f, -0.01f), 0.36f, UiKit.Ink);
        // Left alignment fixes the start of the figure beside the icon, so a longer count grows to
        // the right and does not run over the picture.
        choice.goalCount.horizontalAlignment = TextHorizontalAlignment.Left;
        // A child of the panel and not of the goal node, so hiding the goal's picture and count
        // leaves this text alone.
        choice.goalText = UiKit.Label(_engine, "GoalText", "", panel.transform, new Vector3(0f, -0.38f, -0.02f), 0.19f, UiKit.Ink, UiKit.BODY_FONT);
        choice.textHiscore = UiKit.Label(_engine, "Best", "", panel.transform, new Vector3(0f, -0.7f, -0.02f), 0.2f, UiKit.Ink.WithAlpha(0.85f), UiKit.BODY_FONT);
        UiKit.TextButton(_engine, _sprites, "button_ok", "Play", panel.transform, new Vector3(0f, -1.3f, -0.02f), 0.9f, choice.Play).focusFirst = true;
        // The frame's corner is at (2.05, 1.9), so the button sits 0.2 inside it each way. Its z
        // of -0.06 puts it just in front of the ribbon at -0.05.
        UiKit.IconButton(_engine, _sprites, "icon_close", panel.transform, new Vector3(1.85f, 1.7f, -0.06f), 0.5f, choice.ClosePopup).gameObject.name = "CloseButton";
        return choice;
    }
}
