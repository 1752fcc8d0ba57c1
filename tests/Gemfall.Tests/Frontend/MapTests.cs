/*
 * Loads the real map scenes in a headless session and checks what a player's stored progress makes
 * of them. Most tests go through OpenMap, which writes progress first and loads the scene after,
 * then read the buttons from the spawner, send taps or wheel turns, and compare the dialogs, the
 * log or the script dump. Tests that need another starting point start the session from _levels
 * themselves. Loading a scene again replaces its objects, so a spawner found earlier must be
 * looked up anew.
 */
namespace Gemfall.Tests.Frontend;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>The Challenge map through its real scene: locks, stars, where the view starts, recycling and bad progress.</summary>
public sealed class MapTests : IDisposable
{
    // Two backplanes keep each level in play until the test decides its progress.
    private static readonly string Backplanes = Pictures.Board(Enumerable.Range(0, 80).Select(i => $"{i / 10},{i % 10}=..")
        .Concat(["0,0=..b2", "7,9=..b2"]).ToArray());

    /// <summary>
    /// Only levels 1 to 3 exist. Level 4 stays without a file, which the first test relies on.
    /// Level 3 carries a treasure goal so that the dialog test meets a second kind of goal.
    /// </summary>
    private readonly PlayLevels _levels = new PlayLevels()
        .Add(0, 1, 1, Backplanes, colors: 6)
        .Add(0, 1, 2, Backplanes, colors: 6)
        .Add(0, 1, 3, Backplanes, colors: 6, goals: PlayLevels.Goal(Gemfall.Board.Objective.ObjectiveType.OT_TreasureCollect, 2, 0, 1, 1, 1, 1, 1, 1, 1, 1, 1));

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// The progress callback runs before the scene loads, because the buttons are built from what
    /// is stored by then. It has to unlock level 2: otherwise the map passes the player on to level
    /// 1, and Single throws because there is no spawner to find.
    /// </summary>
    private (HeadlessPlaySession s, LevelSelectButtonSpawner spawner) OpenMap(Action<LevelSelector>? progress = null)
    {
        var s = _levels.Start(0, 1, 1);
        progress?.Invoke(s.selector);
        s.engine.Scenes.LoadScene(MapSceneRegistration.CHALLENGE_SCENE);
        s.host.RunSeconds(0.2f);
        return (s, s.host.FindAll<LevelSelectButtonSpawner>().Single());
    }

    /// <summary>
    /// Single makes the lookup a check of its own: it throws if the level has no button in view or
    /// has two.
    /// </summary>
    private static VisibleLevelButton Button(LevelSelectButtonSpawner spawner, int id) =>
        spawner.VisibleLevelButtons().Single(b => b.Id == id);

    [Fact]
    public void Buttons_show_unlock_order_and_stars_and_the_view_starts_on_the_last_unlocked_level()
    {
        var (s, spawner) = OpenMap(p =>
        {
            p.SetLocked("Challenge 2", false);
            p.SetLevelBool("Challenge 1", "star_1", true);
            p.SetLevelBool("Challenge 1", "star_2", true);
        });
        Assert.Equal(MapSceneRegistration.CHALLENGE_SCENE, s.engine.Scenes.activeScene.name);
        // The values are id, locked and stars. The two star flags set above count as 2, and level
        // 2, unlocked without any, gives 0.
        Assert.Equal(new VisibleLevelButton(1, false, 2), Button(spawner, 1));
        Assert.Equal(new VisibleLevelButton(2, false, 0), Button(spawner, 2));
        Assert.True(Button(spawner, 3).Locked);
        // Listed on the map but missing on disk: locked, with a warning, and the map stands.
        Assert.True(Button(spawner, 4).Locked);
        Assert.Contains(s.log.CapturedLines, l => l.Contains("'Challenge 4'", StringComparison.Ordinal) && l.Contains("locked", StringComparison.Ordinal));
        // The test never chose a level, so this 2 comes from opening the map: it is the highest
        // unlocked level.
        Assert.Equal(2, MapState.Of(s.engine).LastSelectedLevel);
        Assert.Contains("\"levelButtons\":[{\"id\":1,\"locked\":false,\"stars\":2}", ScriptDump.Write(s.engine), StringComparison.Ordinal);
    }

    [Fact]
    public void A_queued_level_opens_its_dialog_and_places_the_view_on_it()
    {
        var (s, _) = OpenMap(p =>
        {
            p.SetLocked("Challenge 2", false);
            p.SetLocked("Challenge 3", false);
        });
        // The first opening only provides a session. The queued level is set between the two
        // loads, so that the second opening finds it.
        MapState.Of(s.engine).QueuedLevel = 3;
        s.engine.Scenes.LoadScene(MapSceneRegistration.CHALLENGE_SCENE);
        s.host.RunSeconds(1.5f);
        Assert.Equal([PopupControllerSelectLevel.NAME], GameMessageManager.View(s.engine).OpenDialogNames());
        Assert.Equal("Challenge 3", ((PopupControllerSelectLevel)GameMessageManager.Of(s.engine)!.popupLevelSelect!).selectedLevelName);
    }

