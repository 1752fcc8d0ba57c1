namespace Gemfall.Platform;

/// <summary>
/// A background scene load. Progress climbs with the preload and is held at 0.9 until
/// <see cref="allowSceneActivation"/> is set; the switch then happens at the next frame boundary.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, string argument)
    {
        this.definition = definition;
        this.argument = argument;
    }

    public const float HeldProgress = 0.9f;

    internal readonly SceneDefinition definition;
    internal readonly string argument;
    internal IEnumerator<float>? preload;
    internal bool preloadDone;

    public string sceneName => definition.name;
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
