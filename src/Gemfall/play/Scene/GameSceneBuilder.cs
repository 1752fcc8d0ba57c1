namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Builds the game scene in code: the board part (camera, pools, cells, border, markers) from
/// <see cref="BoardSceneBuilder"/>, the bonus launcher, the display and message lines, and the
/// level loop with its touch reader, objective trackers and collaborators. The board waits off
/// screen until the level loop slides it in.
/// </summary>
public static class GameSceneBuilder
{
    public const string LEVEL_LOOP_NAME = "GameplayController";
    public const float HUD_Y = 3.55f;
    public const float TEXT_Z = -1f;
    public const float HUD_FONT_SIZE = 28f;
    public const float MESSAGE_FONT_SIZE = 34f;
    public const float MESSAGE_WRAP = 4.4f;
    /// <summary>The bonus launcher sits just above the board.</summary>
    public const float LAUNCHER_Y = 3.1f;

    /// <summary>Builds the item bar of a level (the items layer names it as the code loads); none leaves the level without items.</summary>
    public static readonly LayerSeam<Func<GameplayController, SpriteLibrary, IBoosterController>> itemBar = new("the item bar");

    public static GameplayController Build(Engine engine, SpriteLibrary sprites, string levelsDir, LevelSelector? selector) =>
        Build(engine, new BoardSceneBuilder(engine, sprites).Build(), levelsDir, selector, startLevel: true);

    /// <summary>
    /// Builds the rest of the game scene on a board part already built by <paramref name="board"/>.
    /// With <paramref name="startLevel"/> the level named by the scene's argument starts when the
    /// level loop starts; without it the loop stays idle and the board's components are built at
    /// once, for a host that loads a level and places tiles itself (<see cref="MapController.LoadMap(Board.MapData)"/>).
    /// </summary>
    public static GameplayController Build(Engine engine, BoardSceneBuilder board, string levelsDir, LevelSelector? selector, bool startLevel)
    {
        ArgumentNullException.ThrowIfNull(board);
        var map = board.mapController ?? throw new ArgumentException("the board part is not built", nameof(board));
        // The audio player is read when a sound plays, since a host may give the engine its device later.
        GameSounds.Of(engine).Sink = name => engine.Audio.Play(name);

        map.levelResources = new TextResources(levelsDir, engine.Log);
        map.presetMapData = PresetLevel.Take(engine);
        var root = board.boardRoot!;
        var p = root.transform.localPosition;
        root.transform.localPosition = new Vector3(GameplayController.HIDDEN_BOARD_X, p.Y, p.Z);

        var launcher = new GameObject(engine, "BonusLauncher");
        launcher.transform.localPosition = new Vector3(0f, LAUNCHER_Y, 0f);
        map.bonusSpawnPos = launcher;

        var loopObject = new GameObject(engine, LEVEL_LOOP_NAME);
        var touch = loopObject.AddComponent<TouchInputHandler>();
        var objectives = loopObject.AddComponent<ObjectiveManager>();

        var messages = loopObject.AddComponent<LevelMessageBoard>();
        messages.messageText = MakeText(engine, "MessageText", new Vector3(0f, 0f, TEXT_Z), MESSAGE_FONT_SIZE, MESSAGE_WRAP);
        messages.messageText.gameObject.SetActive(false);

        var loop = loopObject.AddComponent<GameplayController>();
        loop.mapController = map;
        loop.touchInputHandler = touch;
        loop.objectiveManager = objectives;
        loop.popups = messages;
        loop.currency = CurrencyManager.Of(engine);
        loop.levelSelector = selector;
        loop.mapLayout = board.mapLayout;
        loop.boardRoot = root;
        loop.startLevelOnStart = startLevel;
        if (!startLevel) loop.BuildComponents();
        loop.boosterController = itemBar.handler?.Invoke(loop, board.sprites);
        // The HUD and the dialogs take over the display and the level's messages.
        GameSceneDisplay.Build(engine, board.sprites, loop);
        return loop;
    }

    private static TextLabel MakeText(Engine engine, string name, Vector3 position, float size, float wrap)
    {
        var obj = new GameObject(engine, name);
        obj.transform.localPosition = position;
        var label = obj.AddComponent<TextLabel>();
        label.fontSize = size;
        label.wrapWidth = wrap;
        label.color = Color.white;
        return label;
    }
}
