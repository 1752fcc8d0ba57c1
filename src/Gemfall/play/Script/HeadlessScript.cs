namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// The "script" command: runs a game script headless through the real game scene, on the virtual
/// clock as fast as the CPU allows. It starts on the loading screen, as the window does, or on a
/// level with its goals up; the script does everything after that.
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
        HeadlessHost host;
        if (options.FromStart)
        {
            var levels = HeadlessPlay.CheckLevel(options.PlayOptions);
            host = HeadlessPlaySession.OpenHost(options.PlayOptions, sprites, options.ScreenSize, out _, out var library);
            PromoSetup(host.engine, options.DataDirectory, options.PromoServer);
            GameStart.Begin(host.engine, library, levels);
            host.Step();
        }
        else
        {
            // A script stands for a person: the offers open in their dialogs and wait for its taps.
            host = HeadlessPlaySession.Open(options.PlayOptions, sprites, options.ScreenSize, attended: true).host;
        }
        var runner = new ScriptRunner(options.Script, new HeadlessScriptInput(host), output, error, options.BestSwap);
        foreach (var _ in runner.Steps())
        {
            // A confirmed quit ends the run as closing the window does.
            if (host.engine.quitRequested) break;
            host.engine.Web.WaitForAnswers(WEB_WAIT);
            host.Step();
        }
        // The run ends as a window closes: a won level's finale finishes first.
        GameplayController.Of(host.engine)?.FinishWonLevelNow();
        ReplayRecorder.Of(host.engine).End();
        saved = options.DataDirectory == null || HeadlessPlaySession.SaveAll(host.engine);
        return runner.failure;
    }

    /// <summary>The longest a frame waits for the server's answers in flight.</summary>
    public static readonly TimeSpan WEB_WAIT = TimeSpan.FromSeconds(20);

    /// <summary>The data folder's settings file, then the command line's server, which wins.</summary>
    public static void PromoSetup(Engine engine, string? dataDirectory, string? promoServer)
    {
        var options = PromoOptions.Of(engine);
        if (dataDirectory != null) PromoSettingsFile.Read(DataFolder.OpenAt(dataDirectory), options, engine.Log);
        if (promoServer != null) options.serverAddress = promoServer;
    }
}
