namespace Gemfall.Platform;

/// <summary>
/// A device that makes no sound but keeps time: a voice plays for its clip's duration (forever when
/// looping) as <see cref="Update"/> advances, so tests can see what plays and when it ends.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public const int HISTORY_LIMIT = 4096;

    private const int EXPECTED_VOICES = 128;

    // Sized up front (the history to its limit), so that playing allocates nothing once the voices are warm.
    private readonly List<NullAudioVoice> _voices = new(EXPECTED_VOICES);
    // Ended voices, reused by the next plays so that playing allocates nothing once warm.
    private readonly Stack<NullAudioVoice> _ended = new();
    private readonly Queue<string> _history = new(HISTORY_LIMIT);
    private int _nextVoice = 1;

    /// <summary>The voices now playing, oldest first.</summary>
    public IReadOnlyList<NullAudioVoice> Voices => _voices;

    /// <summary>The names of the clips played, oldest first; the oldest are dropped past <see cref="HISTORY_LIMIT"/>.</summary>
    public IReadOnlyCollection<string> History => _history;

    public int TotalPlays { get; private set; }

    public void ClearHistory() => _history.Clear();

    public AudioClip LoadClip(string name, byte[] wavBytes) => WavReader.Read(name, wavBytes);

    /// <summary>
    /// Reads a clip's format once per process for every silent device: headless games start by the
    /// thousand and only keep time with their clips, so their samples are never read. A file changed
    /// since is read again.
    /// </summary>
    public AudioClip LoadClip(string path)
    {
        var file = new FileInfo(Path.GetFullPath(path));
        var key = (file.FullName, file.Exists ? file.LastWriteTimeUtc.Ticks : 0L, file.Exists ? file.Length : -1L);
        if (SharedClips.TryGetValue(key, out var clip)) return clip;
        clip = WavReader.ReadFile(path);
        SharedClips[key] = clip;
        return clip;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, long, long), AudioClip> SharedClips = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        NullAudioVoice voice;
        if (_ended.TryPop(out var reused))
        {
            reused.Reset(_nextVoice++, clip, volume, loop);
            voice = reused;
        }
        else voice = new NullAudioVoice(_nextVoice++, clip, volume, loop);
        if (_nextVoice <= 0) _nextVoice = 1;
        _voices.Add(voice);
        TotalPlays++;
        if (_history.Count == HISTORY_LIMIT) _history.Dequeue();
        _history.Enqueue(clip.Name);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        var i = IndexOf(voice);
        if (i >= 0) End(i);
    }

    public void SetVolume(int voice, float volume)
    {
        var i = IndexOf(voice);
        if (i >= 0) _voices[i].Volume = volume;
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <summary>The voice, or null when it is not playing.</summary>
    public NullAudioVoice? Find(int voice)
    {
        var i = IndexOf(voice);
        return i >= 0 ? _voices[i] : null;
    }

    public void Update(float deltaTime)
    {
        if (deltaTime <= 0) return;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Elapsed += deltaTime;
            if (!v.Loop && v.Elapsed >= v.Clip.Duration) End(i);
        }
    }

    private void End(int index)
    {
        _ended.Push(_voices[index]);
        _voices.RemoveAt(index);
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }
}
