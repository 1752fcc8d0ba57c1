namespace Gemfall.Engine;

/// <summary>What the board and the tiles may see and change of the level being played: its mode and its limit.</summary>
public interface ILevelState
{
    /// <summary>0 Challenge, 1 Arcade.</summary>
    int GameMode { get; }

    /// <summary>On a move-limit level, one move fewer while any is left.</summary>
    void UseMove();

    /// <summary>On a time-limit level, <paramref name="seconds"/> more.</summary>
    void AddSeconds(float seconds);
}
