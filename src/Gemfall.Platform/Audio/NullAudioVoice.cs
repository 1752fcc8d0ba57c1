namespace Gemfall.Platform;

/// <summary>A voice of the silent device, as tests see it.</summary>
public sealed class NullAudioVoice
{
    internal NullAudioVoice(int id, AudioClip clip, float volume, bool loop)
    {
        Id = id; Clip = clip; Volume = volume; Loop = loop;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public float Volume { get; internal set; }
    public bool Loop { get; }
    /// <summary>Seconds played so far.</summary>
    public float Elapsed { get; internal set; }
}
