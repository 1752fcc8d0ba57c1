namespace Gemfall.Platform.Desktop;

/// <summary>The executable's way in: opens the window, runs until it closes (or the options end it).</summary>
public static class DesktopRunner
{
    public static void Run(Engine engine, DesktopOptions options)
    {
        using var host = new DesktopHost(engine, options);
        host.Run();
    }
}
