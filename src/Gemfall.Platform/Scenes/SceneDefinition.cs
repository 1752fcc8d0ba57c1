using System.Collections;

namespace Gemfall.Platform;

/// <summary>
/// How to make a scene: an optional preload that yields its progress (0..1) a frame at a time, and a
/// builder that creates the scene's objects in the new scene.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Scene> build, Func<IEnumerable<float>>? preload = null)
    {
        this.name = name;
        this.build = build;
        this.preload = preload;
    }

    public string name { get; }
    public Action<Scene> build { get; }
    public Func<IEnumerable<float>>? preload { get; }
}
