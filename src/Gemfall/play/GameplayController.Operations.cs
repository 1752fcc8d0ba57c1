namespace Gemfall.Play;

using Gemfall.Engine;

// The named operations through which the board, the tiles and the level end change the loop's flags.
public partial class GameplayController
{
    bool ILevelLoop.isLive => !gameObject.isDestroyed;

    bool ILevelLoop.isGameStarted => isGameStarted;

    public void RequestDrop() => dropFlag = true;

    public void RequestCascade() => cascadeFlag = true;

    public void CommitAction() => executeFlag = true;

    /// <summary>The flow takes the due cascade check, if any: true when one was due, and none is due after.</summary>
    internal bool TakeCascadeRequest()
    {
        if (!cascadeFlag) return false;
        cascadeFlag = false;
        return true;
    }

    /// <summary>
    /// One owner freezes the game. Freezes count, so when the reshuffle and a banner overlap, the
    /// first to end does not unfreeze the other.
    /// </summary>
    public void Freeze() => _freezeCount++;

    /// <summary>Ends one owner's freeze; unfreezing more often than frozen does nothing.</summary>
    public void Unfreeze()
    {
        if (_freezeCount > 0) _freezeCount--;
    }

    public void HoldFlow() => gameInterceptorCount++;

    public void ReleaseFlow() => gameInterceptorCount--;

    public void HoldSwaps() => enableSwap = false;

    public void ReleaseSwaps() => enableSwap = true;

    public void DeclareNoMove()
    {
        finalTryFlag = true;
        nomove = true;
    }

    public void RestartExecutionDelay(float seconds) => executionDelay = seconds;
}
