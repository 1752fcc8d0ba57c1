/*
 * Checks AudioManager's mixing, voice limits, ending of sounds and choice of clips without real
 * sound. The constructor registers a short effect and a looping song, and xUnit runs it anew for
 * each test, so volumes and voices do not carry over. Play returns a handle whose Voice finds the
 * matching voice in the NullAudioDevice, where the tests read the resulting volume. Time moves
 * only through Update, which also starts a new frame for the limit on repeated plays.
 */
namespace Gemfall.Platform.Tests.Audio;

public class AudioManagerTests
{
    private readonly NullAudioDevice _device = new();
    private readonly GameLog _log = new(writeToConsole: false, capture: true);
    private readonly AudioManager _audio;
    private readonly AudioClip _short = WavReader.Read("short", TestWav.Seconds(0.5f));
    private readonly AudioClip _song = WavReader.Read("song", TestWav.Seconds(2f));

    public AudioManagerTests()
    {
        _audio = new AudioManager(_device, new GameRandom(1), _log);
        _audio.AddGroup(new SoundGroup("sfx_bomb", _short, AudioManager.SFX, volume: 0.5f));
        _audio.AddGroup(new SoundGroup("bgm_menu", _song, AudioManager.BGM, loop: true));
    }

    [Fact]
    public void Volume_is_play_times_group_times_bus_times_master_and_follows_changes()
    {
        _audio.SetBusVolume(AudioManager.SFX, 0.5f);
        _audio.MasterVolume = 0.8f;
        var bomb = _audio.Play("sfx_bomb", 0.5f);
        var music = _audio.Play("bgm_menu");
        // Play 0.5 × group 0.5 × bus 0.5 × master 0.8 = 0.1.
        Assert.Equal(0.1f, _device.Find(bomb.Voice)!.Volume, 5);
        // The song has full play, group and bus volume, so only the master's 0.8 remains.
        Assert.Equal(0.8f, _device.Find(music.Voice)!.Volume, 5);
        Assert.True(_device.Find(music.Voice)!.Loop);

        _audio.SetBusVolume(AudioManager.BGM, 0.25f);
        // The new bus volume reaches a voice that is already playing: 0.25 × 0.8 = 0.2. The effect
        // on the other bus keeps its 0.1.
        Assert.Equal(0.2f, _device.Find(music.Voice)!.Volume, 5);
        Assert.Equal(0.1f, _device.Find(bomb.Voice)!.Volume, 5);
        _audio.MasterVolume = 0f;
        Assert.Equal(0f, _device.Find(bomb.Voice)!.Volume);
        // The bus keeps its own setting while the master is at zero, so raising the master again
        // brings the old balance back.
        Assert.Equal(0.25f, _audio.GetBusVolume(AudioManager.BGM));
    }

    /// <summary>
    /// NaN needs a case of its own: it fails each comparison with a limit, so plain clamping would
    /// let it through to the mix.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_zero_and_one(float set, float expected)
    {
        _audio.SetBusVolume(AudioManager.SFX, set);
        _audio.MasterVolume = set;
        Assert.Equal(expected, _audio.GetBusVolume(AudioManager.SFX));
        Assert.Equal(expected, _audio.MasterVolume);
    }

    [Fact]
    public void Muting_a_bus_silences_it_and_unmuting_restores_the_volume()
    {
        var music = _audio.Play("bgm_menu");
        _audio.SetBusMuted(AudioManager.BGM, true);
        Assert.Equal(0f, _device.Find(music.Voice)!.Volume);
        // A sound started on a muted bus still gets a voice, only at volume zero, so it can be
        // heard once the bus is unmuted.
        var second = _audio.Play("bgm_menu");
        Assert.Equal(0f, _device.Find(second.Voice)!.Volume);
        Assert.True(_audio.IsBusMuted(AudioManager.BGM));
        Assert.False(_audio.IsBusMuted(AudioManager.SFX));
        _audio.SetBusMuted(AudioManager.BGM, false);
        Assert.Equal(1f, _device.Find(music.Voice)!.Volume);
        // Muting changes the volume and does not stop the sound.
        Assert.True(_audio.IsPlaying(music));
    }

