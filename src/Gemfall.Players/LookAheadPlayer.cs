namespace Gemfall.Players;

using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// Plays each of the best few candidate swaps (ranked by <see cref="GreedyPlayer"/>) on a copy of the
/// game in the same state, through the real game, follows it with a few greedy swaps on the same
/// copy, and keeps the candidate whose outcome scores best: a win above all (sooner better), then
/// goal progress, then special gems standing on the board, then points; a candidate that loses at
/// once scores lowest. The greedy follow-up sees what a swap sets up, not only what it does: the
/// last backplanes and the Arcade star, which no single swap reaches, are won over two or three.
/// The copies come from the game's seed and its swaps so far, which the deterministic game makes
/// exact. With no follow-up, the copy that played the chosen swap stands where its game will stand
/// after it, so the next turn starts from that copy instead of replaying one more; a player
/// therefore follows one game at a time.
/// </summary>
public sealed class LookAheadPlayer(int candidates = LookAheadPlayer.DEFAULT_CANDIDATES, int followUp = LookAheadPlayer.DEFAULT_FOLLOW_UP)
    : IPlayer
{
    /// <summary>Candidates tried per turn by default.</summary>
    public const int DEFAULT_CANDIDATES = 6;

    /// <summary>Greedy swaps played after each candidate by default.</summary>
    public const int DEFAULT_FOLLOW_UP = 2;

    private const double WIN = 1e7;
    private const double GOAL = 1000;
    private const double TREASURE_ROW = 150;
    private const double SPECIAL = 60;
    private const double POINT = 0.1;

    // The copy that played the last chosen swap, and the turn it was chosen in.
    private HeadlessPlaySession? _kept;
    private HeadlessPlaySession? _keptFor;
    private IReadOnlyList<HeadlessSwap> _keptAfter = [];
    private HeadlessSwap _keptSwap;

    public int Candidates { get; } = candidates > 0 ? candidates : throw new ArgumentOutOfRangeException(nameof(candidates));

    public int FollowUp { get; } = followUp >= 0 ? followUp : throw new ArgumentOutOfRangeException(nameof(followUp));

    public HeadlessSwap Choose(PlayerTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        var ranked = GreedyPlayer.Ranked(turn).Take(Candidates).ToList();
        var spare = TakeKept(turn);
        if (ranked.Count == 1) return ranked[0];
        turn.Session.engine.MakeCurrent();
        var start = Outlook.Of(turn.Session);
        var best = ranked[0];
        var bestValue = double.NegativeInfinity;
        HeadlessPlaySession? bestCopy = null;
        foreach (var swap in ranked)
        {
            turn.Cancellation.ThrowIfCancellationRequested();
            var copy = spare ?? turn.Copy();
            spare = null;
            Playtest.Advance(copy, swap);
            copy.engine.MakeCurrent();
            var value = Outlook.Of(copy).ValueOver(start);
            if (FollowUp > 0 && !copy.loop.finalTryFlag) value = FollowedUp(copy, start, turn.History.Count);
            if (value > bestValue)
            {
                best = swap;
                bestValue = value;
                bestCopy = copy;
            }
        }
        // A followed-up copy has gone past the chosen swap.
        if (FollowUp == 0) Keep(turn, best, bestCopy);
        turn.Session.engine.MakeCurrent();
        return best;
    }

    // The value of a copy after its candidate and up to FollowUp greedy swaps more. The follow-up has
    // its own source of choices, so the game's own advances the same whatever the copies do; a loss
    // in the follow-up is only the greedy swaps' doing, so it counts by the progress made.
    private double FollowedUp(HeadlessPlaySession copy, Outlook start, int turn)
    {
        var random = new Random(turn);
        var played = 0;
        for (; played < FollowUp && !copy.loop.finalTryFlag; played++)
        {
            var legal = LegalSwaps.Of(copy.board);
            if (legal.Count == 0) break;
            Playtest.Advance(copy, GreedyPlayer.Ranked(copy.board, legal, random).First());
            copy.engine.MakeCurrent();
        }
        var outlook = Outlook.Of(copy);
        if (outlook.Won) return WIN / (2 + played);
        return (outlook with { Decided = false }).ValueOver(start);
    }

    // The kept copy when this turn follows the one it was kept in with its chosen swap, else none.
    private HeadlessPlaySession? TakeKept(PlayerTurn turn)
    {
        var kept = _kept;
        var follows = kept != null && ReferenceEquals(turn.Session, _keptFor) && turn.History.Count == _keptAfter.Count + 1
            && turn.History[^1] == _keptSwap && turn.History.Take(_keptAfter.Count).SequenceEqual(_keptAfter);
        _kept = _keptFor = null;
        _keptAfter = [];
        return follows ? kept : null;
    }

    private void Keep(PlayerTurn turn, HeadlessSwap swap, HeadlessPlaySession? copy)
    {
        // A decided copy has nothing left to look ahead from.
        if (copy == null || copy.loop.finalTryFlag) return;
        _kept = copy;
        _keptFor = turn.Session;
        _keptAfter = turn.History.ToArray();
        _keptSwap = swap;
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
