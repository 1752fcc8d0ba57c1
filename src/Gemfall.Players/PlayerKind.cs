namespace Gemfall.Players;

/// <summary>The players a playtest can use, weakest first.</summary>
public enum PlayerKind
{
    /// <summary>Any legal swap, uniformly.</summary>
    Random,
    /// <summary>The swap with the best immediate points and goal progress, read off the board.</summary>
    Greedy,
    /// <summary>Plays the best candidate swaps on copies of the game and keeps the one that did best.</summary>
    LookAhead,
}
