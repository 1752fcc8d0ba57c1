namespace Gemfall.Bench;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The game's executable beside the bare window (bench/Gemfall.Bench.Bare), started as processes in
/// turn: "startup" times process start to a visible window (polled with xwininfo), to the exit of
/// a run that saves its first frame (--screenshot, --frames 1), in level 1 and from the start (the
/// loading screen, then home), and to the line each writes when its first frame is presented (in
/// level 1, no picture encoded); "memory" reads the resident set
/// 5 s into level 1. Prints medians and the ratio to the bare window. Run it under xvfb-run.
/// Both are measured as the play script runs the game: published ReadyToRun builds (compiled ahead
/// of time), which this publishes first. Options: --runs N (default 7), --jit (the Release builds
/// instead, compiled as they run), --game DLL and --bare DLL (other builds), --seconds S (memory, default 5).
/// </summary>
public static class ProcessBench
{
    internal const string GameTitle = "Gemfall", BareTitle = "Gemfall bare window";

    public static void Run(string mode, string[] args)
    {
        var runs = Options.Int(args, "--runs", 7);
        var jit = args.Contains("--jit");
        var game = Options.Text(args, "--game") ?? Build("src/Gemfall.Desktop", "Gemfall.Desktop.dll", jit);
        var bare = Options.Text(args, "--bare") ?? Build("bench/Gemfall.Bench.Bare", "Gemfall.Bench.Bare.dll", jit);
        var temp = Directory.CreateTempSubdirectory("gemfall-bench-");
        try
        {
            if (mode == "startup") Startup(game, bare, runs, temp.FullName);
            else Memory(game, bare, runs, Options.Int(args, "--seconds", 5), temp.FullName);
        }
        finally { temp.Delete(true); }
    }

    private static void Startup(string game, string bare, int runs, string temp)
    {
        var shot = Path.Combine(temp, "shot.png");
        var visible = (game: new List<double>(), bare: new List<double>());
        var frame = (game: new List<double>(), bare: new List<double>());
        var home = new List<double>();
        var presented = (game: new List<double>(), bare: new List<double>());
        var reportsPresented = true;
        Console.WriteLine($"startup: {runs} interleaved runs each");
        // One unmeasured run of each fills the file cache.
        Time(GameArgs(game, temp, shot), null);
        Time(BareArgs(bare, shot), null);
        for (var r = 0; r < runs; r++)
        {
            visible.game.Add(Time(GameArgs(game, temp, null), GameTitle));
            visible.bare.Add(Time(BareArgs(bare, null), BareTitle));
            frame.game.Add(Time(GameArgs(game, temp, shot), null));
            frame.bare.Add(Time(BareArgs(bare, shot), null));
            home.Add(Time(HomeArgs(game, temp, shot), null));
            // A build from before the line was written has no such figure.
            var ms = reportsPresented ? TimeToLine(GameArgs(game, temp, null)) : 0;
            reportsPresented = ms > 0;
            if (!reportsPresented) continue;
            presented.game.Add(ms);
            presented.bare.Add(TimeToLine(BareArgs(bare, null)));
        }
        Report("process start to visible window", visible.game, visible.bare, "ms");
        Report("process start to first frame saved", frame.game, frame.bare, "ms");
        Report("the same, starting on the loading screen and home", home, frame.bare, "ms");
        if (reportsPresented) Report("process start to first frame presented", presented.game, presented.bare, "ms");
        else Console.WriteLine("  process start to first frame presented: this build of the game does not say");
    }

    private static void Memory(string game, string bare, int runs, int seconds, string temp)
    {
        var rss = (game: new List<double>(), bare: new List<double>());
        Console.WriteLine($"memory: resident set {seconds} s after the window shows, {runs} interleaved runs each");
        for (var r = 0; r < runs; r++)
        {
            rss.game.Add(Resident(GameArgs(game, temp, null), GameTitle, seconds));
            rss.bare.Add(Resident(BareArgs(bare, null), BareTitle, seconds));
        }
        Report("resident memory in level 1", rss.game, rss.bare, "MiB");
    }

    private static string[] GameArgs(string dll, string temp, string? shot) => shot == null
        ? [dll, "--data-dir", Path.Combine(temp, "data"), "--seed", "1", "--level", "0 1 1"]
        : [dll, "--data-dir", Path.Combine(temp, "data"), "--seed", "1", "--level", "0 1 1", "--screenshot", shot, "--frames", "1"];

