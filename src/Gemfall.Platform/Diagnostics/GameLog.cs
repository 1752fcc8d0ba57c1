using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// The game's log: plain lines, no levels. Each line goes to the console and, when a file is given,
/// to the log file; a capture collects the lines of a run for a test or a headless tool.
/// Appending is thread-safe, since web completions and the audio backend may log from other threads.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FILE_NAME = "gemfall.log";
    public const string PREVIOUS_FILE_NAME = "gemfall.previous.log";

    private readonly object _gate = new();
    private readonly TextWriter? _console;
    private StreamWriter? _file;
    private List<string>? _captured;

    /// <summary>A log that writes to the console only, used by services that were given no log.</summary>
    public static GameLog Shared { get; } = new(writeToConsole: true);

    public GameLog(string? filePath = null, bool writeToConsole = true, bool capture = false)
    {
        _console = writeToConsole ? Console.Out : null;
        if (capture) _captured = new List<string>();
        if (filePath != null) OpenFile(filePath);
    }

    /// <summary>
    /// A log writing to <see cref="FILE_NAME"/> in the data folder; the previous run's log is kept
    /// once as <see cref="PREVIOUS_FILE_NAME"/> so the file never grows without end.
    /// </summary>
    public static GameLog InFolder(string folder, bool writeToConsole = true, bool capture = false)
    {
        var path = System.IO.Path.Combine(folder, FILE_NAME);
        try
        {
            if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(folder, PREVIOUS_FILE_NAME), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old log stays; appending to it is still better than no log.
        }
        return new GameLog(path, writeToConsole, capture);
    }

    /// <summary>The log file, or null when the log has none (or it could not be opened).</summary>
    public string? FilePath { get; private set; }

    public bool IsCapturing
    {
        get { lock (_gate) return _captured != null; }
    }

    /// <summary>Some line would reach someone: a console, a file or a capture.</summary>
    public bool IsHeard
    {
        get { lock (_gate) return _captured != null || _console != null || _file != null; }
    }

    public void Write(string line)
    {
        line ??= "";
        lock (_gate)
        {
            _captured?.Add(line);
            try
            {
                _console?.WriteLine(line);
            }
            catch (IOException)
            {
                // A closed console must not stop the game.
            }
            if (_file == null) return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file = null;
                _console?.WriteLine($"Log file {FilePath} failed: {e.Message}");
            }
        }
    }

    /// <summary>Starts (or restarts) collecting lines in memory.</summary>
    public void StartCapture()
    {
        lock (_gate) _captured = new List<string>();
    }

    /// <summary>Stops collecting and returns what was collected.</summary>
    public IReadOnlyList<string> StopCapture()
    {
        lock (_gate)
        {
            var lines = (IReadOnlyList<string>?)_captured ?? Array.Empty<string>();
            _captured = null;
            return lines;
        }
    }

    /// <summary>A copy of the lines collected so far (empty when not capturing).</summary>
    public IReadOnlyList<string> CapturedLines
    {
        get { lock (_gate) return _captured == null ? Array.Empty<string>() : _captured.ToArray(); }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void OpenFile(string filePath)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(filePath);
            var dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            FilePath = full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _console?.WriteLine($"Log file {filePath} could not be opened: {e.Message}");
        }
    }
}
