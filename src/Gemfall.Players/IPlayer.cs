namespace Gemfall.Players;

using Gemfall.Play;

/// <summary>Picks the next swap of a game among the legal ones.</summary>
public interface IPlayer
{
    HeadlessSwap Choose(PlayerTurn turn);
}