    [Fact]
    public void Stopping_a_bus_stops_only_its_sounds()
    {
        var music = _audio.Play("bgm_menu");
        var bomb = _audio.Play("sfx_bomb");
        _audio.StopBus(AudioManager.BGM);
        Assert.False(_audio.IsPlaying(music));
        Assert.True(_audio.IsPlaying(bomb));
        _audio.Stop(bomb);
        Assert.False(_audio.IsPlaying(bomb));
        Assert.Empty(_device.Voices);
        // Stopping a sound that has already stopped, or the empty handle, must pass without an
        // exception, so callers need not check first.
        _audio.Stop(bomb);
        _audio.Stop(AudioHandle.None);
    }

    [Fact]
    public void One_group_plays_a_limited_number_of_times_per_frame()
    {
        _audio.MaxSameGroupPerFrame = 3;
        // Twenty plays with no Update between them count as one frame; those over the limit return
        // an invalid handle.
        var handles = Enumerable.Range(0, 20).Select(_ => _audio.Play("sfx_bomb")).ToArray();
        Assert.Equal(3, handles.Count(h => h.IsValid));
        // The limit is kept per group, so the song still starts.
        Assert.True(_audio.Play("bgm_menu").IsValid);
        _audio.Update(0.01f);
        Assert.True(_audio.Play("sfx_bomb").IsValid);
        // Three voices from the first frame and one from the second: only 0.01 s of the 0.5 s clip
        // has passed, so none has ended.
        Assert.Equal(4, _device.Voices.Count(v => v.Clip == _short));
    }

    [Fact]
    public void Sounds_end_after_their_clip_and_loops_go_on()
    {
        var bomb = _audio.Play("sfx_bomb");
        var music = _audio.Play("bgm_menu");
        // The clip lasts 0.5 s: it still plays at 0.4 s and is over at 0.6 s.
        _audio.Update(0.4f);
        Assert.True(_audio.IsPlaying(bomb));
        _audio.Update(0.2f);
        Assert.False(_audio.IsPlaying(bomb));
        // Ten more seconds are several times the song's 2 s, so only looping can keep it going.
        for (var i = 0; i < 10; i++) _audio.Update(1f);
        Assert.True(_audio.IsPlaying(music));
        Assert.Equal(1, _audio.ActiveVoiceCount);
    }

    [Fact]
    public void An_unknown_group_plays_nothing_and_is_logged_once()
    {
        Assert.False(_audio.Play("sfx_nothing").IsValid);
        Assert.False(_audio.Play("sfx_nothing").IsValid);
        // The second attempt adds no line, so a name that is requested again and again does not
        // flood the log.
        Assert.Single(_log.CapturedLines, l => l.Contains("sfx_nothing"));
        Assert.Equal(0, _device.TotalPlays);
    }

    [Fact]
    public void Clips_of_a_group_are_picked_at_random_reproducibly()
    {
        var clips = Enumerable.Range(0, 4).Select(i => WavReader.Read("v" + i, TestWav.Seconds(0.01f))).ToArray();
        string Run(int seed)
        {
            var device = new NullAudioDevice();
            var audio = new AudioManager(device, new GameRandom(seed), _log);
            audio.AddGroup(new SoundGroup("sfx_fall", clips));
            for (var i = 0; i < 40; i++)
            {
                audio.Play("sfx_fall");
                // Each step outlasts the 0.01 s clip and opens a new frame, so neither old voices
                // nor the limit per frame hold back the next play.
                audio.Update(0.02f);
            }
            return string.Join(",", device.History);
        }
        var first = Run(8);
        Assert.Equal(first, Run(8));
        // Forty plays reach all four clips. The seeds are fixed, so this and the comparison with
        // seed 9 give the same result on each run.
        Assert.Equal(4, first.Split(',').Distinct().Count());
        Assert.NotEqual(first, Run(9));
    }

    [Fact]
    public void A_group_needs_a_clip() =>
        Assert.Throws<ArgumentException>(() => new SoundGroup("empty", Array.Empty<AudioClip>()));
}
