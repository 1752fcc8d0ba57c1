namespace Gemfall.Platform;

/// <summary>One stored property: its name, type letter and value text (before Base64).</summary>
internal sealed class LevelProperty(string name, char type, string text)
{
    public string Name { get; } = name;
    public char Type { get; set; } = type;
    public string Text { get; set; } = text;
}
