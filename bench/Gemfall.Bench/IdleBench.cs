namespace Gemfall.Bench;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The processor time of the idle window: the game on home, on the Challenge map and in level 1
/// (its goals tapped away by nobody, so they close by themselves and the board waits), beside the
/// bare window, started in turn as processes and paced alike (at most 60 frames a second). Each
/// run settles for --settle S seconds (default 6) after its window shows, then the process's user
/// and system time (every thread, from /proc/PID/stat) is read over --span S seconds (default 8).
/// Prints the median cores, the ratio to the bare window and the resident set at the end of the
/// span (with its peak), and the load average. The map is reached as a person reaches it: a data
/// folder in which level 1 is won (played by the script command first), then a click on home's
/// Challenge button through xdotool. Run it under xvfb-run; --runs N (default 3), --jit, --game DLL
/// and --bare DLL as for "startup".
/// </summary>
public static class IdleBench
{
    // Home's Challenge button, design point 240 455 of the 480 x 800 layout, on the 540 x 900 window.
    private const int ChallengeX = 270, ChallengeY = 512;

    public static void Run(string[] args)
    {
        var runs = Options.Int(args, "--runs", 3);
        var settle = Options.Int(args, "--settle", 6);
        var span = Options.Int(args, "--span", 8);
        var jit = args.Contains("--jit");
        var game = Options.Text(args, "--game") ?? ProcessBench.Build("src/Gemfall.Desktop", "Gemfall.Desktop.dll", jit);
        var bare = Options.Text(args, "--bare") ?? ProcessBench.Build("bench/Gemfall.Bench.Bare", "Gemfall.Bench.Bare.dll", jit);
        var temp = Directory.CreateTempSubdirectory("gemfall-idle-");
        try
        {
            var won = Path.Combine(temp.FullName, "won");
            WinLevelOne(game, won, temp.FullName);
            var kinds = new[] { "bare", "home", "map", "level 1" };
            var cores = kinds.ToDictionary(k => k, _ => new List<double>());
            var rss = kinds.ToDictionary(k => k, _ => new List<double>());
            var peak = kinds.ToDictionary(k => k, _ => new List<double>());
            Console.WriteLine($"idle: cores over {span} s after {settle} s settled, {runs} interleaved runs each; load {Load()}");
            for (var r = 0; r < runs; r++)
            {
                foreach (var kind in kinds)
                {
                    var data = Path.Combine(temp.FullName, $"data-{r}-{kind.Replace(' ', '-')}");
                    if (kind == "map") CopyFolder(won, data);
                    string[] command = kind switch
                    {
                        "bare" => [bare],
                        "level 1" => [game, "--data-dir", data, "--seed", "1", "--level", "0 1 1"],
                        _ => [game, "--data-dir", data, "--seed", "1"],
                    };
                    var title = kind == "bare" ? ProcessBench.BareTitle : ProcessBench.GameTitle;
                    var m = Measure(command, title, kind == "map", settle, span);
                    cores[kind].Add(m.cores);
                    rss[kind].Add(m.rss);
                    peak[kind].Add(m.peak);
                }
            }
            var b = ProcessBench.Median(cores["bare"]);
            foreach (var kind in kinds)
            {
                var c = ProcessBench.Median(cores[kind]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {kind,-8} {c,6:0.000} cores ({Range(cores[kind])})  ratio {c / b,5:0.00}x   resident {ProcessBench.Median(rss[kind]),6:0.0} MiB (peak {ProcessBench.Median(peak[kind]):0.0}), ratio {ProcessBench.Median(rss[kind]) / ProcessBench.Median(rss["bare"]):0.00}x"));
            }
            Console.WriteLine($"  load at the end {Load()}");
        }
        finally { temp.Delete(true); }
    }

    private static (double cores, double rss, double peak) Measure(string[] command, string title, bool toMap, int settle, int span)
    {
        using var p = ProcessBench.Start(command);
        try
        {
            ProcessBench.WaitViewable(p, command[0], title);
            if (toMap)
            {
                // Home follows the loading screen in about two seconds; press and hold briefly, as a person clicks.
                Thread.Sleep(3500);
                var window = Xdotool("search", "--name", "^" + title + "$").Split('\n')[0].Trim();
                Xdotool("mousemove", "--window", window, ChallengeX.ToString(CultureInfo.InvariantCulture),
                    ChallengeY.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "sleep", "0.15", "mouseup", "1");
            }
            Thread.Sleep(settle * 1000);
            var (t0, w0) = (CpuTicks(p.Id), Stopwatch.GetTimestamp());
            Thread.Sleep(span * 1000);
            var (t1, w1) = (CpuTicks(p.Id), Stopwatch.GetTimestamp());
            if (p.HasExited) throw new InvalidOperationException($"{string.Join(' ', command)} exited while measured");
            var seconds = (double)(w1 - w0) / Stopwatch.Frequency;
            var (rss, peak) = Resident(p.Id);
            return ((t1 - t0) / (double)TicksPerSecond / seconds, rss, peak);
        }
        finally
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
        }
    }

    // The linux clock tick of /proc's times; 100 on every common configuration.
    private static readonly long TicksPerSecond = ClockTicks();

    private static long ClockTicks()
    {
        var info = new ProcessStartInfo("getconf", "CLK_TCK") { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return long.TryParse(text, CultureInfo.InvariantCulture, out var t) && t > 0 ? t : 100;
    }

    // utime + stime of every thread of the process: fields 14 and 15, counted after the command's closing bracket.
    private static long CpuTicks(int pid)
    {
        if (!File.Exists($"/proc/{pid}/stat")) throw new InvalidOperationException($"process {pid} ended before it was measured");
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static (double rss, double peak) Resident(int pid)
    {
        double rss = 0, peak = 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line) / 1024.0;
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kib(line) / 1024.0;
        }
        return (rss, peak);
    }

    private static long Kib(string line) => long.Parse(line[(line.IndexOf(':') + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    // Plays Challenge 1-1 to its win headless, so the data folder's Challenge 2 is open and home leads to the map.
    private static void WinLevelOne(string game, string data, string temp)
    {
        var script = Path.Combine(temp, "win.script");
        var lines = new List<string> { "wait 1.5", "tap 240 400", "wait 3" };
        for (var i = 0; i < 40; i++) lines.AddRange(["best", "wait 2.5"]);
        lines.Add("dump");
        File.WriteAllLines(script, lines);
        using var p = ProcessBench.Start([game, "script", "--data-dir", data, "--seed", "1", "--level", "0 1 1", script]);
        p.WaitForExit();
        var store = Path.Combine(data, "store.txt");
        if (p.ExitCode != 0 || !File.Exists(store) || !File.ReadAllText(store).Contains("Challenge%25202%20@locked@%20b:RmFsc2U=", StringComparison.Ordinal))
            throw new InvalidOperationException("level 1 was not won, so the map cannot be reached");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    private static string Range(List<double> v) => string.Create(CultureInfo.InvariantCulture, $"{v.Min():0.000}-{v.Max():0.000}");

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
}
