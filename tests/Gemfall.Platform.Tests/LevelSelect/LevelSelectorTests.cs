/*
 * Checks how LevelSelector turns a list of named scenes into loading, next-level lookup, locks and
 * stored progress. The tests build selectors over one fixed list, with a scene loader that records
 * its calls and a store held in memory unless a test needs a file. Loading a level sets the
 * current one, from which the next level and reloads are worked out. Locks and per-level values
 * pass through the store, so a second selector over the same store shows what was really kept.
 */
namespace Gemfall.Platform.Tests.LevelSelect;

public class LevelSelectorTests
{
    /// <summary>
    /// The order of entries is what the next-level tests rely on. The map scenes, with IsLevel
    /// false, sit between and after levels so that a lookup has something to skip, and both groups
    /// hold locked and unlocked levels.
    /// </summary>
    private static readonly LevelEntry[] List =
    [
        new("Home Scene", "HomeScene", IsLevel: false),
        new("Challenge 1", "GameScene", "0 1 1", Group: "Challenge"),
        new("Challenge 2", "GameScene", "0 1 2", LockedByDefault: true, Group: "Challenge"),
        new("Level Select Scene Challenge", "MapChallenge", IsLevel: false),
        new("Challenge 3", "GameScene", "0 1 3", LockedByDefault: true, Group: "Challenge"),
        new("Arcade 1", "GameScene", "1 1 1", Group: "Arcade"),
        new("Arcade 2", "GameScene", "1 1 2", LockedByDefault: true, Group: "Arcade"),
        new("Level Select Scene Arcade", "MapArcade", IsLevel: false),
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so store, loader and log start empty
    /// each time, while selectors made within one test share them.
    /// </summary>
    private readonly KeyValueStore _store = new(new GameLog(writeToConsole: false));
    private readonly RecordingSceneLoader _loader = new();
    private readonly GameLog _log = new(writeToConsole: false, capture: true);

    private LevelSelector Make() => new(List, _loader, _store, _log);

    [Fact]
    public void Loading_by_name_hands_the_scene_its_argument_and_becomes_current()
    {
        var levels = Make();
        Assert.Equal("", levels.CurrentLevelName);
        Assert.Null(levels.NextLevelName);
        Assert.True(levels.LoadLevel("Challenge 2"));
        Assert.Equal("Challenge 2", levels.CurrentLevelName);
        Assert.Equal("0 1 2", levels.CurrentArgument);
        // The current argument changes as soon as the background load is asked for, although the
        // recording loader's operation never reports being done. "Home Scene" has no argument in
        // the list, so it becomes the empty string instead of keeping "0 1 2".
        Assert.NotNull(levels.LoadLevelAsync("Home Scene"));
        Assert.Equal("", levels.CurrentArgument);
        Assert.Equal(["now GameScene [0 1 2]", "background HomeScene []"], _loader.Calls);
    }

    [Fact]
    public void Reload_loads_the_current_level_again_in_the_background()
    {
        var levels = Make();
        // With nothing loaded yet there is no level to repeat, so the result is null and the
        // loader is not called; the exact call list at the end would show an extra entry.
        Assert.Null(levels.ReloadCurrentLevelAsync());
        levels.LoadLevel("Arcade 1");
        Assert.NotNull(levels.ReloadCurrentLevelAsync());
        Assert.Equal("Arcade 1", levels.CurrentLevelName);
        Assert.Equal(["now GameScene [1 1 1]", "background GameScene [1 1 1]"], _loader.Calls);
    }

    [Fact]
    public void An_unknown_name_loads_nothing_and_keeps_the_current_level()
    {
        var levels = Make();
        levels.LoadLevel("Challenge 1");
        Assert.False(levels.LoadLevel("Challenge 99"));
        Assert.Null(levels.LoadLevelAsync("Challenge 99"));
        Assert.Equal("Challenge 1", levels.CurrentLevelName);
        Assert.Single(_loader.Calls);
        // Both refused calls, direct and background, must leave a log line that names the missing
        // level.
        Assert.Equal(2, _log.CapturedLines.Count(l => l.Contains("Challenge 99")));
    }

    /// <summary>
    /// The next name ignores groups while the flag respects them: after "Challenge 3" the next
    /// level is "Arcade 1", yet the flag is false because the group changes. "Challenge 2" steps
    /// over the map scene to "Challenge 3". At the end of the list the name is null. The lookups by
    /// name must agree with those for the current level.
    /// </summary>
    [Theory]
    [InlineData("Home Scene", "Challenge 1", false)]
    [InlineData("Challenge 1", "Challenge 2", true)]
    [InlineData("Challenge 2", "Challenge 3", true)]
    [InlineData("Challenge 3", "Arcade 1", false)]
    [InlineData("Level Select Scene Challenge", "Challenge 3", false)]
    [InlineData("Arcade 1", "Arcade 2", true)]
    [InlineData("Arcade 2", null, false)]
    [InlineData("Level Select Scene Arcade", null, false)]
    public void Next_level_skips_plain_scenes_and_the_group_decides_whether_one_follows(string current, string? next, bool inGroup)
    {
        var levels = Make();
        levels.LoadLevel(current);
        Assert.Equal(next, levels.NextLevelName);
        Assert.Equal(inGroup, levels.CurrentGroupHasNextLevel);
        Assert.Equal(next, levels.GetNextLevelName(current));
        Assert.Equal(inGroup, levels.HasNextLevelInGroup(current));
    }

    [Fact]
    public void Locks_start_from_the_list_and_follow_the_profile()
    {
        var levels = Make();
        Assert.False(levels.IsLocked("Challenge 1"));
        Assert.True(levels.IsLocked("Challenge 2"));
        Assert.False(levels.IsLocked("Not Listed"));
        // Null counts as locked and setting its lock does nothing, so NextLevelName can be passed
        // straight in even after the last level, where it is null.
        Assert.True(levels.IsLocked(null));
        levels.SetLocked(null, false);

        levels.LoadLevel("Challenge 1");
        levels.SetCompleted(levels.CurrentLevelName);
        levels.SetLevelInt("Challenge 1", "HiScore", 900);
        levels.SetLevelBool("Challenge 1", "star_1", true);
        // The current level is "Challenge 1", so this unlocks "Challenge 2".
        levels.SetLocked(levels.NextLevelName, false);

        // A second selector over the same store sees the progress without any call to Save.
        var again = Make();
        Assert.False(again.IsLocked("Challenge 2"));
        Assert.True(again.IsLocked("Challenge 3"));
        Assert.True(again.IsCompleted("Challenge 1"));
        Assert.False(again.IsCompleted("Challenge 2"));
        Assert.Equal(900, again.GetLevelInt("Challenge 1", "HiScore"));
        Assert.True(again.GetLevelBool("Challenge 1", "star_1"));
        Assert.False(again.GetLevelBool("Challenge 1", "star_2"));
        Assert.True(again.GetLevelBool("Challenge 1", "star_2", true));
        // Just the levels that were changed are written. "Challenge 3" is locked by the list alone
        // and has no line, so its lock still comes from the list. Spaces in level names are
        // escaped, because a space separates the fields.
        Assert.Equal(
            "3 Challenge%201 @completed@ b:VHJ1ZQ== HiScore i:OTAw star_1 b:VHJ1ZQ==\n" +
            "3 Challenge%202 @locked@ b:RmFsc2U=\n" +
            "3 __profile__\n",
            _store.GetString("_default__levels"));
    }

    [Fact]
    public void The_active_profile_is_named_in_the_store()
    {
        // Both keys are set before the selector is built, so that it opens on this profile. A
        // profile's levels are stored under its name followed by "__levels".
        _store.SetString("profile_current", "second");
        _store.SetString("second__levels", "3 Arcade%202 @locked@ b:RmFsc2U=\n3 __profile__\n");
        var levels = Make();
        Assert.Equal("second", levels.Profile.Name);
        Assert.False(levels.IsLocked("Arcade 2"));

        levels.SelectProfile("_default");
        Assert.Equal("_default", _store.GetString("profile_current"));
        // The unlock belongs to "second"; under "_default" nothing is stored, so the list's
        // default lock applies again.
        Assert.True(levels.IsLocked("Arcade 2"));
    }

    [Fact]
    public void Progress_survives_the_store_file()
    {
        var dir = Directory.CreateTempSubdirectory("gemfall-levels-").FullName;
        try
        {
            var path = Path.Combine(dir, "store.txt");
            var store = new KeyValueStore(path, _log);
            new LevelSelector(List, _loader, store, _log).SetLevelInt("Arcade 1", "HiScore", 12345);
            // Values reach the file through Save, and the second store built on the same path has
            // to read them back from there.
            store.Save();
            var back = new LevelSelector(List, _loader, new KeyValueStore(path, _log), _log);
            Assert.Equal(12345, back.GetLevelInt("Arcade 1", "HiScore"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Levels are looked up by name, so a repeated name would be ambiguous; the constructor throws
    /// instead of picking one.
    /// </summary>
    [Fact]
    public void A_list_naming_a_level_twice_is_refused() =>
        Assert.Throws<ArgumentException>(() => new LevelSelector([List[1], List[1]], _loader, _store, _log));
}
