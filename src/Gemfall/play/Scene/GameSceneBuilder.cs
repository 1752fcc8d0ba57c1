namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Frontend;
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

    public static GameplayController Build(Engine engine, SpriteLibrary sprites, string levelsDir, LevelSelector? selector)
    {
        // The audio player is read when a sound plays, since a host may give the engine its device later.
        GameSounds.Of(engine).Sink = name => engine.Audio.Play(name);

        var board = new BoardSceneBuilder(engine, sprites).Build();
        var map = board.mapController!;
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

        var hud = loopObject.AddComponent<HUDController>();
        hud.limitAndPointsText = MakeText(engine, "HUDText", new Vector3(0f, HUD_Y, TEXT_Z), HUD_FONT_SIZE, 0f);
        hud.limitAndPointsText.gameObject.SetActive(false);

        var messages = loopObject.AddComponent<LevelMessageBoard>();
        messages.messageText = MakeText(engine, "MessageText", new Vector3(0f, 0f, TEXT_Z), MESSAGE_FONT_SIZE, MESSAGE_WRAP);
        messages.messageText.gameObject.SetActive(false);

        var loop = loopObject.AddComponent<GameplayController>();
        loop.mapController = map;
        loop.touchInputHandler = touch;
        loop.objectiveManager = objectives;
        loop.hudController = hud;
        loop.popups = messages;
        loop.currency = new StoreCurrency(engine.Store);
        loop.levelSelector = selector;
        loop.mapLayout = board.mapLayout;
        loop.boardRoot = root;
        loop.startLevelOnStart = true;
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
