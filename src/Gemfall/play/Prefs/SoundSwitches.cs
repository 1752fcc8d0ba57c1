namespace Gemfall.Play;

using Gemfall.Board;

/// <summary>
/// The two sound switches of the preferences file, "sfx_mute" and "bgm_mute": booleans, not muted
/// until the player mutes. A run with a data folder stores both defaults as it opens the file, however
/// it starts (the window, the play command, a script), so a later run of any kind finds them.
/// </summary>
public static class SoundSwitches
{
    public const bool DEFAULT_MUTED = false;

    public static readonly IReadOnlyList<string> Keys = [GameStrings.KEY_SFX_MUTE, GameStrings.KEY_BGM_MUTE];

    /// <summary>Stores the default of each switch the preferences do not hold yet; a stored choice stays.</summary>
    public static void SetDefaults(SavedPrefs prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        // Reading a missing key with a default stores the default.
        foreach (var key in Keys) prefs.GetBool(key, DEFAULT_MUTED);
    }
}
