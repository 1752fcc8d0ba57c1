/*
 * Runs the game's start headless through StartupRun, which begins each run in the loading scene.
 * Most tests then call ToHome, act on home by clicking, tapping or pressing back, and step the
 * host before checking, because scene loads and dialogs take effect over later frames. State that
 * has to outlive a run is handed on as a shared KeyValueStore or a temporary data folder;
 * otherwise a run has a store of its own. Sound is checked through the mute state of the buses and
 * through the null audio device's history of played names.
 */
namespace Gemfall.Tests.Frontend;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The start of the game headless: the loading bar, home's buttons, settings and music, and the way out.</summary>
public class StartupTests
{
    /// <summary>
    /// Reports two finished steps however long the run lasts, so the loader is held at the same
    /// point for good.
    /// </summary>
    private sealed class StepsNeverDone : IStartupSteps
    {
        public int finishedSteps => 2;
    }

    /// <summary>
    /// Notes the requested map instead of loading it, so the active scene stays home after a mode
    /// button is pressed.
    /// </summary>
    private sealed class RecordingRoute : IModeMapRoute
    {
        public readonly List<string> opened = new();
        public void OpenMap(string sceneName) => opened.Add(sceneName);
    }

    /// <summary>
    /// Single throws unless exactly one loading controller is found, so this is called while the
    /// loading scene is up and the reference is kept for later checks.
    /// </summary>
    private static LoadingSceneController Loading(StartupRun run) => run.host.FindAll<LoadingSceneController>().Single();

    [Fact]
    public void The_bar_climbs_a_hundredth_a_frame_and_home_opens_once_it_is_full()
    {
        // The controller is fetched before the loop because the loop ends with home in place of
        // the loading scene, and its final values are read afterwards.
        var run = new StartupRun();
        var loading = Loading(run);
        var shown = new List<float>();
        // The cap of 300 samples ends the loop if home never opens, so the scene check below fails
        // instead of the test hanging.
        while (run.scene == LoadingSceneBuilder.SCENE_NAME && shown.Count < 300)
        {
            shown.Add(loading.displayAmount);
            run.host.Step();
        }
        Assert.Equal(HomeSceneController.SCENE_NAME, run.scene);
        // Each frame may add nothing or up to a hundredth and may never go back; the extra 0.0001
        // absorbs float rounding.
        for (var i = 1; i < shown.Count; i++) Assert.InRange(shown[i] - shown[i - 1], 0f, 0.0101f);
        Assert.True(loading.LevelLoadingFinished);
        Assert.Equal(1f, loading.displayAmount);
        Assert.Equal(1f, loading.loadingBar!.clipTopRight.X);
        // About a hundred frames of filling: the bar is seen, not skipped.
        Assert.InRange(shown.Count, 95, 110);
    }

    [Fact]
    public void Without_the_start_up_steps_the_bar_stops_at_0_37_and_home_never_opens()
    {
        var run = new StartupRun(steps: new StepsNeverDone());
        run.host.RunSeconds(20f);
        // The loaded amount is pinned tightly, while the shown amount gets a wider range, since it
        // moves in steps of about a hundredth and need not land exactly on 0.37.
        var loading = Loading(run);
        Assert.Equal(LoadingSceneBuilder.SCENE_NAME, run.scene);
        Assert.InRange(loading.displayAmount, 0.365f, 0.385f);
        Assert.InRange(loading.loadedAmount, 0.369f, 0.371f);
        Assert.False(loading.LevelLoadingFinished);
    }

