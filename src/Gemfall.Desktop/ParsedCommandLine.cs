namespace Gemfall.Desktop;

using Gemfall.Frontend;
using Gemfall.Play;

/// <summary>
/// What the command line asks for: the help of a verb, errors, or the typed options of one verb
/// (exactly one of <see cref="Window"/>, <see cref="View"/>, <see cref="Play"/>, <see cref="Script"/> and
/// <see cref="Editor"/> is set then).
/// </summary>
public sealed class ParsedCommandLine
{
    /// <summary>The verb the arguments name: "" for the window game, else "play", "view", "script", "editor" or "replay".</summary>
    public required string Verb { get; init; }
    /// <summary>The verb's help, when the arguments asked for it.</summary>
    public string? HelpText { get; init; }
    public IReadOnlyList<string> Errors { get; init; } = [];
    public WindowOptions? Window { get; init; }
    public BoardViewOptions? View { get; init; }
    public HeadlessPlayOptions? Play { get; init; }
    public ScriptCommandOptions? Script { get; init; }
    public EditorOptions? Editor { get; init; }
    public ReplayCommandOptions? Replay { get; init; }
    /// <summary>The game script the window (of the game, "view" or "editor") runs, from --script; null without one.</summary>
    public string? ScriptPath { get; init; }
    /// <summary>--verbose: the debug lines are logged too.</summary>
    public bool Verbose { get; internal set; }

    /// <summary>The code to exit with without running anything: help exits 0, errors 2; null when there is a verb to run.</summary>
    public int? ExitCode => HelpText != null ? ExitCodes.OK : Errors.Count > 0 ? ExitCodes.BAD_INPUT : null;
}
