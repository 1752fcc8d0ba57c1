namespace Gemfall.Platform;

/// <summary>
/// What the audio manager needs from a backend. Voices are numbered by the device, from 1; 0 is never a
/// voice. Calls on a voice that has ended or never existed do nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Parses WAV bytes and prepares the clip for playing.</summary>
    AudioClip LoadClip(string name, byte[] wavBytes);

    /// <summary>Loads a WAV file, named by its file name without extension; its samples may be read only when first played.</summary>
    AudioClip LoadClip(string path);

    /// <summary>Starts the clip on a new voice and returns the voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the frame's real seconds.</summary>
    void Update(float deltaTime);
}
