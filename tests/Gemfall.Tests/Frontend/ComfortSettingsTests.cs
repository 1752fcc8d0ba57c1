/*
 * Follows the volumes and the reduce-motion setting between the controls on screen, the audio
 * buses and ReducedMotion, and the preferences file. Input goes in as touches at world points
 * through the headless host, so finding the control under the finger is tested along with its
 * effect. The first two tests work in a temporary folder of their own: a second StartupRun in the
 * same folder plays the part of a restart, and a file written beforehand that of damaged
 * preferences. The last one uses the pause dialog of a running level.
 */
namespace Gemfall.Tests.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The volume sliders and the reduce-motion switch of home's settings and the pause dialog, kept between runs.</summary>
public sealed class ComfortSettingsTests
{
    /// <summary>The world point of <paramref name="value"/> on a slider's track.</summary>
    private static Vector3 PointOf(Slider slider, float value) =>
        slider.transform.TransformPoint(new Vector3(slider.offset.X + (value - 0.5f) * slider.trackLength, 0f, 0f));

    /// <summary>
    /// Taps the object's own position. A name that is not in the scene throws with that name, which
    /// tells more than a null reference would.
    /// </summary>
    private static void TapObject(StartupRun run, string name)
    {
        var obj = run.engine.Scenes.Find(name) ?? throw new InvalidOperationException(name + " not found");
        run.host.Tap(obj.transform.position);
    }

