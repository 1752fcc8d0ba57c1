namespace Gemfall.ArtGen;

/// <summary>A declared animation clip: frame sprite names in play order.</summary>
public sealed record ClipEntry(string Collection, string Name, IReadOnlyList<string> Frames, float Fps, bool Loop);
