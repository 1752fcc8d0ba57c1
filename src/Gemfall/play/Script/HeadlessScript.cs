namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The "script" command: runs a game script headless through the real game scene, on the virtual
/// clock as fast as the CPU allows. The level starts with its goals up, as in the window; the
/// script does everything after that.
/// </summary>
public static class HeadlessScript
{
    /// <summary>
    /// Runs the script to its end or until a command cannot run; returns why it stopped ("line N:
    /// ...") or null. <paramref name="saved"/> is false when a data folder was named and its store
    /// could not be written.
    /// </summary>
    /// <exception cref="HeadlessPlayException">The levels folder or the level file cannot be read.</exception>
    public static string? Run(HeadlessScriptOptions options, TextWriter output, TextWriter error, out bool saved, SpriteLibrary? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var session = HeadlessPlaySession.Open(options.PlayOptions, sprites, options.ScreenSize);
        var runner = new ScriptRunner(options.Script, new HeadlessScriptInput(session.host), output, error);
        foreach (var _ in runner.Steps()) session.host.Step();
        saved = options.DataDirectory == null || session.SaveAll();
        return runner.failure;
    }
}