    [Fact]
    public void Volumes_and_reduce_motion_set_on_home_survive_a_restart_and_the_pause_dialog_shows_them()
    {
        var dir = Directory.CreateTempSubdirectory("gemfall-comfort-").FullName;
        try
        {
            var first = StartupRun.InFolder(dir);
            var home = first.ToHome();
            Assert.False(ReducedMotion.Of(first.engine).isOn);
            TapObject(first, "SettingsButton");
            // Gives the panel time to come in, since the points tapped next are worked out from
            // where the sliders stand at that moment.
            first.host.RunSeconds(0.7f);
            // A click on the music track, and a drag of the effects knob down to the left end and past it.
            first.host.Tap(PointOf(home.bgmVolumeSlider!, 0.25f));
            var effects = home.sfxVolumeSlider!;
            // Each touch event gets its own frame, so the slider sees a press, two moves and a
            // release in turn.
            first.host.TouchDown(PointOf(effects, 1f)); first.host.Step();
            first.host.TouchMove(PointOf(effects, 0.5f)); first.host.Step();
            // This point lies past the left end and one unit above the track. The drag must hold
            // on to the knob there and stop at 0, not go negative.
            first.host.TouchMove(PointOf(effects, -0.3f) + new Vector3(0f, 1f, 0f)); first.host.Step();
            first.host.TouchUp(PointOf(effects, -0.3f)); first.host.Step();
            TapObject(first, "ReduceMotionSwitch");
            first.host.Step();
            Assert.Equal(0.25f, first.engine.Audio.GetBusVolume(AudioManager.BGM), 3);
            Assert.Equal(0f, first.engine.Audio.GetBusVolume(AudioManager.SFX), 3);
            // A volume of nothing is not a mute: the switches stay on.
            Assert.False(first.engine.Audio.IsBusMuted(AudioManager.SFX));
            Assert.True(home.audioSFXToggle!.isOn);
            Assert.True(ReducedMotion.Of(first.engine).isOn);
            Assert.True(home.settingPanel!.isShowing, "a press on a slider closed the panel");
            home.PlayChallenge();
            first.host.Step(3);
            // The file is read after home has been left and three frames have run; by then the
            // settings must have been written, each as name, value and type.
            var text = File.ReadAllText(Path.Combine(dir, SavedPrefs.FILE_NAME));
            Assert.Contains("bgm_volume : 0.25 : System.Single", text, StringComparison.Ordinal);
            Assert.Contains("sfx_volume : 0 : System.Single", text, StringComparison.Ordinal);
            Assert.Contains("reduce_motion : True : System.Boolean", text, StringComparison.Ordinal);

            // The same folder makes this a restart. Buses and reduced motion are checked before
            // home is reached, so the saved values must apply at startup and not only once the
            // sliders are shown.
            var second = StartupRun.InFolder(dir);
            Assert.Equal(0.25f, second.engine.Audio.GetBusVolume(AudioManager.BGM), 3);
            Assert.Equal(0f, second.engine.Audio.GetBusVolume(AudioManager.SFX), 3);
            Assert.True(ReducedMotion.Of(second.engine).isOn);
            var again = second.ToHome();
            Assert.Equal(0.25f, again.bgmVolumeSlider!.value, 3);
            Assert.Equal(0f, again.sfxVolumeSlider!.value, 3);
            Assert.True(again.reduceMotionToggle!.isOn);
            again.PlayChallenge();
            second.host.Step(3);
            // The pause dialog has not been opened yet, so the search has to include inactive
            // objects.
            var pause = second.host.FindAll<PopupControllerPause>(includeInactive: true).Single();
            GameMessageManager.Of(second.engine)!.ShowPopup(pause, false);
            second.host.RunSeconds(1.5f);
            Assert.Equal(0.25f, pause.bgmVolumeSlider!.value, 3);
            Assert.Equal(0f, pause.sfxVolumeSlider!.value, 3);
            Assert.True(pause.reduceMotionToggle!.isOn);
        }
        finally
        {
            // Runs when an assertion fails too, so no temporary folder is left behind.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// NaN, text that is no number and a value of the wrong type fall back to full volume, 1.
    /// Numbers out of range, infinities included, go to the nearest end: -3 becomes 0 and 7 becomes
    /// 1. In the last row an integer 1 does not count as reduce motion being on.
    /// </summary>
    [Theory]
    // the file's entries; the effects and music volumes the buses get
    [InlineData("sfx_volume : NaN : System.Single ; bgm_volume : 0.4 : System.Single", 1f, 0.4f)]
    [InlineData("sfx_volume : -3 : System.Single ; bgm_volume : 7 : System.Single", 0f, 1f)]
    [InlineData("sfx_volume : -Infinity : System.Single ; bgm_volume : Infinity : System.Single", 0f, 1f)]
    [InlineData("sfx_volume : True : System.Boolean ; bgm_volume : loud : System.Single", 1f, 1f)]
    [InlineData("reduce_motion : 1 : System.Int32", 1f, 1f)]
    public void A_damaged_volume_in_the_preferences_file_is_read_in_range(string entries, float sfx, float bgm)
    {
        var dir = Directory.CreateTempSubdirectory("gemfall-comfort-").FullName;
        try
        {
            // Has to be in place before the run is made, as the preferences are read at startup.
            File.WriteAllText(Path.Combine(dir, SavedPrefs.FILE_NAME), entries);
            var run = StartupRun.InFolder(dir);
            Assert.Equal(sfx, run.engine.Audio.GetBusVolume(AudioManager.SFX));
            Assert.Equal(bgm, run.engine.Audio.GetBusVolume(AudioManager.BGM));
            Assert.False(ReducedMotion.Of(run.engine).isOn);
            // The sliders must show the same corrected values as the buses, or the screen and the
            // sound would disagree.
            var home = run.ToHome();
            Assert.Equal(sfx, home.sfxVolumeSlider!.value);
            Assert.Equal(bgm, home.bgmVolumeSlider!.value);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_pause_sliders_set_their_bus_keep_the_dialog_open_and_a_muted_bus_keeps_its_volume()
    {
        using var f = new FrontendLevels().Start();
        f.host.PressBack();
        // Lets the dialog come to rest before points on its sliders are worked out.
        f.host.RunSeconds(1.1f);
        var pause = (PopupControllerPause)f.Dialog("pause");
        var audio = f.session.engine.Audio;
        f.host.Tap(PointOf(pause.bgmVolumeSlider!, 0.6f));
        Assert.Equal(0.6f, audio.GetBusVolume(AudioManager.BGM), 3);
        // The effects bus is still at full volume: each slider moves its own bus only.
        Assert.Equal(1f, audio.GetBusVolume(AudioManager.SFX));
        // Muted, the music keeps its level; a slider moved while muted keeps the bus muted.
        f.host.Tap(pause.audioBGMToggle!.transform.position);
        Assert.True(audio.IsBusMuted(AudioManager.BGM));
        f.host.Tap(PointOf(pause.bgmVolumeSlider!, 0.3f));
        Assert.True(audio.IsBusMuted(AudioManager.BGM));
        f.host.Tap(pause.audioBGMToggle.transform.position);
        Assert.False(audio.IsBusMuted(AudioManager.BGM));
        // After unmuting, the music plays at 0.3, the level chosen while it was muted, and not at
        // the 0.6 from before.
        Assert.Equal(0.3f, audio.GetBusVolume(AudioManager.BGM), 3);
        f.host.Tap(pause.reduceMotionToggle!.transform.position);
        Assert.True(ReducedMotion.Of(f.session.engine).isOn);
        // Half a minute's worth is not needed: thirty frames are enough to show that none of these
        // taps closed the dialog or resumed the game.
        f.host.Step(30);
        Assert.Equal(["pause"], f.dialogs);
        Assert.True(f.session.loop.isGamePaused);
    }
}
