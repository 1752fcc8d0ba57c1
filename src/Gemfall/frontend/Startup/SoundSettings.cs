namespace Gemfall.Frontend;

using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// The two saved sound switches, "sfx_mute" and "bgm_mute" (booleans, default false, see
/// <see cref="SoundSwitches"/>), and the two volumes, "sfx_volume" and "bgm_volume" (0 to 1,
/// default 1), kept in the game's preferences file beside the coins and the stock. A volume that is
/// stored out of range is read clamped, and one that is not a number as the default.
/// Switches saved by an older version in the engine's key-value store are taken over once at
/// start-up (<see cref="PrefsMigration"/>).
/// </summary>
public sealed class SoundSettings
{
    public const string SFX_MUTE_KEY = GameStrings.KEY_SFX_MUTE;
    public const string BGM_MUTE_KEY = GameStrings.KEY_BGM_MUTE;
    public const string SFX_VOLUME_KEY = "sfx_volume";
    public const string BGM_VOLUME_KEY = "bgm_volume";
    public const float DEFAULT_VOLUME = 1f;

    private readonly SavedPrefs _prefs;

    public SoundSettings(SavedPrefs prefs) => _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

    public bool sfxMuted
    {
        get => _prefs.GetBool(SFX_MUTE_KEY, SoundSwitches.DEFAULT_MUTED);
        set => _prefs.SetBool(SFX_MUTE_KEY, value);
    }

    public bool bgmMuted
    {
        get => _prefs.GetBool(BGM_MUTE_KEY, SoundSwitches.DEFAULT_MUTED);
        set => _prefs.SetBool(BGM_MUTE_KEY, value);
    }

    public float sfxVolume
    {
        get => ReadVolume(SFX_VOLUME_KEY);
        set => _prefs.SetFloat(SFX_VOLUME_KEY, Volume(value));
    }

    public float bgmVolume
    {
        get => ReadVolume(BGM_VOLUME_KEY);
        set => _prefs.SetFloat(BGM_VOLUME_KEY, Volume(value));
    }

    /// <summary>0 to 1; a value that is not a number counts as the default.</summary>
    public static float Volume(float value) => float.IsNaN(value) ? DEFAULT_VOLUME : Math.Clamp(value, 0f, 1f);

    private float ReadVolume(string key) => Volume(_prefs.GetFloat(key, DEFAULT_VOLUME));
}
