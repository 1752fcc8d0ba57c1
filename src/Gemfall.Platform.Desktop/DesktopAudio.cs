using Microsoft.Xna.Framework.Audio;

namespace Gemfall.Platform.Desktop;

/// <summary>Opens the machine's sound device, or the silent one when there is none.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// MonoGame's audio when it starts (OpenAL; ALSOFT_DRIVERS=null gives a silent OpenAL in CI),
    /// else a <see cref="NullAudioDevice"/>: no sound card is not an error, only a log line.
    /// </summary>
    public static IAudioDevice CreateDevice(Action<string> log) => Create(log, Probe);

    internal static IAudioDevice Create(Action<string> log, Action probe)
    {
        try
        {
            probe();
            return new MonoGameAudioDevice(log);
        }
        catch (Exception e)
        {
            // The first touch of MonoGame's audio starts OpenAL; any failure there means no usable sound.
            log($"No sound device ({e.GetType().Name}: {e.Message}); the game runs silently");
            return new NullAudioDevice();
        }
    }

    private static void Probe()
    {
        SoundEffect.MasterVolume = 1f;
        using var effect = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
        using var instance = effect.CreateInstance();
    }
}
