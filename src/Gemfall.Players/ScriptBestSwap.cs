namespace Gemfall.Players;

using Gemfall.Engine;
using Gemfall.Play;

/// <summary>
/// The move search behind a script's "best": the greedy player's pick, the legal swap with the
/// best immediate points and goal progress, ties to the lowest on the board (no random draw, so a
/// script does the same every run).
/// </summary>
public static class ScriptBestSwap
{
    public static HeadlessSwap? Choose(MapController board)
    {
        ArgumentNullException.ThrowIfNull(board);
        HeadlessSwap? best = null;
        var bestScore = double.NegativeInfinity;
        var bestLow = int.MaxValue;
        foreach (var swap in LegalSwaps.Of(board))
        {
            var score = SwapEstimate.Of(board, swap).Score;
            var low = Math.Min(swap.Y1, swap.Y2);
            if (score < bestScore || (score == bestScore && low >= bestLow)) continue;
            best = swap;
            bestScore = score;
            bestLow = low;
        }
        return best;
    }
}
