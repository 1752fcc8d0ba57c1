namespace Gemfall.Platform;

/// <summary>
/// Plays sound groups by name on buses ("SFX" and "BGM" exist from the start) over a device.
/// A voice's volume is the play volume × the group's × its bus's × the master volume, and 0 while its
/// bus is muted. A group plays at most <see cref="MaxSameGroupPerFrame"/> times in one frame, so a
/// cascade clearing twenty gems does not stack twenty copies of one sound.
/// Game thread only; <see cref="Update"/> runs once per frame.
/// </summary>
public sealed class AudioManager
{
    private const string LOG_CATEGORY = "Gemfall.Audio";
    public const string SFX = "SFX";
    public const string BGM = "BGM";
    public const string SFX_FOLDER = "sfx";
    public const string MUSIC_FOLDER = "music";

    private readonly Dictionary<string, GroupState> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Bus> _buses = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    // Room for the voices of a large cascade from the start, so that playing allocates nothing.
    private const int EXPECTED_VOICES = 128;

    private readonly List<Voice> _voices = new(EXPECTED_VOICES);
    private readonly GameRandom _random;
    private readonly GameLog _log;
    private float _master = 1f;
    private int _frame;

    /// <summary>
    /// <paramref name="random"/> picks among a group's clips. It defaults to a source of its own so
    /// that sounds never shift the sequence the game's rules draw from.
    /// </summary>
    public AudioManager(IAudioDevice device, GameRandom? random = null, GameLog? log = null)
    {
        Device = device ?? throw new ArgumentNullException(nameof(device));
        _random = random ?? new GameRandom(0x5EED);
        _log = log ?? GameLog.Shared;
        _buses[SFX] = new Bus();
        _buses[BGM] = new Bus();
    }

    public IAudioDevice Device { get; }

    public int MaxSameGroupPerFrame { get; set; } = 3;

    /// <summary>Voices started here that have not ended yet (as of the last update).</summary>
    public int ActiveVoiceCount => _voices.Count;

