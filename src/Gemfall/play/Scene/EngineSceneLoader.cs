/*
 * Forwards both kinds of load to the engine's scene manager, and wraps the engine's asynchronous
 * operation so callers depend only on ISceneLoadOperation.
 */
namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>Lets the level selector load scenes through an engine's scene manager.</summary>
public sealed class EngineSceneLoader : ISceneLoader
{
    private readonly Engine _engine;

    public EngineSceneLoader(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public void LoadScene(string sceneName, string argument) => _engine.Scenes.LoadScene(sceneName, argument);

    public ISceneLoadOperation LoadSceneAsync(string sceneName, string argument)
    {
        // A null operation becomes an exception here, so callers never receive a wrapper around
        // nothing; LoadScene makes no such check itself.
        var op = _engine.Scenes.LoadSceneAsync(sceneName, argument)
            ?? throw new InvalidOperationException($"Scene '{sceneName}' is not registered");
        return new Operation(op);
    }

    /// <summary>
    /// Keeps no copy of the progress or flags: every read and write goes straight to the engine's
    /// operation.
    /// </summary>
    private sealed class Operation(SceneLoadOperation op) : ISceneLoadOperation
    {
        public float Progress => op.progress;
        public bool IsDone => op.isDone;

        public bool AllowSceneActivation
        {
            get => op.allowSceneActivation;
            set => op.allowSceneActivation = value;
        }
    }
}
