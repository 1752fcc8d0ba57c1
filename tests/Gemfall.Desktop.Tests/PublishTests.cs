namespace Gemfall.Desktop.Tests;

using System.Text.Json;

/// <summary>A published folder holds the assets and plays from any working directory, far from the checkout.</summary>
public sealed class PublishTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gemfall-publish-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_published_game_starts_from_another_folder_and_plays_from_its_loading_screen()
    {
        var checkout = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(ChildProcess.ExecutablePath())!, "..", "..", "..", "..", ".."));
        var published = Path.Combine(_folder, "game");
        // The tests run on a built solution: publish copies what is built and adds the assets.
        var (publishCode, publishLog) = ChildProcess.RunIn(checkout, "publish", Path.Combine(checkout, "src", "Gemfall.Desktop"),
            "-c", "Release", "--no-build", "-o", published);
        Assert.True(publishCode == 0, publishLog);
        Assert.True(File.Exists(Path.Combine(published, "assets", "levels", "ChallengeMaps", "map1-1.txt")));
        Assert.True(Directory.EnumerateFiles(Path.Combine(published, "assets", "sprites"), "*.png", SearchOption.AllDirectories).Any());

        var elsewhere = Directory.CreateDirectory(Path.Combine(_folder, "elsewhere")).FullName;
        var script = Path.Combine(elsewhere, "start.txt");
        File.WriteAllText(script, "wait 3\ndump\ntap 240 455\nwait 1\ndump\n");
        var (code, output) = ChildProcess.RunIn(elsewhere, Path.Combine(published, "Gemfall.Desktop.dll"), "script", script);

        Assert.True(code == 0, output);
        var dumps = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith('{')).ToList();
        Assert.Equal(2, dumps.Count);
        using var home = JsonDocument.Parse(dumps[0]);
        Assert.Equal("HomeScene", home.RootElement.GetProperty("scene").GetString());
        using var level = JsonDocument.Parse(dumps[1]);
        Assert.Equal("GameScene", level.RootElement.GetProperty("scene").GetString());
        Assert.Equal(1, level.RootElement.GetProperty("level").GetProperty("id").GetInt32());
        // The level's board came from the published level file: its goal is on screen.
        Assert.Equal(8, level.RootElement.GetProperty("objectives")[0].GetProperty("remaining").GetInt32());
    }
}
