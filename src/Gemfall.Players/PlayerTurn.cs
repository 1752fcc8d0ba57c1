namespace Gemfall.Players;

using Gemfall.Play;

/// <summary>
/// What a player sees when it is its turn: the live game on an idle board, the legal swaps, the
/// swaps made so far, the game's own source of choices and a way to get a copy of the game as it
/// stands, to try a swap on.
/// </summary>
public sealed class PlayerTurn
{
    private readonly Func<HeadlessPlaySession> _copy;

    public PlayerTurn(HeadlessPlaySession session, IReadOnlyList<HeadlessSwap> legal, IReadOnlyList<HeadlessSwap> history,
        Random random, Func<HeadlessPlaySession> copy, CancellationToken cancellation = default)
    {
        Session = session;
        Legal = legal;
        History = history;
        Random = random;
        _copy = copy;
        Cancellation = cancellation;
    }

    public HeadlessPlaySession Session { get; }
    public IReadOnlyList<HeadlessSwap> Legal { get; }
    public IReadOnlyList<HeadlessSwap> History { get; }
    public Random Random { get; }
    public CancellationToken Cancellation { get; }

    /// <summary>A separate game in exactly the state of this one, on an idle board; the caller may play it on.</summary>
    public HeadlessPlaySession Copy() => _copy();
}
