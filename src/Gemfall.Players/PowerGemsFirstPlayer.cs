namespace Gemfall.Players;

using Gemfall.Play;

/// <summary>Makes and swaps special gems whenever it can (<see cref="PlaytestChoice.PreferSpecials"/>), so that their effects come up often.</summary>
public sealed class PowerGemsFirstPlayer : IPlayer
{
    public HeadlessSwap Choose(PlayerTurn turn)
    {
        ArgumentNullException.ThrowIfNull(turn);
        return PlaytestChoice.PreferSpecials(turn.Session.board, turn.Legal.ToList(), turn.Random);
    }
}