    // Without a level the run starts where a player does: the loading screen, then home.
    private static string[] HomeArgs(string dll, string temp, string shot) =>
        [dll, "--data-dir", Path.Combine(temp, "data"), "--seed", "1", "--screenshot", shot, "--frames", "1"];

    private static string[] BareArgs(string dll, string? shot) => shot == null
        ? [dll]
        : [dll, "--screenshot", shot, "--frames", "1"];

    // Milliseconds from start until the titled window is viewable (then the process is ended), or until exit.
    private static double Time(string[] args, string? title)
    {
        var watch = Stopwatch.StartNew();
        using var p = Start(args);
        if (title == null)
        {
            p.WaitForExit();
            return watch.Elapsed.TotalMilliseconds;
        }
        WaitViewable(p, args[0], title);
        var ms = watch.Elapsed.TotalMilliseconds;
        p.Kill();
        p.WaitForExit();
        return ms;
    }

    // Milliseconds from start until the process says its first frame is presented (it writes a line
    // when the swap returns); no picture is encoded, so this is the start-up a person sees.
    private static double TimeToLine(string[] args)
    {
        var watch = Stopwatch.StartNew();
        var seen = new ManualResetEventSlim();
        double ms = 0;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["SDL_VIDEODRIVER"] = "x11";
        using var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || seen.IsSet || !e.Data.Contains("First frame presented", StringComparison.Ordinal)) return;
            ms = watch.Elapsed.TotalMilliseconds;
            seen.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var said = seen.Wait(TimeSpan.FromSeconds(30));
        p.Kill();
        p.WaitForExit();
        return said ? ms : 0;
    }

    private static double Resident(string[] args, string title, int seconds)
    {
        using var p = Start(args);
        WaitViewable(p, args[0], title);
        Thread.Sleep(seconds * 1000);
        var kib = 0L;
        foreach (var line in File.ReadLines($"/proc/{p.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                kib = long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        p.Kill();
        p.WaitForExit();
        return kib / 1024.0;
    }

    internal static Process Start(string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        // On a loaded machine SDL may fail to reach the X server and fall back to drawing off screen,
        // where no window ever shows: it is to fail instead.
        info.Environment["SDL_VIDEODRIVER"] = "x11";
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Waits for the titled window to be viewable; throws when the process ends or a minute passes first.</summary>
    internal static void WaitViewable(Process p, string what, string title)
    {
        var watch = Stopwatch.StartNew();
        while (!IsViewable(title))
        {
            if (p.HasExited) throw new InvalidOperationException($"{what} exited before its window showed");
            if (watch.Elapsed.TotalSeconds > 60)
            {
                p.Kill();
                throw new TimeoutException($"{what}: no window in a minute");
            }
            Thread.Sleep(2);
        }
    }

    internal static bool IsViewable(string title)
    {
        var info = new ProcessStartInfo("xwininfo") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-name");
        info.ArgumentList.Add(title);
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 && text.Contains("IsViewable", StringComparison.Ordinal);
    }

    // The Release build beside this repository, or its ReadyToRun publication where play.sh puts it.
    internal static string Build(string project, string dll, bool jit)
    {
        var root = Path.GetDirectoryName(Gemfall.Platform.TextResources.AssetsDirectory)!;
        var bin = Path.Combine(root, project, "bin", "Release", "net10.0");
        if (jit) return Path.Combine(bin, dll);
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", Path.Combine(root, project), "-c", "Release", "-r", rid, "--self-contained", "false", "-p:PublishReadyToRun=true", "--nologo", "-v", "q" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"publishing {project} failed:\n{output}");
        return Path.Combine(bin, rid, "publish", dll);
    }

    internal static void Report(string what, List<double> game, List<double> bare, string unit)
    {
        double g = Median(game), b = Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-38} game {g,8:0.0} {unit}  bare {b,8:0.0} {unit}  ratio {g / b:0.00}x   (game {Range(game)}, bare {Range(bare)})"));
    }

    internal static string Range(List<double> v) => string.Create(CultureInfo.InvariantCulture, $"{v.Min():0}-{v.Max():0}");

    internal static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
