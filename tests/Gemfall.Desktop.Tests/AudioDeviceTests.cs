/*
 * Exercises sound playback against a real device object running on a silent driver, so no sound
 * card is needed. Test clips are built in memory by Tone, or written out as a small WAV file where
 * loading matters. Play returns a positive handle, or 0 when a clip is refused, and the other
 * calls take that handle. Each test gathers log lines in its own list, as how often a failure is
 * reported is part of what is checked.
 */
namespace Gemfall.Desktop.Tests;

using Gemfall.Platform.Desktop;
using Gemfall.Platform;

public sealed class AudioDeviceTests
{
    /// <summary>
    /// A static constructor runs before the first instance is made, so the silent setup is in place
    /// before a test here opens a device.
    /// </summary>
    static AudioDeviceTests() => SilentAudio.Ensure();

    private static AudioClip Tone(string name, int sampleRate, float seconds)
    {
        // The cast drops a part frame: 22050 * 0.05 = 1102.5 gives 1102 frames, and at two bytes
        // each 2204 bytes.
        var frames = (int)(sampleRate * seconds);
        var pcm = new byte[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            var s = (short)(MathF.Sin(i * 0.1f) * 8000);
            // Samples are 16-bit mono, low byte first; the peak of 8000 stays well inside a short.
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        return new AudioClip(name, sampleRate, 1, pcm);
    }

    [Fact]
    public void A_failing_sound_system_gives_the_silent_device_and_one_log_line()
    {
        var log = new List<string>();
        var device = DesktopAudio.Create(log.Add, () => throw new InvalidOperationException("no OpenAL"));
        Assert.IsType<NullAudioDevice>(device);
        Assert.Single(log, l => l.Contains("no OpenAL"));
    }

    [Fact]
    public void Voices_play_stop_and_end_on_the_machine_device()
    {
        var log = new List<string>();
        var device = DesktopAudio.CreateDevice(log.Add);
        Assert.IsType<MonoGameAudioDevice>(device); // OpenAL's null driver stands in for a sound card

        var loop = device.Play(Tone("loop", 22050, 0.2f), 0.5f, loop: true);
        var once = device.Play(Tone("blip", 22050, 0.05f), 1f, loop: false);
        Assert.True(loop > 0 && once > 0 && loop != once);
        Assert.True(device.IsPlaying(loop));
        device.SetVolume(loop, 0.2f);
        device.Stop(loop);
        Assert.False(device.IsPlaying(loop));
        device.Stop(loop); // twice does nothing

        // The clip ends in real time, so the wait polls for up to 5 seconds; a stuck voice then
        // fails the assert instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (device.IsPlaying(once) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
            device.Update(0.01f);
        }
        Assert.False(device.IsPlaying(once));
        // A voice that has ended is let go at the next update, which may not have run since it stopped.
        device.Update(0.01f);
        // Covers both ways out: the loop was stopped by hand and the blip ran to its end.
        Assert.Equal(0, ((MonoGameAudioDevice)device).voiceCount);
        Assert.Empty(log);
    }

    [Fact]
    public void A_clip_the_sound_system_refuses_plays_nothing_and_is_logged_once()
    {
        var log = new List<string>();
        var device = DesktopAudio.CreateDevice(log.Add);
        Assert.IsType<MonoGameAudioDevice>(device);
        var odd = Tone("odd", 200_000, 0.01f);

        // The second try must fail as quietly as the first: both return 0, yet the log keeps a
        // single line naming the clip.
        Assert.Equal(0, device.Play(odd, 1f, false));
        Assert.Equal(0, device.Play(odd, 1f, false));
        Assert.Single(log, l => l.Contains("odd"));
        // One refused clip must not put the device out of use for the next.
        Assert.True(device.Play(Tone("fine", 44100, 0.01f), 1f, false) > 0);
    }

    [Fact]
    public void A_clip_from_a_file_lets_its_samples_go_once_the_sound_system_holds_them()
    {
        var path = Path.Combine(Path.GetTempPath(), $"gemfall-tone-{Guid.NewGuid():N}.wav");
        var tone = Tone("tone", 22050, 0.05f);
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header counts as 36 plus
        // the data. The byte rate is 22050 frames * 2 bytes = 44100.
        File.WriteAllBytes(path, [.. "RIFF"u8, .. BitConverter.GetBytes(36 + tone.Pcm16.Length), .. "WAVEfmt "u8,
            .. BitConverter.GetBytes(16), .. BitConverter.GetBytes((short)1), .. BitConverter.GetBytes((short)1),
            .. BitConverter.GetBytes(22050), .. BitConverter.GetBytes(44100), .. BitConverter.GetBytes((short)2),
            .. BitConverter.GetBytes((short)16), .. "data"u8, .. BitConverter.GetBytes(tone.Pcm16.Length), .. tone.Pcm16]);
        try
        {
            var log = new List<string>();
            var device = DesktopAudio.CreateDevice(log.Add);
            Assert.IsType<MonoGameAudioDevice>(device);
            var clip = device.LoadClip(path);
            Assert.False(clip.IsPcmLoaded);

            Assert.True(device.Play(clip, 1f, false) > 0);
            // Playing needs the samples, yet they must be released again afterwards. The second
            // play then has to work without them being held, and reading Samples must still give
            // the full data.
            Assert.False(clip.IsPcmLoaded);
            Assert.True(device.Play(clip, 1f, false) > 0);
            Assert.Equal(tone.Samples.ToArray(), clip.Samples.ToArray());
            Assert.Empty(log);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
