namespace Gemfall.Editor;

using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A play-test of the level being edited: the game scene plays the editor's level data (not a
/// file), and this object, kept across the scene change, brings the editor back once the level's
/// result is in (after a short look at it) or at once on the back key.
/// </summary>
public sealed class EditorPlaytest : Behaviour
{
    public const string OBJECT_NAME = "EditorPlaytest";
    /// <summary>Seconds the result stays on screen before the editor comes back.</summary>
    public const float RESULT_SECONDS = 1.5f;

    private float _resultSeconds;
    private bool _sawLevel;
    private bool _returning;

    /// <summary>Switches to the game scene on the level data at the next frame.</summary>
    public static void Start(Engine engine, MapData data, int mode, int world, int level)
    {
        var obj = new GameObject(engine, OBJECT_NAME);
        obj.AddComponent<EditorPlaytest>();
        GameObject.DontDestroyOnLoad(obj);
        GameSceneRegistration.StartLevel(engine, data, mode, world, level);
    }

    protected override void Update()
    {
        if (_returning) return;
        var loop = GameplayController.Of(engine);
        if (loop == null)
        {
            // The game scene is not up yet, or it is gone already.
            if (_sawLevel) Return("Back from the play-test");
            return;
        }
        _sawLevel = true;
        if (engine.Input.backKeyDown)
        {
            Return("Play-test stopped; the board is as it was");
            return;
        }
        if (loop.result == LevelResult.Playing) return;
        _resultSeconds += Time.unscaledDeltaTime;
        if (_resultSeconds >= RESULT_SECONDS)
            Return(loop.result == LevelResult.Won ? "Play-test won; the board is as it was" : "Play-test lost; the board is as it was");
    }

    private void Return(string message)
    {
        _returning = true;
        EditorSession.Of(engine).returnMessage = message;
        engine.Scenes.LoadScene(EditorScene.SCENE_NAME);
        GameObject.Destroy(gameObject);
    }
}
