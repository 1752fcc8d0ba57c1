namespace Gemfall.LevelLab;

using Gemfall.Players;

/// <summary>A level judged against its band by the strongest player that played it; <see cref="Problem"/> is null when it passes.</summary>
public sealed record LevelVerdict(int Mode, int World, int Level, Band? Band, PlayerKind JudgedBy, double WinRate, string? Problem)
{
    public bool Passed => Problem == null;

    public string Name => $"{Mode}-{World}-{Level}";
}
