namespace Gemfall.Frontend;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The start-up object: one for the whole run, kept across scene loads. It sizes the tween pool,
/// applies the saved sound switches, volumes and the reduce-motion choice, and writes the store
/// whenever a scene has finished loading,
/// so a choice made in one scene is on disk once the next one shows. A second one removes itself.
/// </summary>
public class Bootstraping : Behaviour
{
    public const string OBJECT_NAME = "Bootstraping";
    public const int MAX_TWEENS = 1024;

    private static readonly SceneInstance<Bootstraping> Live = new();

    /// <summary>The start-up object of <paramref name="engine"/>, or null.</summary>
    public static Bootstraping? Instance(Engine engine) => Live.Of(engine);

    /// <summary>Makes the start-up object of <paramref name="engine"/> unless it has one.</summary>
    public static Bootstraping Create(Engine engine) =>
        Instance(engine) ?? new GameObject(engine, OBJECT_NAME).AddComponent<Bootstraping>();

    protected override void Awake()
    {
        if (Live.Of(engine) is { } other && other != this)
        {
            engine.Destroy(gameObject);
            return;
        }
        Live.Set(this);
        GameObject.DontDestroyOnLoad(gameObject);
        engine.Tweens.Reserve(MAX_TWEENS);
        AudioController.Of(engine).ApplyStoredSettings();
        MotionSettings.ApplyStored(engine);
        engine.Scenes.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        engine.Scenes.sceneLoaded -= OnSceneLoaded;
        Live.Release(this);
    }

    private void OnSceneLoaded(Scene scene)
    {
        engine.Store.Save();
        SavedPrefs.Of(engine).Flush();
    }
}
