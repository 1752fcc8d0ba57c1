namespace Gemfall.Players;

using Gemfall.Play;

/// <summary>A level a playtest plays: a levels folder (holding ChallengeMaps/ and ArcadeMaps/) and the level's mode, world and number.</summary>
public sealed record PlaytestLevel(string LevelsDirectory, int Mode, int World, int Level)
{
    /// <summary>The options of the play command that start this level from <paramref name="seed"/> with no swaps.</summary>
    public HeadlessPlayOptions Options(int seed) => new(LevelsDirectory, Mode, World, Level, seed, []);

    public override string ToString() => $"{Mode}-{World}-{Level}";
}
