namespace Gemfall.Players;

/// <summary>Makes the player of a kind.</summary>
public static class Players
{
    /// <summary>The strongest player, the one a level's difficulty band is judged by.</summary>
    public const PlayerKind STRONGEST = PlayerKind.LookAhead;

    public static IPlayer Create(PlayerKind kind) => kind switch
    {
        PlayerKind.Random => new RandomPlayer(),
        PlayerKind.Greedy => new GreedyPlayer(),
        PlayerKind.LookAhead => new LookAheadPlayer(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such player"),
    };

    /// <summary>Reads a player's name as written on a command line, in any case ("random", "greedy", "lookahead").</summary>
    public static bool TryParse(string text, out PlayerKind kind) =>
        Enum.TryParse(text.Replace("-", "", StringComparison.Ordinal), ignoreCase: true, out kind) && Enum.IsDefined(kind);

    /// <summary>The name a command line uses for a player.</summary>
    public static string Name(PlayerKind kind) => kind.ToString().ToLowerInvariant();
}
