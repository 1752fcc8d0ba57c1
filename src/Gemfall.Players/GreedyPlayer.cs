namespace Gemfall.Players;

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
        var board = turn.Session.board;
        // One draw per swap whatever the order, so the game's source of choices advances the same every turn.
        return turn.Legal
            .Select(s => (swap: s, score: SwapEstimate.Of(board, s).Score, low: Math.Min(s.Y1, s.Y2), tie: turn.Random.Next()))
            .ToList()
            .OrderByDescending(e => e.score).ThenBy(e => e.low).ThenBy(e => e.tie)
            .Select(e => e.swap);
    }
}