    /// <summary>The assets folder that <see cref="LoadAssets"/> reads by default.</summary>
    public static string DefaultAssetsRoot => TextResources.AssetsDirectory;

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = ClampVolume(value);
            ApplyVolumes(null);
        }
    }

    /// <summary>Adds a group, replacing one of the same name.</summary>
    public void AddGroup(SoundGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        _groups[group.Name] = new GroupState(group);
        _reportedUnknown.Remove(group.Name);
        GetBus(group.Bus);
    }

    public bool HasGroup(string name) => _groups.ContainsKey(name);

    public SoundGroup? GetGroup(string name) => _groups.TryGetValue(name, out var g) ? g.Group : null;

    /// <summary>
    /// Loads audio/sfx/*.wav as groups on "SFX" and audio/music/*.wav as looping groups on "BGM", named
    /// by the file name up to its first dot: "sfx_fall.wav" and "sfx_fall.2.wav" are two clips of
    /// "sfx_fall". Files that cannot be read are logged and skipped. Returns the number of groups loaded.
    /// </summary>
    public int LoadAssets(string? assetsRoot = null)
    {
        var root = Path.Combine(assetsRoot ?? DefaultAssetsRoot, "audio");
        return LoadFolder(Path.Combine(root, SFX_FOLDER), SFX, loop: false)
             + LoadFolder(Path.Combine(root, MUSIC_FOLDER), BGM, loop: true);
    }

    /// <summary>Nothing starts while set: frames run unattended are not heard.</summary>
    public bool isSilenced { get; set; }

    /// <summary>Plays the group once (or looping, as configured). Returns <see cref="AudioHandle.None"/> when nothing started.</summary>
    public AudioHandle Play(string groupName, float volume = 1f)
    {
        if (isSilenced) return AudioHandle.None;
        if (!_groups.TryGetValue(groupName, out var state))
        {
            if (_reportedUnknown.Add(groupName)) _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Sound group '{groupName}' does not exist", LOG_CATEGORY);
            return AudioHandle.None;
        }
        if (state.Frame != _frame)
        {
            state.Frame = _frame;
            state.PlayedThisFrame = 0;
        }
        if (state.PlayedThisFrame >= MaxSameGroupPerFrame) return AudioHandle.None;
        var group = state.Group;
        var clip = group.Clips.Count == 1 ? group.Clips[0] : group.Clips[_random.Range(0, group.Clips.Count)];
        var playVolume = ClampVolume(volume);
        var bus = GetBus(group.Bus);
        int voice;
        try
        {
            voice = Device.Play(clip, Effective(playVolume, group, bus), group.Loop);
        }
        catch (Exception e)
        {
            _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Sound '{groupName}' could not play: {e.Message}", LOG_CATEGORY);
            return AudioHandle.None;
        }
        if (voice == 0) return AudioHandle.None;
        state.PlayedThisFrame++;
        _voices.Add(new Voice(voice, state, bus, playVolume));
        return new AudioHandle(voice);
    }

    public bool IsPlaying(AudioHandle handle) => handle.IsValid && IndexOf(handle.Voice) >= 0 && Device.IsPlaying(handle.Voice);

    public void Stop(AudioHandle handle)
    {
        var i = handle.IsValid ? IndexOf(handle.Voice) : -1;
        if (i < 0) return;
        Device.Stop(handle.Voice);
        _voices.RemoveAt(i);
    }

    /// <summary>Stops every sound playing on the bus.</summary>
    public void StopBus(string bus)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].State.Group.Bus != bus) continue;
            Device.Stop(_voices[i].DeviceVoice);
            _voices.RemoveAt(i);
        }
    }

    public void StopAll()
    {
        foreach (var v in _voices) Device.Stop(v.DeviceVoice);
        _voices.Clear();
    }

    /// <summary>Volume of a bus, 0 to 1; a bus not yet known is created.</summary>
    public void SetBusVolume(string bus, float volume)
    {
        GetBus(bus).Volume = ClampVolume(volume);
        ApplyVolumes(bus);
    }

    public float GetBusVolume(string bus) => _buses.TryGetValue(bus, out var b) ? b.Volume : 1f;

    /// <summary>Silences a bus without losing its volume; its sounds keep playing, so music resumes in place.</summary>
    public void SetBusMuted(string bus, bool muted)
    {
        GetBus(bus).Muted = muted;
        ApplyVolumes(bus);
    }

    public bool IsBusMuted(string bus) => _buses.TryGetValue(bus, out var b) && b.Muted;

    /// <summary>Starts a new frame for the per-frame limit, advances the device and forgets ended voices.</summary>
    public void Update(float deltaTime)
    {
        _frame++;
        Device.Update(deltaTime);
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (!Device.IsPlaying(_voices[i].DeviceVoice)) _voices.RemoveAt(i);
    }

    internal static float ClampVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private float Effective(float playVolume, SoundGroup group, Bus bus) =>
        bus.Muted ? 0f : playVolume * group.Volume * bus.Volume * _master;

    private void ApplyVolumes(string? bus)
    {
        foreach (var v in _voices)
        {
            if (bus != null && v.State.Group.Bus != bus) continue;
            Device.SetVolume(v.DeviceVoice, Effective(v.PlayVolume, v.State.Group, v.Bus));
        }
    }

    private Bus GetBus(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_buses.TryGetValue(name, out var bus)) _buses[name] = bus = new Bus();
        return bus;
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].DeviceVoice == voice) return i;
        return -1;
    }

    private int LoadFolder(string folder, string bus, bool loop)
    {
        if (!Directory.Exists(folder)) return 0;
        var files = Directory.GetFiles(folder, "*.wav");
        Array.Sort(files, StringComparer.Ordinal);
        var clips = new Dictionary<string, List<AudioClip>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var file in files)
        {
            var fileName = Path.GetFileName(file);
            var groupName = fileName[..fileName.IndexOf('.')];
            if (groupName.Length == 0) continue;
            AudioClip clip;
            try
            {
                clip = Device.LoadClip(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                _log.Write(Microsoft.Extensions.Logging.LogLevel.Warning, $"Sound file {file} skipped: {e.Message}", LOG_CATEGORY);
                continue;
            }
            if (!clips.TryGetValue(groupName, out var list))
            {
                clips[groupName] = list = new List<AudioClip>();
                order.Add(groupName);
            }
            list.Add(clip);
        }
        foreach (var name in order) AddGroup(new SoundGroup(name, clips[name], bus, 1f, loop));
        return order.Count;
    }

    private sealed class GroupState(SoundGroup group)
    {
        public readonly SoundGroup Group = group;
        public int Frame = -1;
        public int PlayedThisFrame;
    }

    private sealed class Bus
    {
        public float Volume = 1f;
        public bool Muted;
    }

    private readonly record struct Voice(int DeviceVoice, GroupState State, Bus Bus, float PlayVolume);
}
