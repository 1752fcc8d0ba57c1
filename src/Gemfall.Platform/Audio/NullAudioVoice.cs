namespace Gemfall.Platform;

/// <summary>
/// A voice of the silent device, as tests see it. The device reuses a voice object once it has
/// ended, so a reference is valid while the voice plays.
/// </summary>
public sealed class NullAudioVoice
{
    internal NullAudioVoice(int id, AudioClip clip, float volume, bool loop) => Reset(id, clip, volume, loop);

    internal void Reset(int id, AudioClip clip, float volume, bool loop)
    {
        Id = id; Clip = clip; Volume = volume; Loop = loop; Elapsed = 0;
    }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public float Volume { get; internal set; }
    public bool Loop { get; private set; }
    /// <summary>Seconds played so far.</summary>
    public float Elapsed { get; internal set; }
}
