namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>
/// The two saved sound switches, "sfx_mute" and "bgm_mute" (default false). They live in the
/// engine's key-value store as 0 or 1; this class is the one place that knows where, so they can
/// move to another store without their users changing.
/// </summary>
public sealed class SoundSettings
{
    public const string SFX_MUTE_KEY = "sfx_mute";
    public const string BGM_MUTE_KEY = "bgm_mute";

    private readonly KeyValueStore _store;

    public SoundSettings(KeyValueStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    public bool sfxMuted
    {
        get => _store.GetInt(SFX_MUTE_KEY, 0) != 0;
        set => _store.SetInt(SFX_MUTE_KEY, value ? 1 : 0);
    }

    public bool bgmMuted
    {
        get => _store.GetInt(BGM_MUTE_KEY, 0) != 0;
        set => _store.SetInt(BGM_MUTE_KEY, value ? 1 : 0);
    }
}