    /// <summary>
    /// The first number of the expected scene argument is the mode, so Challenge gives "0 1 1" and
    /// Arcade "1 1 1".
    /// </summary>
    [Theory]
    [InlineData(0, "0 1 1", HomeSceneController.CHALLENGE_MAP_SCENE)]
    [InlineData(1, "1 1 1", HomeSceneController.ARCADE_MAP_SCENE)]
    public void A_mode_button_starts_level_1_for_a_new_player_and_opens_the_map_once_level_2_is_open(int mode, string firstLevel, string map)
    {
        var route = new RecordingRoute();
        var run = new StartupRun(route: route);
        var home = run.ToHome();
        Press(home, mode);
        run.host.Step(2);
        Assert.Equal(GameSceneRegistration.SCENE_NAME, run.scene);
        Assert.Equal(firstLevel, run.engine.Scenes.activeScene.argument);
        Assert.Empty(route.opened);

        // Only the lock on level 2 changes between the two presses, so it alone decides between
        // starting a level and asking the route for a map. Home is loaded again because the first
        // press left the game scene active.
        var second = LevelNames.Name(mode, 1, 2);
        run.selector.SetLocked(second, false);
        run.engine.Scenes.LoadScene(HomeSceneController.SCENE_NAME);
        home = run.ToHome();
        Press(home, mode);
        run.host.Step(2);
        Assert.Equal([map], route.opened);
        Assert.Equal(HomeSceneController.SCENE_NAME, run.scene);
    }

    private static void Press(HomeSceneController home, int mode)
    {
        // Through the button a player taps.
        var caption = mode == 0 ? "Challenge" : "Arcade";
        // Mode 0 finds "ChallengeButton" and any other number "ArcadeButton". Click only triggers
        // the button, so callers step the host before they look at the scene.
        home.engine.Scenes.Find(caption + "Button")!.GetComponent<Button>()!.Click();
    }

    /// <summary>
    /// No route is passed here, so the real map scene loads, unlike in the test with the recording
    /// route.
    /// </summary>
    [Theory]
    [InlineData(0, MapSceneRegistration.CHALLENGE_SCENE)]
    [InlineData(1, MapSceneRegistration.ARCADE_SCENE)]
    public void With_level_2_open_a_mode_button_opens_that_mode_s_map_and_its_back_key_goes_home(int mode, string map)
    {
        var run = new StartupRun();
        run.selector.SetLocked(LevelNames.Name(mode, 1, 2), false);
        Press(run.ToHome(), mode);
        run.host.Step(2);
        Assert.Equal(map, run.scene);
        Assert.Equal(mode, MapState.Of(run.engine).gameMode);
        run.host.Step(5);
        run.host.PressBack();
        run.ToHome();
        // Going from home to the map and back leaves the count at one: the menu music carries on
        // through both scene changes.
        Assert.Equal(1, run.Plays(HomeSceneController.MENU_MUSIC));
    }

    /// <summary>
    /// The back key has two meanings on the map. With the level dialog open it closes the dialog
    /// and the scene stays; the on-screen button is hidden meanwhile and returns about a second
    /// later, and only then does tapping it lead home.
    /// </summary>
    [Fact]
    public void The_map_s_back_button_steps_aside_for_a_dialog_and_otherwise_goes_home()
    {
        var run = new StartupRun();
        run.selector.SetLocked("Challenge 2", false);
        Press(run.ToHome(), 0);
        run.host.Step(5);
        var back = run.engine.Scenes.Find("BackButton")!;
        var spawner = run.host.FindAll<LevelSelectButtonSpawner>().Single();
        run.host.Tap(spawner.FindActive(2)!.transform.position);
        run.host.Step(2);
        Assert.False(back.activeSelf);
        run.host.PressBack();
        run.host.RunSeconds(1.2f);
        Assert.True(back.activeSelf);
        Assert.Equal(MapSceneRegistration.CHALLENGE_SCENE, run.scene);
        run.host.Tap(back.transform.position);
        run.ToHome();
    }

