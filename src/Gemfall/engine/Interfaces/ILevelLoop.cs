namespace Gemfall.Engine;

using System.Numerics;

/// <summary>
/// What the board and the tiles may see and ask of the running level loop. The loop owns its flags;
/// everything below it reads them and changes them only through these operations.
/// </summary>
public interface ILevelLoop
{
    /// <summary>The loop's object is alive; a destroyed scene's loop is no loop.</summary>
    bool isLive { get; }

    bool isGameStarted { get; }
    /// <summary>Some owner (the reshuffle, a level-end banner) holds the game: no input and no game flow.</summary>
    bool isGameFreezed { get; }
    bool dropFlag { get; }
    bool cascadeFlag { get; }
    bool executeFlag { get; }
    /// <summary>Swaps are allowed (a primed ice bomb holds them).</summary>
    bool enableSwap { get; }
    /// <summary>The level has been decided; no more play.</summary>
    bool finalTryFlag { get; }

    /// <summary>A straight drop pass is due.</summary>
    void RequestDrop();
    /// <summary>A cascade check is due.</summary>
    void RequestCascade();
    /// <summary>A player action has been committed: the flow processes it, then drops.</summary>
    void CommitAction();

    /// <summary>One owner freezes the game; it stays frozen until every owner has unfrozen it.</summary>
    void Freeze();
    void Unfreeze();

    /// <summary>An effect holds the game flow while it plays; the flow runs again once every hold is released.</summary>
    void HoldFlow();
    void ReleaseFlow();

    /// <summary>Blocks swaps until <see cref="ReleaseSwaps"/>.</summary>
    void HoldSwaps();
    void ReleaseSwaps();

    /// <summary>The reshuffle found no playable board: the level ends on its final try without a move.</summary>
    void DeclareNoMove();

    /// <summary>The flow waits at least <paramref name="time"/> seconds (plus a margin) before its next step.</summary>
    void SetExecutionDelay(float time);
    /// <summary>The flow waits exactly <paramref name="seconds"/> before its next step, whatever it waited for before.</summary>
    void RestartExecutionDelay(float seconds);

    /// <summary>Runs the objective trackers; true when one changed the board.</summary>
    bool UpdateObjectives(bool fakeSwap);

    void OnTileFinishedMoving();
    void OnTileCleared(Vector3 position);
    void IncreasePoint(int pointSeed, Vector3 position, bool showPointBubble);
}
