namespace Gemfall.Platform;

/// <summary>The properties of one level name, in the order they were first set.</summary>
internal sealed class LevelRecord(string name)
{
    public string Name { get; } = name;
    public List<LevelProperty> Properties { get; } = new();

    public LevelProperty? Find(string property)
    {
        foreach (var p in Properties)
            if (string.Equals(p.Name, property, StringComparison.Ordinal)) return p;
        return null;
    }
}
