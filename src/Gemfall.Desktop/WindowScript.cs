namespace Gemfall.Desktop;

using System.Numerics;
using Gemfall.Platform.Desktop;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A game script run in the window: before each frame it takes the script's next step, putting
/// its pointer and keys in where the window puts the mouse and keyboard, and closes the window
/// when the script has run. Shots are pictures of the frame drawn last.
/// </summary>
public sealed class WindowScript : IScriptInput
{
    private readonly ScriptRunner _runner;
    private IEnumerator<int>? _steps;
    private DesktopHost? _host;

    public WindowScript(Engine engine, GameScript script, float frameTime, TextWriter output, TextWriter error)
    {
        this.engine = engine;
        this.frameTime = frameTime;
        _runner = new ScriptRunner(script, this, output, error, Gemfall.Players.ScriptBestSwap.Choose);
    }

    public Engine engine { get; }
    public float frameTime { get; }
    /// <summary>The script ran to its end or stopped; the window is closing.</summary>
    public bool isDone { get; private set; }
    /// <summary>Why the script stopped before its end; null when it ran through.</summary>
    public string? failure => _runner.failure;

    /// <summary>For <see cref="DesktopOptions.beforeFrame"/>.</summary>
    public void BeforeFrame(DesktopHost host)
    {
        if (isDone) return;
        _host = host;
        _steps ??= _runner.Steps().GetEnumerator();
        if (_steps.MoveNext()) return;
        isDone = true;
        host.Exit();
    }

    public void SetPointer(bool down, Vector2 screenPosition) => Host.InjectPointer(down, screenPosition);

    public void SetKey(Key key, bool down) => Host.InjectKey(key, down);

    public void AddText(string text)
    {
        foreach (var c in text) Host.InjectText(c);
    }

    public bool SaveShot(string path, out string message)
    {
        try
        {
            Host.SaveScreenshot(path);
            message = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            message = $"cannot write the screenshot \"{path}\": {e.Message}";
            return false;
        }
    }

    private DesktopHost Host => _host ?? throw new InvalidOperationException("the script runs only inside the window's frames");
}
