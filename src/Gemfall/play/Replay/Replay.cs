namespace Gemfall.Play;

/// <summary>
/// One recorded attempt of a level: the game's version, the level, the run's seed and the state of
/// its random source when the level began, what the player had going in, the swaps and item uses
/// with the play step (<see cref="GameplayController.playStep"/>) at which each was decided, the play
/// step the attempt ended at, and the answer given to each offer of extra moves or seconds.
/// </summary>
public sealed record Replay
{
    /// <summary>The file format's number; a file of another number is refused.</summary>
    public const int FORMAT = 1;

    public required string Version { get; init; }
    public required int Mode { get; init; }
    public required int World { get; init; }
    public required int Level { get; init; }
    public required int Seed { get; init; }
    /// <summary>The random source's state when the level began (<see cref="Platform.GameRandom.StateText"/>).</summary>
    public required string Random { get; init; }
    /// <summary>The answer to each offer of extra moves or seconds, in order (true: buy); an offer beyond them is declined.</summary>
    public IReadOnlyList<bool> Extras { get; init; } = [];
    public required ReplayStart Start { get; init; }
    public required IReadOnlyList<ReplayAction> Actions { get; init; }
    /// <summary>The play step the attempt ended at.</summary>
    public required int End { get; init; }

    /// <summary>The version of the running game: a replay plays back only on the version that recorded it.</summary>
    public static string GameVersion { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var assembly = typeof(Replay).Assembly;
        var informational = assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion;
        return informational ?? assembly.GetName().Version?.ToString() ?? "unknown";
    }
}

/// <summary>
/// What the player brought into the attempt, all of which the level reads: coins and boosters, the
/// retry extra the attempt was given, the level's saved best score, stars and completion, and whether
/// its first-use gift had been given already.
/// </summary>
public sealed record ReplayStart(int Coins, int Hammer, int Dynamite, int Rocket, int Spiral, int ExtraMoves, float ExtraSeconds,
    int Best, int Stars, bool Completed, bool GiftTaken = false)
{
    public static readonly ReplayStart Fresh = new(0, 0, 0, 0, 0, 0, 0f, 0, 0, false);
}

/// <summary>A swap (the cell touched first, then its neighbour) or, with <see cref="Item"/>, an item used on cell X1, Y1, at a play step.</summary>
public readonly record struct ReplayAction(int Step, HeadlessSwap Swap)
{
    public string? Item => Swap.Item;
}
