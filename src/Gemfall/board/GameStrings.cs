namespace Gemfall.Board;

using System.Collections.Immutable;

/// <summary>Fixed texts and progress keys.</summary>
public static class GameStrings
{
    public const string GameTitle = "Gemfall";
    public const string LimitText = "Complete goals in ";
    public const string LimitTimeString = " seconds.";
    public const string LimitMoveString = " moves.";
    public const string KEY_HISCORE = "HiScore";
    public const string KEY_STAR = "star_";
    public const string KEY_SFX_MUTE = "sfx_mute";
    public const string KEY_BGM_MUTE = "bgm_mute";

    /// <summary>Objective names, indexed by objective type 0 to 3.</summary>
    public static readonly ImmutableArray<string> ObjectiveStrings =
        ["Backplane", "Treasure", "Gem Formation", "Arcade"];

    /// <summary>Objective descriptions, indexed by objective type 0 to 3.</summary>
    public static readonly ImmutableArray<string> ObjectiveDescriptionStrings =
    [
        "Eliminate all backplanes",
        "Collect all treasure",
        "Create gem form",
        "Clear backplanes and collect treasure",
    ];
}
