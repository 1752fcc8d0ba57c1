namespace Gemfall.Platform;

/// <summary>
/// A named sound: one or more clips (one is picked at random each time it plays), a volume, whether
/// it loops, and the bus it plays on.
/// </summary>
public sealed class SoundGroup
{
    private readonly AudioClip[] _clips;

    public SoundGroup(string name, IEnumerable<AudioClip> clips, string bus = AudioManager.SFX, float volume = 1f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(bus);
        _clips = clips.ToArray();
        if (_clips.Length == 0) throw new ArgumentException("a sound group needs at least one clip", nameof(clips));
        if (Array.IndexOf(_clips, null) >= 0) throw new ArgumentException("a clip is null", nameof(clips));
        Name = name; Bus = bus; Volume = AudioManager.ClampVolume(volume); Loop = loop;
    }

    public SoundGroup(string name, AudioClip clip, string bus = AudioManager.SFX, float volume = 1f, bool loop = false)
        : this(name, [clip], bus, volume, loop)
    {
    }

    public string Name { get; }
    public IReadOnlyList<AudioClip> Clips => _clips;
    public string Bus { get; }
    public float Volume { get; }
    public bool Loop { get; }
}
