namespace Gemfall.Players;

using Gemfall.Engine;
using Gemfall.Play;

/// <summary>
/// The swap with the best immediate points and goal progress (<see cref="SwapEstimate"/>), read
/// off the board without playing it; ties go to the lowest swap on the board, whose fall stirs
/// the most tiles, then to the game's source of choices.
/// </summary>
public sealed class GreedyPlayer : IPlayer
{
    public HeadlessSwap Choose(PlayerTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        return Ranked(turn).First();
    }

    /// <summary>The legal swaps, best estimate first.</summary>
    public static IEnumerable<HeadlessSwap> Ranked(PlayerTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        return Ranked(turn.Session.board, turn.Legal, turn.Random);
    }

    /// <summary><paramref name="legal"/> on <paramref name="board"/>, best estimate first; ties drawn from <paramref name="random"/>.</summary>
    public static IEnumerable<HeadlessSwap> Ranked(MapController board, IReadOnlyList<HeadlessSwap> legal, Random random)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(legal);
        ArgumentNullException.ThrowIfNull(random);
        // One draw per swap whatever the order, so the source of choices advances the same every turn.
        return legal
            .Select(s => (swap: s, score: SwapEstimate.Of(board, s).Score, low: Math.Min(s.Y1, s.Y2), tie: random.Next()))
            .ToList()
            .OrderByDescending(e => e.score).ThenBy(e => e.low).ThenBy(e => e.tie)
            .Select(e => e.swap);
    }
}
