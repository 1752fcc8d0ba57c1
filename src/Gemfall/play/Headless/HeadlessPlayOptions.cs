namespace Gemfall.Play;

using System.Globalization;
using System.Text;

/// <summary>
/// What the "play" command runs: a level of a levels folder from a seed, the swaps to make, the
/// game seconds to let pass afterwards, an optional data folder (else a fresh in-memory store), and
/// whether a shortage buys the extra moves or seconds when the coins suffice. Runs that start many
/// games (the playtests) ask for <see cref="PoolsOnDemand"/> (see <c>PoolFill</c>);
/// the game plays the same either way.
/// </summary>
public sealed record HeadlessPlayOptions(
    string LevelsDirectory,
    int Mode,
    int World,
    int Level,
    int Seed,
    IReadOnlyList<HeadlessSwap> Swaps,
    float Seconds = 0f,
    string? DataDirectory = null,
    bool BuyExtra = false,
    bool PoolsOnDemand = false)
{
    /// <summary>The longest wait the command accepts: one game hour.</summary>
    public const float MAX_SECONDS = 3600f;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"play --levels {LevelsDirectory} --mode {Mode} --world {World} --level {Level} --seed {Seed}");
        if (Swaps.Count > 0) sb.Append(" --swaps ").Append(string.Join(';', Swaps));
        if (Seconds > 0) sb.Append(CultureInfo.InvariantCulture, $" --seconds {Seconds}");
        if (DataDirectory != null) sb.Append(" --data-dir ").Append(DataDirectory);
        if (BuyExtra) sb.Append(" --buy-extra");
        return sb.ToString();
    }
}
