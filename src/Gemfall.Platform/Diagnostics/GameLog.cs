using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Gemfall.Platform;

/// <summary>
/// The game's log, on Microsoft.Extensions.Logging: each line has a level and a category. Lines at
/// <see cref="MinimumLevel"/> or above go to the error stream (stdout is kept for what a command
/// prints) and, when a file is given, to the log file with their time, level and category; a capture
/// collects every line of a run, whatever its level, for a test or a headless tool, and
/// <see cref="CapturedLinesAt"/> picks those at a level. Writing is thread-safe, since web completions
/// and the audio backend may log from other threads.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FILE_NAME = "gemfall.log";
    public const string PREVIOUS_FILE_NAME = "gemfall.previous.log";
    /// <summary>The category of lines written without one.</summary>
    public const string DEFAULT_CATEGORY = "Gemfall";

    private readonly object _gate = new();
    private readonly TextWriter? _console;
    private StreamWriter? _file;
    private List<(LogLevel level, string line)>? _captured;
    private readonly ILoggerFactory _factory;
    private readonly ConcurrentDictionary<string, ILogger> _loggers = new();

    /// <summary>
    /// The level new logs start from: Information, or Debug once the command line asks for
    /// <c>--verbose</c>. Set before the logs of a run are made.
    /// </summary>
    public static LogLevel DefaultMinimumLevel { get; set; } = LogLevel.Information;

    /// <summary>A log that writes to the error stream only, used by services that were given no log.</summary>
    public static GameLog Shared { get; } = new(writeToConsole: true);

    public GameLog(string? filePath = null, bool writeToConsole = true, bool capture = false, LogLevel? minimumLevel = null)
    {
        MinimumLevel = minimumLevel ?? DefaultMinimumLevel;
        _console = writeToConsole ? Console.Error : null;
        if (capture) _captured = new List<(LogLevel, string)>();
        if (filePath != null) OpenFile(filePath);
        _factory = LoggerFactory.Create(b =>
        {
            // The capture takes every level; the stream and the file are filtered at the provider.
            b.SetMinimumLevel(LogLevel.Trace);
            b.AddProvider(new LineProvider(this));
        });
    }

    /// <summary>
    /// A log writing to <see cref="FILE_NAME"/> in <paramref name="folder"/>; the previous run's log
    /// is kept once as <see cref="PREVIOUS_FILE_NAME"/> so the file never grows without end.
    /// </summary>
    public static GameLog InFolder(string folder, bool writeToConsole = true, bool capture = false, LogLevel? minimumLevel = null)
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
        return new GameLog(path, writeToConsole, capture, minimumLevel);
    }

    /// <summary>
    /// Where the window's log file goes: <c>$XDG_STATE_HOME/gemfall</c>, else <c>~/.local/state/gemfall</c>
    /// (a relative XDG_STATE_HOME is ignored, as the XDG rules say); null without a home folder.
    /// </summary>
    public static string? StateFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var state = environment("XDG_STATE_HOME");
        if (!string.IsNullOrEmpty(state) && System.IO.Path.IsPathFullyQualified(state)) return System.IO.Path.Combine(state, "gemfall");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : System.IO.Path.Combine(home, ".local", "state", "gemfall");
    }

    /// <summary>Lines below this level reach neither the error stream nor the file (the capture takes them all).</summary>
    public LogLevel MinimumLevel { get; }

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

    /// <summary>A line at Information level in the default category.</summary>
    public void Write(string line) => Write(LogLevel.Information, line);

    public void Debug(string line) => Write(LogLevel.Debug, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line, string category = DEFAULT_CATEGORY)
    {
        var logger = _loggers.GetOrAdd(category ?? DEFAULT_CATEGORY, static (c, f) => f.CreateLogger(c), _factory);
        logger.Log(level, default, line ?? "", null, static (s, _) => s);
    }

    /// <summary>Starts (or restarts) collecting lines in memory.</summary>
    public void StartCapture()
    {
        lock (_gate) _captured = new List<(LogLevel, string)>();
    }

    /// <summary>Stops collecting and returns what was collected.</summary>
    public IReadOnlyList<string> StopCapture()
    {
        lock (_gate)
        {
            var lines = _captured == null ? Array.Empty<string>() : _captured.Select(c => c.line).ToArray();
            _captured = null;
            return lines;
        }
    }

    /// <summary>A copy of every line collected so far, of any level (empty when not capturing).</summary>
    public IReadOnlyList<string> CapturedLines
    {
        get { lock (_gate) return _captured == null ? Array.Empty<string>() : _captured.Select(c => c.line).ToArray(); }
    }

    /// <summary>The lines collected so far at <paramref name="level"/> or above: what a run shows of its log.</summary>
    public IReadOnlyList<string> CapturedLinesAt(LogLevel level)
    {
        lock (_gate) return _captured == null ? Array.Empty<string>() : _captured.Where(c => c.level >= level).Select(c => c.line).ToArray();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        LogLevel.Critical => "critical",
        _ => "none",
    };

    private void Emit(LogLevel level, string category, string line)
    {
        lock (_gate)
        {
            _captured?.Add((level, line));
            if (level < MinimumLevel) return;
            try
            {
                _console?.WriteLine($"[{LevelName(level)}] {line}");
            }
            catch (IOException)
            {
                // A closed stream must not stop the game.
            }
            if (_file == null) return;
            try
            {
                var time = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _file.WriteLine($"{time} [{LevelName(level)}] {category}: {line}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file = null;
                _console?.WriteLine($"[{LevelName(LogLevel.Error)}] Log file {FilePath} failed: {e.Message}");
            }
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
            _console?.WriteLine($"[{LevelName(LogLevel.Error)}] Log file {filePath} could not be opened: {e.Message}");
        }
    }

    /// <summary>Hands the logging framework's lines to the log's stream, file and capture.</summary>
    private sealed class LineProvider(GameLog owner) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new LineLogger(owner, categoryName);
        public void Dispose() { }
    }

    private sealed class LineLogger(GameLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = formatter(state, exception);
            if (exception != null) text += Environment.NewLine + exception;
            owner.Emit(logLevel, category, text);
        }
    }
}