    [Fact]
    public void Muting_on_home_survives_a_restart_and_the_pause_dialog_sees_it()
    {
        var dir = Directory.CreateTempSubdirectory("gemfall-settings-").FullName;
        try
        {
            var first = StartupRun.InFolder(dir);
            var home = first.ToHome();
            // A toggle that is on means the sound is heard, so isOn is the opposite of IsBusMuted
            // throughout this test.
            Assert.True(home.audioBGMToggle!.isOn);
            // The settings button, then the music switch, as a player taps them.
            TapObject(first, "SettingsButton");
            // The wait lets the settings button take effect before the switch it reveals is
            // tapped.
            first.host.RunSeconds(0.7f);
            TapObject(first, "MusicSwitch");
            first.host.Step();
            Assert.True(first.engine.Audio.IsBusMuted(AudioManager.BGM));
            Assert.False(first.engine.Audio.IsBusMuted(AudioManager.SFX));
            // Starting a level writes the store, as every finished scene load does.
            home.PlayChallenge();
            first.host.Step(3);

            // The second run opens its stores afresh from the folder, so the muted music can only
            // have come from what the first run wrote there.
            var second = StartupRun.InFolder(dir);
            Assert.True(second.engine.Audio.IsBusMuted(AudioManager.BGM));
            var again = second.ToHome();
            Assert.False(again.audioBGMToggle!.isOn);
            Assert.True(again.audioSFXToggle!.isOn);
            again.PlayChallenge();
            second.host.Step(3);
            // The pause dialog is not showing yet, so the search must include inactive objects.
            var pause = second.host.FindAll<PopupControllerPause>(includeInactive: true).Single();
            GameMessageManager.Of(second.engine)!.ShowPopup(pause, false);
            second.host.RunSeconds(1.5f);
            Assert.False(pause.audioBGMToggle!.isOn);
            Assert.True(pause.audioSFXToggle!.isOn);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A value already in the file wins: in the last row the file's false beats the old store's 1,
    /// so effects stay audible, while the music switch, absent from the file, is taken over as
    /// muted. In the third row nothing is stored for effects, which leaves them unmuted.
    /// </summary>
    [Theory]
    // old store's sfx_mute, bgm_mute (null: absent); the file's sfx_mute (null: absent); what the buses show
    [InlineData(1, 0, null, true, false)]
    [InlineData(0, 1, null, false, true)]
    [InlineData(null, 1, null, false, true)]
    [InlineData(1, 1, false, false, true)]
    public void Sound_switches_left_in_the_old_store_move_into_the_preferences_file_once(int? oldSfx, int? oldBgm, bool? fileSfx,
        bool sfxMuted, bool bgmMuted)
    {
        var dir = Directory.CreateTempSubdirectory("gemfall-settings-").FullName;
        try
        {
            var folder = DataFolder.OpenAt(dir);
            var old = KeyValueStore.Open(folder);
            if (oldSfx is { } s) old.SetInt("sfx_mute", s);
            if (oldBgm is { } b) old.SetInt("bgm_mute", b);
            // Both stores must be on disk before the run starts, because InFolder opens its own
            // from the folder and does not see these objects.
            old.Save();
            if (fileSfx is { } f)
            {
                var file = SavedPrefs.Open(folder);
                file.SetBool("sfx_mute", f);
                file.Flush();
            }

            var run = StartupRun.InFolder(dir);
            Assert.Equal(sfxMuted, run.engine.Audio.IsBusMuted(AudioManager.SFX));
            Assert.Equal(bgmMuted, run.engine.Audio.IsBusMuted(AudioManager.BGM));
            run.ToHome();

            // The file holds them as booleans; the old store no longer does, so a later change is not undone.
            var prefs = SavedPrefs.Open(folder);
            // The default passed is the opposite of the expected value, so a key missing from the
            // file fails the check instead of passing by luck.
            Assert.Equal(sfxMuted, prefs.GetBool("sfx_mute", !sfxMuted));
            Assert.Equal(bgmMuted, prefs.GetBool("bgm_mute", !bgmMuted));
            Assert.Contains("sfx_mute : " + (sfxMuted ? "True" : "False") + " : System.Boolean", File.ReadAllText(prefs.FilePath!), StringComparison.Ordinal);
            var reopened = KeyValueStore.Open(folder);
            Assert.False(reopened.HasKey("sfx_mute"));
            Assert.False(reopened.HasKey("bgm_mute"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Sends a tap to the object's position, where Press calls the button directly. An unknown name
    /// throws with that name in the message, and the caller steps the host afterwards.
    /// </summary>
    private static void TapObject(StartupRun run, string name)
    {
        var obj = run.engine.Scenes.Find(name) ?? throw new InvalidOperationException(name + " not found");
        run.host.Tap(obj.transform.position);
    }

    [Fact]
    public void Menu_music_playing_is_not_restarted_and_plays_again_after_a_level()
    {
        var run = new StartupRun();
        run.ToHome();
        Assert.Equal(1, run.Plays(HomeSceneController.MENU_MUSIC));
        run.engine.Scenes.LoadScene(HomeSceneController.SCENE_NAME);
        run.ToHome();
        // Asking for the track that is already playing adds no entry to the history, just as
        // reloading home does not.
        AudioController.Of(run.engine).PlayBGM(HomeSceneController.MENU_MUSIC);
        Assert.Equal(1, run.Plays(HomeSceneController.MENU_MUSIC));

        run.home!.PlayChallenge();
        run.host.Step(3);
        Assert.Equal(1, run.Plays(GameplayController.GAME_MUSIC));
        run.engine.Scenes.LoadScene(HomeSceneController.SCENE_NAME);
        run.ToHome();
        // The level's own music replaced the menu track, so coming home has to start it a second
        // time.
        Assert.Equal(2, run.Plays(HomeSceneController.MENU_MUSIC));
        Assert.Equal(HomeSceneController.MENU_MUSIC, AudioController.Of(run.engine).currentBGMName);
    }

    [Fact]
    public void The_start_up_status_moves_on_once_a_run_and_never_past_more()
    {
        var store = new KeyValueStore();
        string[] seen = new string[3];
        for (var i = 0; i < 3; i++)
        {
            // All three runs share one store, so the status carries over and reads FIRST, MORE,
            // MORE. Home is opened twice in each run to show that the status moves per run and not
            // per visit.
            var run = new StartupRun(store);
            run.ToHome();
            run.engine.Scenes.LoadScene(HomeSceneController.SCENE_NAME);
            run.ToHome();
            seen[i] = store.GetString(HomeSceneController.STARTUP_APP_STATUS_KEY);
        }
        Assert.Equal([HomeSceneController.STARTUP_APP_STATUS_FIRST, HomeSceneController.STARTUP_APP_STATUS_MORE,
            HomeSceneController.STARTUP_APP_STATUS_MORE], seen);
    }

    [Fact]
    public void Back_on_home_asks_before_quitting_and_only_the_answer_quits()
    {
        var run = new StartupRun();
        run.ToHome();
        run.host.PressBack();
        run.host.RunSeconds(1f);
        var manager = GameMessageManager.Of(run.engine)!;
        Assert.Equal([PopupControllerQuit.NAME], manager.dialogNames);
        Assert.False(run.engine.quitRequested);

        // Back again takes the question away and stays.
        run.host.PressBack();
        run.host.RunSeconds(1f);
        Assert.Empty(manager.dialogNames);
        Assert.False(run.engine.quitRequested);

        // The question is raised a third time because the second press closed it, and its quit
        // button exists to be tapped only while it is open.
        run.host.PressBack();
        run.host.RunSeconds(1f);
        TapObject(run, "QuitButton");
        run.host.Step();
        Assert.True(run.engine.quitRequested);
    }

    [Fact]
    public void A_second_start_up_object_removes_itself()
    {
        var run = new StartupRun();
        var first = Bootstraping.Instance(run.engine);
        Assert.NotNull(first);
        var extra = new GameObject(run.engine, "Another").AddComponent<Bootstraping>();
        // The extra object is gone only after a frame has run. The first instance must stay
        // registered, and still be the same one after the change to home.
        run.host.Step();
        Assert.True(extra.gameObject.isDestroyed);
        Assert.Same(first, Bootstraping.Instance(run.engine));
        run.ToHome();
        Assert.Same(first, Bootstraping.Instance(run.engine));
    }
}
