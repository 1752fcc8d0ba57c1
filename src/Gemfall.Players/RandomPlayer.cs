namespace Gemfall.Players;

using Gemfall.Play;

/// <summary>Any legal swap, uniformly, from the game's own source of choices.</summary>
public sealed class RandomPlayer : IPlayer
{
    public HeadlessSwap Choose(PlayerTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        return PlaytestChoice.Any(turn.Session.board, turn.Legal.ToList(), turn.Random);
    }
}
