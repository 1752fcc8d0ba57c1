namespace Gemfall.Platform.Desktop;

/// <summary>The executable's way in: opens the window, runs until it closes (or the options end it).</summary>
public static class DesktopRunner
{
    /// <summary>Runs the window; returns why the requested screenshot could not be saved, or null.</summary>
    public static Exception? Run(Engine engine, DesktopOptions options)
    {
        using var host = new DesktopHost(engine, options);
        host.Run();
        return host.screenshotFailure;
    }
}
