namespace Gemfall.Desktop;

using Gemfall.Board;
using Gemfall.Editor;
using Gemfall.Players;

/// <summary>The editor's Check on the players library: the greedy player, each game on its own engine.</summary>
public sealed class PlayersLevelChecker(PlayerKind player = PlayerKind.Greedy) : ILevelChecker
{
    public string playerName => player.ToString().ToLowerInvariant() + " player";

    public EditorCheckResult Check(MapData level, int seeds, CancellationToken cancellation)
    {
        var r = LevelCheck.Run(level, seeds, player, cancellation);
        return new EditorCheckResult(r.WinRate, r.AverageMovesOrSecondsLeft, r.Games.Count);
    }
}
