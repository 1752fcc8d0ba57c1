namespace Gemfall.Editor;

using Gemfall.Board;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A play-test of the level being edited: the game scene plays the editor's level data (not a
/// file), with its own dialogs. This object, kept across the scene change, points the dialogs'
/// way out at the editor: home and next (on the result dialogs and the pause dialog) bring the
/// editor back, replay plays the edited data again, and the back key comes back at once.
/// </summary>
public sealed class EditorPlaytest : Behaviour
{
    public const string OBJECT_NAME = "EditorPlaytest";

    private MapData? _data;
    private GameplayController? _loop;
    private LevelExit? _exit;
    private bool _returning;
    private LevelResult _lastResult = LevelResult.Playing;

    /// <summary>Switches to the game scene on the level data at the next frame.</summary>
    public static void Start(Engine engine, MapData data, int mode, int world, int level)
    {
        var obj = new GameObject(engine, OBJECT_NAME);
        obj.AddComponent<EditorPlaytest>()._data = MapEditorController.CopyOf(data);
        GameObject.DontDestroyOnLoad(obj);
        GameSceneRegistration.StartLevel(engine, data, mode, world, level);
    }

    protected override void Update()
    {
        if (_returning) return;
        var loop = GameplayController.Of(engine);
        if (loop == null)
        {
            // The game scene is not up yet, or between a replay's two scenes; once a scene other
            // than a game scene is up, the play-test is over.
            if (_loop != null && engine.Scenes.activeScene.name != GameSceneRegistration.SCENE_NAME) Return("Back from the play-test");
            return;
        }
        if (loop != _loop) Adopt(loop);
        if (loop.result != LevelResult.Playing) _lastResult = loop.result;
        if (engine.Input.backKeyDown)
        {
            Return("Play-test stopped; the board is as it was");
            return;
        }
        // A replay loads the game scene again: it plays the edited data again, not a file.
        if (_exit is { isLeaving: true } && _data != null) PresetLevel.Set(engine, MapEditorController.CopyOf(_data));
    }

    private void Adopt(GameplayController loop)
    {
        _loop = loop;
        _lastResult = LevelResult.Playing;
        var manager = GameMessageManager.Of(engine);
        _exit = (manager?.popupComplete as PopupController)?.levelExit ?? (manager?.popupPause as PopupController)?.levelExit;
        if (_exit != null) _exit.route = new EditorRoute(this);
    }

    /// <summary>The message the editor comes back with, after the level's last result.</summary>
    private string ResultMessage() => _lastResult switch
    {
        LevelResult.Won => "Play-test won; the board is as it was",
        LevelResult.Playing => "Play-test stopped; the board is as it was",
        _ => "Play-test lost; the board is as it was",
    };

    private void Return(string message)
    {
        if (_returning) return;
        _returning = true;
        // A replay's data may be waiting; the editor's scene wants none.
        PresetLevel.Take(engine);
        EditorSession.Of(engine).returnMessage = message;
        engine.Scenes.LoadScene(EditorScene.SCENE_NAME);
        GameObject.Destroy(gameObject);
    }

    /// <summary>The dialogs' way to the level maps, which in a play-test leads back to the editor.</summary>
    private sealed class EditorRoute(EditorPlaytest playtest) : ILevelSelectRoute
    {
        public int QueuedLevel { get; set; } = -1;

        public void LoadLevelSelect(int mode, int world) => playtest.Return(playtest.ResultMessage());
    }
}
