namespace Gemfall.Bench;

using System.Diagnostics;
using System.Globalization;
using Gemfall.Desktop;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Platform.Desktop;
using Gemfall.Play;

/// <summary>
/// Frame to frame in the real window at a level's start and restarts, each run a new process (so
/// the first level of a process is measured every time): level 1 opens with its goals, they are
/// tapped away, the board slides in, then the level is restarted --restarts N times (default 5)
/// from the pause dialog's replay button. The window runs a game script on the capture clock and
/// unpaced, so the time between two frames is what the frame itself cost (update, draw, present).
/// Prints per run the worst frame of the start and of the restarts and every frame over 16.7 ms,
/// with its update and draw times and the bytes its update allocated.
/// Options: --runs N (default 5), --no-warmup (the window plays no level's opening headless first,
/// as it does once its first frame is on screen). Run it under xvfb-run.
/// </summary>
public static class LevelFramesBench
{
    private const double Budget = 1000.0 / 60;

    public static void Run(string[] args)
    {
        if (args.Contains("--child"))
        {
            Child(Options.Int(args, "--restarts", 5), args.Contains("--no-warmup"));
            return;
        }
        var runs = Options.Int(args, "--runs", 5);
        var restarts = Options.Int(args, "--restarts", 5);
        var self = typeof(LevelFramesBench).Assembly.Location;
        Console.WriteLine($"level frames: {runs} processes, level 1 started and restarted {restarts} times in each; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        var over = 0;
        var frames = 0;
        for (var r = 0; r < runs; r++)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { self, "levelframes", "--child", "--restarts", restarts.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
            if (args.Contains("--no-warmup")) info.ArgumentList.Add("--no-warmup");
            info.Environment["ALSOFT_DRIVERS"] = "null";
            using var p = Process.Start(info)!;
            var lines = p.StandardOutput.ReadToEnd().Split('\n').Where(l => l.StartsWith("@", StringComparison.Ordinal)).ToList();
            p.WaitForExit();
            foreach (var l in lines)
            {
                Console.WriteLine("  run " + (r + 1) + ": " + l[1..]);
                if (!l.StartsWith("@over", StringComparison.Ordinal)) continue;
                var words = l.Split(' ', ':');
                over += int.Parse(words[1], CultureInfo.InvariantCulture);
                frames += int.Parse(words[3], CultureInfo.InvariantCulture);
            }
        }
        Console.WriteLine($"  frames over {Budget:0.0} ms: {over} of {frames} measured; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
    }

    private static void Child(int restarts, bool noWarmUp)
    {
        var data = Directory.CreateTempSubdirectory("gemfall-levelframes-");
        try
        {
            using var session = WindowSession.Open(data.FullName, 1);
            FrontendScenes.StartAtLevel(session.engine, session.sprites, TextResources.LevelsDirectory, 0, 1, 1);
            session.firstAtlasGroups = StartAtlasGroups.Level;
            if (!noWarmUp) session.warmUpLevel = (TextResources.LevelsDirectory, 0, 1, 1);
            // Goals tapped away once they are in, the board in place, then the pause dialog's replay.
            var lines = new List<string> { "wait 1.5", "tap 240 400", "wait 4" };
            for (var i = 0; i < restarts; i++) lines.AddRange(["key back", "wait 1", "tap 170 560", "wait 1.5", "tap 240 400", "wait 4"]);
            var script = GameScript.Parse(string.Join('\n', lines));
            var stamps = new List<(long t, string scene, int restart)>();
            var costs = new List<FrameStats>();
            var restart = -1;
            Scene? last = null;
            session.afterFrame = host =>
            {
                var scene = host.engine.Scenes.activeScene;
                // Each restart builds the scene again: a new scene object.
                if (!ReferenceEquals(scene, last)) restart++;
                last = scene;
                stamps.Add((Stopwatch.GetTimestamp(), scene.name, restart));
                costs.Add(host.lastFrame);
            };
            session.Run(null, 1, false, null, script, TextWriter.Null, TextWriter.Null);
            Report(stamps, costs);
        }
        finally { data.Delete(true); }
    }

    private static void Report(List<(long t, string scene, int restart)> stamps, List<FrameStats> costs)
    {
        var over = new List<string>();
        double startWorst = 0, restartWorst = 0;
        // The first frame's time is the window's opening, not a frame's: measured from the second on.
        for (var i = 2; i < stamps.Count; i++)
        {
            var ms = (stamps[i].t - stamps[i - 1].t) * 1000.0 / Stopwatch.Frequency;
            if (stamps[i].restart == 0) startWorst = Math.Max(startWorst, ms);
            else restartWorst = Math.Max(restartWorst, ms);
            var c = costs[i];
            if (ms > Budget)
                over.Add(string.Create(CultureInfo.InvariantCulture,
                    $"#{i + 1}{(stamps[i].restart > 0 ? "r" + stamps[i].restart : "")} {ms:0.0} (update {c.updateSeconds * 1000:0.0}, draw {c.drawSeconds * 1000:0.0}, of it GL {c.submitSeconds * 1000:0.0}, {c.updateAllocatedBytes / 1024} KB)"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"@worst start {startWorst:0.0} ms, restarts {restartWorst:0.0} ms"));
        Console.WriteLine($"@over {over.Count} of {stamps.Count - 2}: {string.Join(", ", over)}");
    }
}
