namespace Gemfall.Players;

using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// Plays each of the best few candidate swaps (ranked by <see cref="GreedyPlayer"/>) on a copy of the
/// game in the same state, through the real game, and keeps the one whose outcome scores best: a
/// win above all, then goal progress, then special gems standing on the board, then points; a swap
/// that loses scores lowest. The copies come from the game's seed and its swaps so far, which the
/// deterministic game makes exact.
/// </summary>
public sealed class LookAheadPlayer(int candidates = LookAheadPlayer.DEFAULT_CANDIDATES) : IPlayer
{
    /// <summary>Candidates tried per turn by default.</summary>
    public const int DEFAULT_CANDIDATES = 6;

    private const double WIN = 1e7;
    private const double GOAL = 1000;
    private const double TREASURE_ROW = 150;
    private const double SPECIAL = 60;
    private const double POINT = 0.1;

    public int Candidates { get; } = candidates > 0 ? candidates : throw new ArgumentOutOfRangeException(nameof(candidates));

    public HeadlessSwap Choose(PlayerTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        var ranked = GreedyPlayer.Ranked(turn).Take(Candidates).ToList();
        if (ranked.Count == 1) return ranked[0];
        turn.Session.engine.MakeCurrent();
        var start = Outlook.Of(turn.Session);
        var best = ranked[0];
        var bestValue = double.NegativeInfinity;
        foreach (var swap in ranked)
        {
            turn.Cancellation.ThrowIfCancellationRequested();
            var copy = turn.Copy();
            Playtest.Advance(copy, swap);
            copy.engine.MakeCurrent();
            var value = Outlook.Of(copy).ValueOver(start);
            if (value > bestValue)
            {
                best = swap;
                bestValue = value;
            }
        }
        turn.Session.engine.MakeCurrent();
        return best;
    }

    // How a game stands for the look-ahead: goals left, treasure height, specials on the board, points.
    private readonly record struct Outlook(int GoalsLeft, int TreasureRows, int Specials, int Points, bool Decided, bool Won)
    {
        public static Outlook Of(HeadlessPlaySession session)
        {
            var level = LevelSnapshot.Of(session.loop);
            var goals = level.Objectives.Sum(o => o.Remaining);
            var rows = 0;
            var specials = 0;
            foreach (var g in session.board.GridList)
            {
                var tile = g?.GetTile();
                if (tile == null) continue;
                if (tile.tileData.tileType == TileData.TileType.TREASURE) rows += g!.PositionY;
                if (SwapEstimate.IsSpecial(tile)) specials++;
            }
            var decided = session.loop.finalTryFlag;
            return new Outlook(goals, rows, specials, level.Points, decided, decided && goals == 0);
        }

        public double ValueOver(Outlook start)
        {
            if (Won) return WIN;
            if (Decided) return -WIN;
            return GOAL * (start.GoalsLeft - GoalsLeft) + TREASURE_ROW * (start.TreasureRows - TreasureRows)
                + SPECIAL * Specials + POINT * (Points - start.Points);
        }
    }
}
