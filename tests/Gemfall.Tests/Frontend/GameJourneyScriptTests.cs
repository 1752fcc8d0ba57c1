namespace Gemfall.Tests.Frontend;

using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gemfall.Board;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>
/// The whole game through the script driver from the loading screen, as a person plays an evening
/// of it: home, Challenge, level 1 won, the map, home, the music off, and a second start.
/// </summary>
public sealed class GameJourneyScriptTests : IDisposable
{
    // No line of three anywhere; the one swap of (3,0) with (3,1) lines up three of colour 4 in the
    // bottom row, over the only backplane.
    private static string OneSwapBoard()
    {
        var rows = new List<string>();
        for (var y = GameConsts.MAP_HEIGHT - 1; y >= 0; y--)
        {
            var cells = new List<string>();
            for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                var colour = (x, y) is (5, 0) or (3, 1) ? 4 : (x + 2 * y) % 5;
                cells.Add("N" + colour + ((x, y) == (4, 0) ? "b1" : ""));
            }
            rows.Add(string.Join(' ', cells));
        }
        return string.Join('\n', rows);
    }

    private readonly PlayLevels _levels = new PlayLevels()
        .Add(0, 1, 1, OneSwapBoard())
        .Add(0, 1, 2, OneSwapBoard())
        .Add(1, 1, 1, OneSwapBoard());

    private readonly string _data = Directory.CreateTempSubdirectory("gemfall-journey-").FullName;

    public void Dispose()
    {
        _levels.Dispose();
        Directory.Delete(_data, true);
    }

    private List<JsonElement> Run(string script)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new HeadlessScriptOptions(_levels.Root, 0, 1, 1, HeadlessScriptOptions.DEFAULT_SEED, GameScript.Parse(script),
            DataDirectory: _data, FromStart: true);
        var failure = HeadlessScript.Run(options, output, error, out var saved, PlayLevels.Sprites);
        Assert.True(failure == null, failure + "\n" + error);
        Assert.True(saved);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement).ToList();
    }

    /// <summary>Where home's buttons are, in the script's design points, read from a home scene of the same layout.</summary>
    private static Dictionary<string, string> HomePoints()
    {
        var run = new StartupRun();
        run.ToHome();
        var points = new Dictionary<string, string>();
        foreach (var name in new[] { "ChallengeButton", "SettingsButton", "MusicSwitch" })
        {
            // The switches show once the settings panel has opened.
            if (name == "MusicSwitch")
            {
                run.engine.Scenes.Find("SettingsButton")!.GetComponent<Button>()!.Click();
                run.host.RunSeconds(0.7f);
            }
            var screen = DesignPoint.WorldToScreen(run.engine, run.engine.Scenes.Find(name)!.transform.position);
            points[name] = string.Create(CultureInfo.InvariantCulture, $"{screen.X:F0} {DesignPoint.HEIGHT - screen.Y:F0}");
        }
        return points;
    }

    private static JsonElement[] Buttons(JsonElement dump) => dump.GetProperty("levelButtons").EnumerateArray().ToArray();

    private static JsonElement Button(JsonElement dump, int id) => Buttons(dump).Single(b => b.GetProperty("id").GetInt32() == id);

    [Fact]
    public void An_evening_of_play_from_the_loading_screen_is_all_there_after_a_restart()
    {
        var at = HomePoints();
        var first = Run($"""
            wait 4
            dump
            tap {at["ChallengeButton"]}
            wait 2
            dump
            tap 240 400
            wait 3
            swap 3 0 3 1
            wait 30
            dump
            key back
            wait 3
            dump
            key back
            wait 2
            dump
            tap {at["SettingsButton"]}
            wait 1
            tap {at["MusicSwitch"]}
            wait 1
            dump
            """);
        Assert.Equal(HomeSceneController.SCENE_NAME, first[0].GetProperty("scene").GetString());
        // A new player's Challenge button goes straight into level 1.
        Assert.Equal(GameSceneRegistration.SCENE_NAME, first[1].GetProperty("scene").GetString());
        Assert.Equal(1, first[1].GetProperty("level").GetProperty("id").GetInt32());
        Assert.True(first[2].GetProperty("result").GetString() == "won", first[2].ToString());
        Assert.Equal("won", first[2].GetProperty("result").GetString());
        Assert.Contains("complete", first[2].GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        // The win dialog's home leads to the Challenge map: level 1 with its stars, level 2 open, 3 still locked.
        Assert.Equal(MapSceneRegistration.CHALLENGE_SCENE, first[3].GetProperty("scene").GetString());
        Assert.Equal(3, Button(first[3], 1).GetProperty("stars").GetInt32());
        Assert.False(Button(first[3], 1).GetProperty("locked").GetBoolean());
        Assert.False(Button(first[3], 2).GetProperty("locked").GetBoolean());
        Assert.True(Button(first[3], 3).GetProperty("locked").GetBoolean());
        Assert.Equal(HomeSceneController.SCENE_NAME, first[4].GetProperty("scene").GetString());
        Assert.Equal(HomeSceneController.SCENE_NAME, first[5].GetProperty("scene").GetString());

        var second = Run($"""
            wait 4
            dump
            tap {at["ChallengeButton"]}
            wait 2
            dump
            """);
        Assert.Equal(HomeSceneController.SCENE_NAME, second[0].GetProperty("scene").GetString());
        // The music switch reads off on the second start.
        var home = StartupRun.InFolder(_data);
        Assert.False(home.ToHome().audioBGMToggle!.isOn);
        Assert.True(home.engine.Audio.IsBusMuted(AudioManager.BGM));
        Assert.False(home.engine.Audio.IsBusMuted(AudioManager.SFX));
        // Level 2 open: the button now opens the map, with the progress as it was.
        Assert.Equal(MapSceneRegistration.CHALLENGE_SCENE, second[1].GetProperty("scene").GetString());
        Assert.Equal(3, Button(second[1], 1).GetProperty("stars").GetInt32());
        Assert.False(Button(second[1], 2).GetProperty("locked").GetBoolean());
        Assert.True(Button(second[1], 3).GetProperty("locked").GetBoolean());
    }
}
