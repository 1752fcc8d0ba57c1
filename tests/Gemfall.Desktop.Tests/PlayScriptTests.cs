/*
 * Runs a copy of play.sh under bash with a fake dotnet first on the path, then reads back what the
 * fake wrote down each time it was called. The test lays out the copied checkout, the folder of
 * the fake and the caller's folder side by side under one temporary root, which Dispose deletes.
 * The report has to hold two calls in order, the publish and then the game, and each is checked
 * for its folder and arguments.
 */
namespace Gemfall.Desktop.Tests;

using System.Diagnostics;

/// <summary>
/// play.sh, run from another folder with a stand-in for dotnet on the path that reports where and
/// how it was started: the game runs in the caller's folder, so relative paths keep their meaning.
/// </summary>
public sealed class PlayScriptTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gemfall-playsh-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Climbs five folders up from the one holding the built dll, so it depends on how deep the
    /// build output lies in the checkout.
    /// </summary>
    private static string Checkout() =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(ChildProcess.ExecutablePath())!, "..", "..", "..", "..", ".."));

    [Fact]
    public async Task Play_sh_publishes_in_the_checkout_and_starts_the_game_in_the_caller_s_folder_under_the_name_typed()
    {
        var repo = Directory.CreateDirectory(Path.Combine(_folder, "checkout")).FullName;
        File.Copy(Path.Combine(Checkout(), "play.sh"), Path.Combine(repo, "play.sh"));
        var bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        var report = Path.Combine(_folder, "report.txt");
        var fake = Path.Combine(bin, "dotnet");
        // Each call appends one line, folder|GEMFALL_COMMAND|arguments, and ends with printf's
        // status, so the script goes on after its publish. The doubled braces come out single, and
        // the :- leaves the field empty when the variable is not set.
        File.WriteAllText(fake, $"#!/usr/bin/env bash\nprintf '%s|%s|%s\\n' \"$PWD\" \"${{GEMFALL_COMMAND:-}}\" \"$*\" >> '{report}'\n");
        using (var chmod = Process.Start("chmod", ["+x", fake])) chmod.WaitForExit();
        var here = Directory.CreateDirectory(Path.Combine(_folder, "here")).FullName;

        var start = new ProcessStartInfo("bash") { WorkingDirectory = here, UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "../checkout/play.sh", "--screenshot", "shot.png", "--data-dir", "saves" }) start.ArgumentList.Add(a);
        // The fake's folder goes first so that it is found before a real dotnet; the rest stays
        // because the script and the fake's env bash are looked up there too.
        start.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        using var p = Process.Start(start)!;
        var errors = await p.StandardError.ReadToEndAsync();
        await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000));
        Assert.True(p.ExitCode == 0, errors);

        var calls = File.ReadAllLines(report).Select(l => l.Split('|')).ToList();
        Assert.Equal(2, calls.Count);
        Assert.Equal(repo, calls[0][0]);
        Assert.StartsWith("publish src/Gemfall.Desktop", calls[0][2], StringComparison.Ordinal);
        // The game: in the caller's folder, the built game by its full path, the arguments as given.
        Assert.Equal(here, calls[1][0]);
        Assert.Equal("../checkout/play.sh", calls[1][1]);
        // The fake joined its arguments with spaces, so this gets them back only while none of
        // them, the dll's path included, holds a space.
        var args = calls[1][2].Split(' ');
        Assert.StartsWith(Path.Combine(repo, "src", "Gemfall.Desktop", "bin", "Release"), args[0], StringComparison.Ordinal);
        Assert.EndsWith("Gemfall.Desktop.dll", args[0], StringComparison.Ordinal);
        Assert.Equal(new[] { "--screenshot", "shot.png", "--data-dir", "saves" }, args[1..]);
    }
}
