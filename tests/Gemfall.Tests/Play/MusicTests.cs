/*
 * Starts the same level twice on one engine and looks at the audio device, which keeps its current
 * voices and a count of plays. One voice with two plays shows that the second start stopped the
 * first tune before playing it again; two voices would mean that the music is layered.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class MusicTests
{
    [Fact]
    public void Replaying_a_level_restarts_the_game_music_instead_of_layering_it()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, PlayLevels.OpenBoard);
        var host = new HeadlessHost(new Platform.Engine(3));
        var device = new NullAudioDevice();
        host.engine.Audio = new AudioManager(device);
        var tune = new AudioClip(GameplayController.GAME_MUSIC, 22050, 1, new byte[22050 * 2]);
        host.engine.Audio.AddGroup(new SoundGroup(GameplayController.GAME_MUSIC, tune, AudioManager.BGM, 1f, loop: true));
        var selector = GameSceneRegistration.Register(host.engine, PlayLevels.Sprites, levels.Root);

        GameSceneRegistration.StartLevel(host.engine, selector, 0, 1, 1);
        host.Step(5);
        // The first run is not ended beforehand, so its music is still playing when the level
        // starts again.
        GameSceneRegistration.StartLevel(host.engine, selector, 0, 1, 1);
        host.Step(5);

        Assert.Single(device.Voices, v => v.Clip.Name == GameplayController.GAME_MUSIC);
        Assert.Equal(2, device.TotalPlays);
    }
}
