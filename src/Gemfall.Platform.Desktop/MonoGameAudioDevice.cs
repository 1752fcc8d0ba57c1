using Microsoft.Xna.Framework.Audio;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Sound through MonoGame: a SoundEffect per clip (made from its PCM on first play and kept in the
/// clip's native handle), a SoundEffectInstance per voice. A clip from a file is read on its first
/// play and its samples let go once OpenAL holds them, so no clip is held twice. A clip MonoGame refuses (an unsupported
/// sample rate) is logged once and plays nothing. If the sound hardware goes away while playing,
/// the device logs it once and behaves as the silent device from then on.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private readonly List<(int id, SoundEffectInstance instance)> _voices = new();
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private NullAudioDevice? _silent;
    private int _nextVoice = 1;

    internal MonoGameAudioDevice(Action<string> log) => _log = log;

    /// <summary>True once the hardware failed and the device went silent.</summary>
    public bool isSilent => _silent != null;

    public int voiceCount => _silent?.Voices.Count ?? _voices.Count;

    public AudioClip LoadClip(string name, byte[] wavBytes) => WavReader.Read(name, wavBytes);

    public AudioClip LoadClip(string path) => WavReader.ReadFile(path);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_silent != null) return _silent.Play(clip, volume, loop);
        SoundEffectInstance? instance = null;
        try
        {
            if (clip.NativeHandle is not SoundEffect effect)
            {
                effect = new SoundEffect(clip.Pcm16, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                clip.NativeHandle = effect;
                clip.ReleasePcm();
            }
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
        }
        catch (NoAudioHardwareException e)
        {
            instance?.Dispose();
            GoSilent(e);
            return _silent!.Play(clip, volume, loop);
        }
        catch (Exception e) when (e is ArgumentException or InstancePlayLimitException or InvalidOperationException)
        {
            instance?.Dispose();
            if (_refused.Add(clip.Name)) _log($"Sound '{clip.Name}' cannot be played: {e.Message}");
            return 0;
        }
        var id = _nextVoice++;
        if (_nextVoice <= 0) _nextVoice = 1;
        _voices.Add((id, instance));
        return id;
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        var i = IndexOf(voice);
        if (i < 0) return;
        var inst = _voices[i].instance;
        _voices.RemoveAt(i);
        inst.Stop(true);
        inst.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null) { _silent.SetVolume(voice, volume); return; }
        var i = IndexOf(voice);
        if (i >= 0) _voices[i].instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public bool IsPlaying(int voice)
    {
        if (_silent != null) return _silent.IsPlaying(voice);
        var i = IndexOf(voice);
        return i >= 0 && _voices[i].instance.State != SoundState.Stopped;
    }

    public void Update(float deltaTime)
    {
        if (_silent != null) { _silent.Update(deltaTime); return; }
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var inst = _voices[i].instance;
            if (inst.State != SoundState.Stopped) continue;
            _voices.RemoveAt(i);
            inst.Dispose();
        }
    }

    private void GoSilent(Exception e)
    {
        _log($"Sound hardware failed ({e.Message}); the game continues silently");
        foreach (var (_, inst) in _voices) inst.Dispose();
        _voices.Clear();
        _silent = new NullAudioDevice();
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
            if (_voices[i].id == voice) return i;
        return -1;
    }
}
