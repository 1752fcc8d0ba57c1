namespace Gemfall.Platform;

/// <summary>A loaded scene: its name, the argument it was started with, and its root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, string argument)
    {
        this.name = name;
        this.argument = argument;
    }

    public string name { get; }
    /// <summary>The argument string the scene was loaded with ("" when none).</summary>
    public string argument { get; }
    internal readonly List<GameObject> roots = new();
    public bool isUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> rootObjects => roots;

    public override string ToString() => name;
}
