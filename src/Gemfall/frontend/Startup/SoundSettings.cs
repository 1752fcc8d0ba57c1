namespace Gemfall.Frontend;

using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// The two saved sound switches, "sfx_mute" and "bgm_mute" (booleans, default false, see
/// <see cref="SoundSwitches"/>), kept in the game's preferences file beside the coins and the stock.
/// Switches saved by an older version in the engine's key-value store are taken over once at
/// start-up (<see cref="PrefsMigration"/>).
/// </summary>
public sealed class SoundSettings
{
    public const string SFX_MUTE_KEY = GameStrings.KEY_SFX_MUTE;
    public const string BGM_MUTE_KEY = GameStrings.KEY_BGM_MUTE;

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
}
