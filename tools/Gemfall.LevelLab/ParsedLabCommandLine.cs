namespace Gemfall.LevelLab;

using Gemfall.Play;

/// <summary>A parsed command line: help to print, errors, or the options of one verb.</summary>
public sealed record ParsedLabCommandLine
{
    public string Verb { get; init; } = "";
    public string? HelpText { get; init; }
    public IReadOnlyList<string> Errors { get; init; } = [];
    public CertifyOptions? Certify { get; init; }
    public HeadlessPlayOptions? Replay { get; init; }
    /// <summary>The replay file to play back, with <see cref="ReplayLevels"/>.</summary>
    public string? ReplayFile { get; init; }
    public string? ReplayLevels { get; init; }
}
