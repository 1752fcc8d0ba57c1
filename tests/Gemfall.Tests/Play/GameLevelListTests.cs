/*
 * Checks GameLevelList in two ways: a table of file names goes straight to TryReadFileName, and a
 * scratch folder of empty files goes through Build. xUnit creates a new instance for each case, so
 * each gets its own folder name and Dispose runs after each one.
 */
namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Play;

/// <summary>Which files of a levels folder are levels, and their order in the list.</summary>
public sealed class GameLevelListTests : IDisposable
{
    /// <summary>
    /// Only a path is made here; the list test creates the folders under it.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gemfall-level-list-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Leading zeros are dropped (0041 reads as 41), and 9999 is accepted as a world where 10000 is
    /// refused.
    /// </summary>
    public static TheoryData<string, bool, int, int> Names => new()
    {
        { "map1-1.txt", true, 1, 1 },
        { "map12-40.txt", true, 12, 40 },
        { "map9999-0041.txt", true, 9999, 41 },
        { "map0-1.txt", true, 0, 1 },
        { "map10000-1.txt", false, 0, 0 },
        { "map1-.txt", false, 0, 0 },
        { "map-1.txt", false, 0, 0 },
        { "map1_1.txt", false, 0, 0 },
        { "map1-1.txt.bak", false, 0, 0 },
        { "Map1-1.txt", false, 0, 0 },
        { "map+1-1.txt", false, 0, 0 },
        { "map 1-1.txt", false, 0, 0 },
        { "map1-1-2.txt", false, 0, 0 },
        // Digits of other scripts are not level numbers.
        { "map\u0661-1.txt", false, 0, 0 },
        { "map1-\uFF11.txt", false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_level_file_is_named_map_world_dash_level(string name, bool isLevel, int world, int level)
    {
        Assert.Equal(isLevel, GameLevelList.TryReadFileName(name, out var w, out var l));
        // The zeros in refused rows are fillers that are not compared.
        if (isLevel) Assert.Equal((world, level), (w, l));
    }

    [Fact]
    public void The_list_holds_the_playable_files_of_both_modes_in_level_order()
    {
        var challenge = Path.Combine(_root, MapSerializer.MAP_CHALLENGE_SUBDIR);
        var arcade = Path.Combine(_root, MapSerializer.MAP_ARCADE_SUBDIR);
        Directory.CreateDirectory(challenge);
        Directory.CreateDirectory(arcade);
        foreach (var name in new[] { "map2-1.txt", "map1-10.txt", "map1-2.txt", "map1-41.txt", "map\u0661-1.txt", "notes.txt" })
            File.WriteAllText(Path.Combine(challenge, name), "");
        File.WriteAllText(Path.Combine(arcade, "map1-1.txt"), "");

        var list = GameLevelList.Build(_root);

        // Levels sort as numbers: text order would put map1-10 before map1-2. The name map2-1.txt
        // parses, yet no entry is expected for it.
        Assert.Equal(["Challenge 2", "Challenge 10", "Challenge 41", "Arcade 1"], list.Select(e => e.Name));
        Assert.Equal([false, true, true, false], list.Select(e => e.LockedByDefault));
    }

    public void Dispose()
    {
        // The name cases never create the folder; the resulting DirectoryNotFoundException is an
        // IOException, so it is swallowed too.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
