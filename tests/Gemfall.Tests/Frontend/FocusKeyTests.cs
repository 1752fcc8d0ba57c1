namespace Gemfall.Tests.Frontend;

using System.Text.Json;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>Home, its settings and the level's dialogs driven by Tab, the arrows, Enter and Escape, through scripts from the loading screen.</summary>
public sealed class FocusKeyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("gemfall-focus-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    private List<JsonElement> Run(string script, bool fromStart = true)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new HeadlessScriptOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, GameScript.Parse(script),
            DataDirectory: _data, FromStart: fromStart);
        var failure = HeadlessScript.Run(options, output, error, out _, PlayLevels.Sprites);
        Assert.True(failure == null, failure + "\n" + error);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    private static string? Focus(JsonElement dump) => dump.TryGetProperty("focus", out var f) ? f.GetString() : null;

    private static string[] Dialogs(JsonElement dump) => dump.GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()!).ToArray();

    [Fact]
    public void Home_s_buttons_take_the_focus_in_turn_and_enter_opens_the_one_focused()
    {
        var dumps = Run("""
            wait 4
            dump
            key down
            dump
            key tab
            dump
            key shift+tab
            key shift+tab
            dump
            key enter
            wait 1
            dump
            key down
            key up
            key enter
            wait 0.5
            dump
            key back
            wait 1
            dump
            key enter
            wait 2
            dump
            """);

        Assert.Null(Focus(dumps[0])); // no key yet: no focus shows
        Assert.Equal("ChallengeButton", Focus(dumps[1]));
        Assert.Equal("ArcadeButton", Focus(dumps[2]));
        Assert.Equal("SettingsButton", Focus(dumps[3]));
        // The settings panel covers home: its switches and close button are all the keys reach.
        Assert.Contains("Effects", dumps[4].GetProperty("texts").EnumerateArray().Select(t => t.GetString()));
        // With the volume sliders between the rows, down from where the focus opens lands on the music switch and up on the effects switch.
        Assert.Equal("EffectsSwitch", Focus(dumps[5]));
        // The panel gone, the focus is on home's main button again.
        Assert.Equal("ChallengeButton", Focus(dumps[6]));
        Assert.Equal(GameSceneRegistration.SCENE_NAME, dumps[7].GetProperty("scene").GetString());
        // Enter on the focused effects switch turned the effects off, kept in the preferences.
        Assert.Contains("sfx_mute : True", File.ReadAllText(Path.Combine(_data, "SavedPrefs.txt")));
    }

    [Fact]
    public void The_level_s_dialogs_take_the_keys_and_the_pad_s_b_is_the_back_key()
    {
        var dumps = Run("""
            wait 1.5
            key enter
            wait 3
            key enter
            key pad_b
            wait 1
            dump
            key enter
            wait 1
            dump
            key back
            wait 1
            key tab
            dump
            """, fromStart: false);

        // Enter closed the goals; the pad's B paused, with the focus on Resume, and Enter resumed.
        Assert.Equal("pause", Dialogs(dumps[0])[0]);
        Assert.Equal("ResumeButton", Focus(dumps[0]));
        Assert.DoesNotContain("pause", Dialogs(dumps[1]));
        Assert.Equal("playing", dumps[1].GetProperty("result").GetString());
        Assert.Equal("pause", Dialogs(dumps[2])[0]);
        Assert.NotEqual("ResumeButton", Focus(dumps[2]));
    }
}

/// <summary>The map with keys: the road level by level, the view following, Enter into the level.</summary>
public sealed class MapKeyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("gemfall-mapkeys-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void The_arrows_walk_the_open_levels_of_the_road_and_enter_opens_the_one_chosen()
    {
        // Levels 1 to 20 open: home's Challenge leads to the map, which starts on level 20.
        var session = HeadlessPlaySession.Start(new HeadlessPlayOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, [], DataDirectory: _data), PlayLevels.Sprites);
        for (var id = 2; id <= 20; id++) session.selector.SetLocked("Challenge " + id, false);
        session.Finish();

        var output = new StringWriter();
        var error = new StringWriter();
        var script = GameScript.Parse("""
            wait 4
            key down
            key enter
            wait 2
            dump
            key down
            key down
            key down
            key down
            key down
            key down
            key down
            key down
            key down
            key down
            key down
            key left
            wait 0.5
            dump
            key up
            key right
            key right
            key right
            key right
            key right
            key right
            key right
            key right
            key right
            key right
            key right
            key right
            key right
            wait 0.5
            dump
            key down
            key enter
            wait 1
            dump
            key enter
            wait 2
            dump
            """);
        var failure = HeadlessScript.Run(new HeadlessScriptOptions(TextResources.LevelsDirectory, 0, 1, 1, 1, script, _data, FromStart: true),
            output, error, out _, PlayLevels.Sprites);
        Assert.True(failure == null, failure + "\n" + error);
        var dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();

        static int? Focused(JsonElement dump) => dump.GetProperty("levelButtons").EnumerateArray()
            .Where(b => b.TryGetProperty("focused", out _)).Select(b => (int?)b.GetProperty("id").GetInt32()).SingleOrDefault();
        Assert.Equal(MapSceneRegistration.CHALLENGE_SCENE, dumps[0].GetProperty("scene").GetString());
        Assert.Equal(20, Focused(dumps[0]));
        // Twelve levels down the road, the view followed: level 8 is on screen and 20 is not.
        Assert.Equal(8, Focused(dumps[1]));
        Assert.DoesNotContain(20, dumps[1].GetProperty("levelButtons").EnumerateArray().Select(b => b.GetProperty("id").GetInt32()));
        // Up the road past the last open level: the focus stops at 20.
        Assert.Equal(20, Focused(dumps[2]));
        Assert.Equal(["levelSelect"], dumps[3].GetProperty("dialogs").EnumerateArray().Select(d => d.GetString()));
        Assert.Equal("PlayButton", dumps[3].GetProperty("focus").GetString());
        Assert.Equal(GameSceneRegistration.SCENE_NAME, dumps[4].GetProperty("scene").GetString());
        Assert.Equal(19, dumps[4].GetProperty("level").GetProperty("id").GetInt32());
    }
}