    /// <summary>
    /// Each case gives the level and its stored best score, then the expected picture, count, words
    /// and best score line. A null means that the line must be hidden.
    /// </summary>
    [Theory]
    // Two backplane cells; a best score of 0 is none.
    [InlineData(1, 5200, "goal_backplane", "2", "Eliminate all backplanes", "Best score 5200")]
    [InlineData(2, 0, "goal_backplane", "2", "Eliminate all backplanes", null)]
    // Two treasures of the first kind and one of the third (the column flags after them are no count).
    [InlineData(3, 0, "Treasure 1", "3", "Collect all treasure", null)]
    public void The_level_dialog_shows_the_goals_picture_and_count_and_a_best_score_only_once_there_is_one(int id, int best, string picture, string count,
        string words, string? bestText)
    {
        var (s, spawner) = OpenMap(p =>
        {
            for (var level = 2; level <= 3; level++) p.SetLocked("Challenge " + level, false);
            // The score is written even when it is 0, so those cases test a stored zero and not a
            // missing value.
            p.SetLevelInt("Challenge " + id, Gemfall.Board.GameStrings.KEY_HISCORE, best);
        });
        // Buttons exist only near the view, so the camera has to be at the level before FindActive
        // can return its button.
        spawner.MoveCameraToLevel(id, true);
        s.host.RunSeconds(0.2f);
        s.host.Tap(spawner.FindActive(id)!.transform.position);
        s.host.RunSeconds(1.2f);
        var choice = (PopupControllerSelectLevel)GameMessageManager.Of(s.engine)!.popupLevelSelect!;
        Assert.Equal([PopupControllerSelectLevel.NAME], GameMessageManager.View(s.engine).OpenDialogNames());

        Assert.True(choice.goal!.activeInHierarchy);
        Assert.Equal((picture, count, words), (choice.goalIcon!.spriteName, choice.goalCount!.text, choice.goalText!.text));
        Assert.Equal(bestText != null, choice.textHiscore!.gameObject.activeInHierarchy);
        if (bestText != null) Assert.Equal(bestText, choice.textHiscore.text);
        var shown = ScriptDump.Write(s.engine);
        // Holds in both directions: the words are in the dump when a score is expected and absent
        // when none is.
        Assert.Equal(bestText == null, !shown.Contains("Best score", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(MapSceneRegistration.CHALLENGE_SCENE, "map_bg_", "CHALLENGE")]
    [InlineData(MapSceneRegistration.ARCADE_SCENE, "arcade_bg_", "ARCADE")]
    public void Each_mode_has_its_own_landscape_and_names_itself_in_the_header(string scene, string road, string title)
    {
        var s = _levels.Start(0, 1, 1);
        // With level 2 still locked the map would hand a newcomer straight to level 1.
        s.selector.SetLocked("Challenge 2", false);
        // Both modes are unlocked in both cases, so the scene to load is the only difference
        // between them.
        s.selector.SetLocked("Arcade 2", false);
        s.engine.Scenes.LoadScene(scene);
        s.host.RunSeconds(0.2f);
        var land = s.host.FindAll<SpriteRenderer>().Where(r => r.transform.parent?.gameObject.name == "Landscape" && r.sprite != null).ToList();
        // The filter accepts the background tiles of either mode, since both prefixes contain
        // "bg_". A tile from the wrong landscape is therefore kept here and fails the prefix check
        // below.
        var tiles = land.Where(r => r.spriteName.EndsWith("_0", StringComparison.Ordinal) && r.spriteName.Contains("bg_", StringComparison.Ordinal)).ToList();
        Assert.Equal(scene, s.engine.Scenes.activeScene.name);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(tiles);
        Assert.All(tiles, r => Assert.StartsWith(road, r.spriteName, StringComparison.Ordinal));
        Assert.Equal(title, s.host.FindAll<MapHeaderInfo>().Single().modeLabel!.text);
    }

    [Fact]
    public void The_wheel_scrolls_the_map_up_and_down_within_its_ends_and_not_under_a_dialog()
    {
        var (s, _) = OpenMap(p => p.SetLocked("Challenge 2", false));
        var scroll = s.host.FindAll<MapLevelSelectController>().Single();
        // Read in the camera's local space, the same as minCam, so that the two can be compared
        // directly.
        float Y() => scroll.transform.localPosition.Y;
        var start = Y();

        // Each unit of scroll moves the view by one wheelStep: 2 up and then 1 down leaves it one
        // step above the start.
        s.engine.Input.AddScroll(2f);
        s.host.Step();
        Assert.Equal(start + 2f * scroll.wheelStep, Y(), 3);
        s.engine.Input.AddScroll(-1f);
        s.host.Step();
        Assert.Equal(start + scroll.wheelStep, Y(), 3);
        // Nothing coasts after a notch.
        s.host.RunSeconds(0.5f);
        Assert.Equal(start + scroll.wheelStep, Y(), 3);

        // Far more than the map's length, so the view must stop exactly at its lower end. That
        // also brings level 1 into view for the tap below.
        s.engine.Input.AddScroll(-1000f);
        s.host.Step();
        Assert.Equal(scroll.minCam, Y(), 3);

        s.host.Tap(s.host.FindAll<LevelSelectButtonSpawner>().Single().FindActive(1)!.transform.position);
        s.host.RunSeconds(1f);
        Assert.Equal([PopupControllerSelectLevel.NAME], GameMessageManager.View(s.engine).OpenDialogNames());
        // Taken again once the dialog is open, so that only movement caused by the wheel under the
        // dialog can fail the check.
        var under = Y();
        s.engine.Input.AddScroll(3f);
        s.host.Step();
        Assert.Equal(under, Y(), 3);
    }

    [Fact]
    public void A_long_map_keeps_only_the_buttons_near_the_view_and_recycles_them_on_a_jump()
    {
        var (s, spawner) = OpenMap(p => p.SetLocked("Challenge 2", false));
        // The number made for the first view is the measure for the jump: at most two more may be
        // created, so nearly all buttons at level 100 must be reused ones.
        var made = spawner.createdButtons;
        Assert.InRange(made, 5, 15);
        spawner.MoveCameraToLevel(100, true);
        s.host.RunSeconds(0.1f);
        var ids = spawner.activeButtonList.Select(b => b.currentID).ToList();
        Assert.Contains(100, ids);
        // Also shows that no button from the old view near level 2 is left in the active list.
        Assert.All(ids, id => Assert.InRange(id, 90, 110));
        Assert.True(spawner.createdButtons <= made + 2, $"{spawner.createdButtons} buttons made after the jump, {made} before");
        Assert.True(Button(spawner, 100).Locked);
    }

    [Fact]
    public void A_new_player_goes_straight_into_challenge_1_and_a_player_with_level_2_sees_the_map()
    {
        // Starts the session directly, because OpenMap expects a map to stay open and here level 2
        // must still be locked.
        var s = _levels.Start(0, 1, 1);
        s.engine.Scenes.LoadScene(MapSceneRegistration.CHALLENGE_SCENE);
        s.host.RunSeconds(0.2f);
        Assert.Equal(GameSceneRegistration.SCENE_NAME, s.engine.Scenes.activeScene.name);
        Assert.Equal(1, GameManager.Of(s.engine).Level);

        s.selector.SetLocked("Challenge 2", false);
        s.engine.Scenes.LoadScene(MapSceneRegistration.CHALLENGE_SCENE);
        s.host.RunSeconds(0.2f);
        Assert.Equal(MapSceneRegistration.CHALLENGE_SCENE, s.engine.Scenes.activeScene.name);
    }

    [Fact]
    public void Progress_of_the_wrong_type_or_a_newer_format_is_ignored_for_that_level_and_logged()
    {
        var (s, spawner) = OpenMap(p =>
        {
            // Level 1 gets one good star and one stored as text, so a bad value must cost only
            // itself and leave 1 star. Level 3's lock is stored as the integer 0, which must not
            // be taken for false, so the level stays locked.
            p.SetLocked("Challenge 2", false);
            p.SetLevelBool("Challenge 1", "star_1", true);
            p.Profile.SetString("Challenge 1", "star_2", "yes");
            p.Profile.SetInt("Challenge 3", LevelSelector.LOCKED_PROPERTY, 0);
        });
        Assert.Equal(new VisibleLevelButton(1, false, 1), Button(spawner, 1));
        Assert.True(Button(spawner, 3).Locked);
        Assert.Contains(s.log.CapturedLines, l => l.Contains("'star_2' of 'Challenge 1' is not a boolean", StringComparison.Ordinal));

        // A line from a newer format version is skipped; the other levels keep theirs.
        var key = s.selector.Profile.StoreKey;
        // The line goes into the store directly under the profile's key. Selecting the same
        // profile again makes the selector read that text before the map is loaded.
        s.engine.Store.SetString(key, s.engine.Store.GetString(key, "") + "4 Challenge%202 @locked@ b:VHJ1ZQ==\n");
        s.selector.SelectProfile(s.selector.Profile.Name);
        s.engine.Scenes.LoadScene(MapSceneRegistration.CHALLENGE_SCENE);
        s.host.RunSeconds(0.2f);
        spawner = s.host.FindAll<LevelSelectButtonSpawner>().Single();
        Assert.False(Button(spawner, 2).Locked);
        Assert.Equal(1, Button(spawner, 1).Stars);
        Assert.Contains(s.log.CapturedLines, l => l.Contains("unknown format", StringComparison.Ordinal));
    }
}
