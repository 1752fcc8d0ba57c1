/*
 * Writes small sound files into a temporary folder and checks what AudioManager.LoadAssets makes
 * of them: which files share a group, which bus and looping they get, and what is skipped. xUnit
 * builds a new instance for each test, so each has its own folder, which Dispose deletes.
 */
namespace Gemfall.Platform.Tests.Audio;

public sealed class AudioAssetsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("gemfall-assets-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Effects_and_music_load_by_name_with_numbered_variants_and_broken_files_skipped()
    {
        var sfx = Directory.CreateDirectory(Path.Combine(_root, "audio", "sfx")).FullName;
        var music = Directory.CreateDirectory(Path.Combine(_root, "audio", "music")).FullName;
        File.WriteAllBytes(Path.Combine(sfx, "sfx_fall.wav"), TestWav.Seconds(0.1f));
        File.WriteAllBytes(Path.Combine(sfx, "sfx_fall.2.wav"), TestWav.Seconds(0.2f));
        File.WriteAllBytes(Path.Combine(sfx, "sfx_bomb.wav"), TestWav.Seconds(0.1f));
        File.WriteAllBytes(Path.Combine(sfx, "sfx_broken.wav"), "garbage"u8.ToArray());
        File.WriteAllText(Path.Combine(sfx, "readme.txt"), "not a sound");
        File.WriteAllBytes(Path.Combine(music, "bgm_game.wav"), TestWav.Seconds(1f));
        var log = new GameLog(writeToConsole: false, capture: true);
        var audio = new AudioManager(new NullAudioDevice(), log: log);

        // The result counts groups, not files: four readable sounds give three, as sfx_fall.2
        // joins sfx_fall.
        Assert.Equal(3, audio.LoadAssets(_root));

        var fall = audio.GetGroup("sfx_fall")!;
        // Sorting first makes the check independent of the order in which the files were loaded.
        Assert.Equal(["sfx_fall.2", "sfx_fall"], fall.Clips.Select(c => c.Name).Order(StringComparer.Ordinal).Reverse());
        Assert.Equal((AudioManager.SFX, false), (fall.Bus, fall.Loop));
        var bgm = audio.GetGroup("bgm_game")!;
        // Files in the music folder loop and go to the BGM bus; effects do neither.
        Assert.Equal((AudioManager.BGM, true), (bgm.Bus, bgm.Loop));
        Assert.False(audio.HasGroup("sfx_broken"));
        Assert.False(audio.HasGroup("readme"));
        Assert.Contains(log.CapturedLines, l => l.Contains("sfx_broken.wav"));
    }

    /// <summary>
    /// The root folder exists here but has no audio folder inside.
    /// </summary>
    [Fact]
    public void A_missing_audio_folder_loads_nothing() =>
        Assert.Equal(0, new AudioManager(new NullAudioDevice()).LoadAssets(_root));
}
