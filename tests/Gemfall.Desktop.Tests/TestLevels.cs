namespace Gemfall.Desktop.Tests;

using Gemfall.Board;
using Gemfall.Play;

/// <summary>
/// A scratch levels folder for the command tests: the game's Challenge 1-1 and Arcade 1-1, an Arcade
/// 1-2 of plain cells and two backplanes with a 30-second limit, and a Challenge 1-3 cut short after its first line.
/// Challenge 1-4 to 1-8 are the game's Challenge 1-1 changed: 1-4 asks for no treasure (won before its
/// first move), 1-5 has lost its backplanes, 1-6 its last setting, and 1-8 asks for 99999999999 treasures.
/// Removed when disposed.
/// </summary>
public sealed class TestLevels : IDisposable
{
    public TestLevels()
    {
        Root = Path.Combine(Path.GetTempPath(), "gemfall-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "ChallengeMaps"));
        Directory.CreateDirectory(Path.Combine(Root, "ArcadeMaps"));
        foreach (var level in new[] { "ChallengeMaps/map1-1.txt", "ArcadeMaps/map1-1.txt" })
            File.Copy(Path.Combine(Platform.TextResources.LevelsDirectory, level), Path.Combine(Root, level));

        // Backplanes at (2,2) and (5,5) keep the goal open.
        var rows = Enumerable.Range(0, 10).Select(row => string.Join(' ', Enumerable.Range(0, 8)
            .Select(x => (x, 9 - row) is (2, 2) or (5, 5) ? "..b3" : ".."))).ToArray();
        var timed = BoardText.Read(string.Join('\n', rows));
        timed.GameSetting = [1, GameManager.LIMIT_TIME, 30, 5, 0, 0, 0];
        var goal = new Objective();
        goal.SetObjectiveType(Objective.ObjectiveType.OT_BackplaneDestroy);
        timed.ObjectiveList = [goal];
        File.WriteAllText(Path.Combine(Root, "ArcadeMaps", "map1-2.txt"), MapSerializer.MapDataToString(timed));

        File.WriteAllText(Path.Combine(Root, "ChallengeMaps", "map1-3.txt"), "0\t1\t20\t5\t0\t0\t0\n");

        var lines = File.ReadAllLines(Path.Combine(Root, "ChallengeMaps", "map1-1.txt"));
        Changed(4, lines[0], lines[1], lines[2], "1,0,0,0,1,1,1,1,1,1,1,1");
        Changed(5, lines[0], lines[1].Replace("0,0,0,1,1", "0,0,0,0,0", StringComparison.Ordinal), lines[2], lines[3]);
        Changed(6, lines[0][..lines[0].LastIndexOf('\t')], lines[1], lines[2], lines[3]);
        Changed(8, lines[0], lines[1], lines[2], "1,99999999999,0,0,1,1,1,1,1,1,1,1");
    }

    private void Changed(int level, params string[] lines) =>
        File.WriteAllText(Path.Combine(Root, "ChallengeMaps", $"map1-{level}.txt"), string.Join('\n', lines) + "\n");

    public string Root { get; }

    /// <summary>The arguments with every "LEVELS" replaced by this folder.</summary>
    public string[] In(IEnumerable<string> args) => args.Select(a => a.Replace("LEVELS", Root, StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
