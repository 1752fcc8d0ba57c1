namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Every sound and piece of music the front end plays, and the switches that mute them, over the
/// engine's audio manager with its buses "SFX" and "BGM". One per engine (<see cref="Of"/>).
/// Muting a bus or setting its volume stores the choice through <see cref="SoundSettings"/> in the
/// preferences file; the master volume and mute are not stored. A muted bus keeps its volume, so
/// unmuting brings back the level the player chose.
/// </summary>
public sealed class AudioController
{
    private readonly Engine _engine;
    private AudioHandle _bgm;

    private AudioController(Engine engine) => _engine = engine;

    public static AudioController Of(Engine engine) => engine.Services.Get(static e => new AudioController(e));

    /// <summary>The music now playing; empty before any.</summary>
    public string currentBGMName { get; private set; } = "";

    private AudioManager Audio => _engine.Audio;
    private SoundSettings Settings => new(SavedPrefs.Of(_engine));

    public void PlaySFX(string name) => Audio.Play(name);

    /// <summary>
    /// Switches the music to <paramref name="name"/>. The same music still playing is left alone, so a
    /// scene that comes back does not restart it; music stopped elsewhere (a level starts its own) plays again.
    /// </summary>
    public void PlayBGM(string name)
    {
        if (name == currentBGMName && Audio.IsPlaying(_bgm)) return;
        Audio.StopBus(AudioManager.BGM);
        _bgm = Audio.Play(name);
        currentBGMName = name;
    }

    public void SetGlobalVolume(float volume) => Audio.MasterVolume = volume;

    public void SetSFXVolume(float volume)
    {
        volume = SoundSettings.Volume(volume);
        Audio.SetBusVolume(AudioManager.SFX, volume);
        Settings.sfxVolume = volume;
    }

    public void SetBGMVolume(float volume)
    {
        volume = SoundSettings.Volume(volume);
        Audio.SetBusVolume(AudioManager.BGM, volume);
        Settings.bgmVolume = volume;
    }

    public float GetSFXVolume() => Audio.GetBusVolume(AudioManager.SFX);

    public float GetBGMVolume() => Audio.GetBusVolume(AudioManager.BGM);

    public void ToggleGlobalMute(bool mute) => Audio.MasterVolume = mute ? 0f : 1f;

    public void ToggleSFXMute(bool mute)
    {
        Audio.SetBusMuted(AudioManager.SFX, mute);
        Settings.sfxMuted = mute;
    }

    public void ToggleBGMMute(bool mute)
    {
        Audio.SetBusMuted(AudioManager.BGM, mute);
        Settings.bgmMuted = mute;
    }

    public bool IsGlobalMuted() => Audio.MasterVolume == 0f;

    public bool IsSFXMuted() => Audio.IsBusMuted(AudioManager.SFX);

    public bool IsBGMMuted() => Audio.IsBusMuted(AudioManager.BGM);

    /// <summary>Applies the stored switches and volumes to the buses.</summary>
    public void ApplyStoredSettings()
    {
        var settings = Settings;
        ToggleSFXMute(settings.sfxMuted);
        ToggleBGMMute(settings.bgmMuted);
        SetSFXVolume(settings.sfxVolume);
        SetBGMVolume(settings.bgmVolume);
    }
}
