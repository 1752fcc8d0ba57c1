namespace Gemfall.Editor;

using Gemfall.Board;

/// <summary>
/// Plays a level given as data with a bot over a few seeds, for the editor's Check. The editor
/// calls it on a worker thread with a copy of its level, so an implementation touches no scene
/// object and shares nothing with the editor's engine. The executable supplies one.
/// </summary>
public interface ILevelChecker
{
    /// <summary>The name of the player it uses, for the editor's message ("greedy player").</summary>
    string playerName { get; }

    /// <summary>Plays <paramref name="level"/> from seeds 1 to <paramref name="seeds"/>.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was cancelled.</exception>
    EditorCheckResult Check(MapData level, int seeds, CancellationToken cancellation);
}
