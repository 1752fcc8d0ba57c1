namespace Gemfall.Desktop.Tests;


/// <summary>Runs <see cref="GameWindowScript"/> once in a child process and keeps its pictures for the tests.</summary>
public sealed class GameWindowFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-game-window-" + Guid.NewGuid().ToString("N"));

    public GameWindowFixture()
    {
        script = new GameWindowScript(_folder);
        (exitCode, output) = ChildProcess.Run(typeof(GameWindowScript).Assembly.Location, GameWindowScript.Verb, _folder);
        clearedTiles = script.ReadClearedTiles();
        foreach (var path in script.shapeShots.Concat(script.refillShots)) Keep(path);
    }

    /// <summary>The window shapes the script goes through, in order; the first and last are the same.</summary>
    public static (int width, int height)[] Shapes => GameWindowScript.Shapes;

    public GameWindowScript script { get; }
    public int exitCode { get; }
    public string output { get; }
    public int clearedTiles { get; }

    private static void Keep(string path)
    {
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        if (string.IsNullOrEmpty(keep) || !File.Exists(path)) return;
        Directory.CreateDirectory(keep);
        File.Copy(path, Path.Combine(keep, "game-" + Path.GetFileName(path)), overwrite: true);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
