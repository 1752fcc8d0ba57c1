namespace Gemfall.Tests.Board;

using System.Globalization;
using CsCheck;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Play;

/// <summary>
/// Shipped levels with a few fields changed either read or are refused with <see cref="FormatException"/>;
/// a level that reads can be printed and started, and one the level check accepts waits for its first move.
/// </summary>
public class MapReaderFuzzTests
{
    /// <summary>
    /// Line runs from 0 to 3: settings, cells, tiles, goals. Field is a raw number that Apply wraps
    /// with a modulo, because the field count is known only once the line is split.
    /// </summary>
    private sealed record Change(int Line, int Field, string Value);

    /// <summary>
    /// Files are read once, on first use. Ordinal sorting ties a level number to the same file
    /// whatever order the file system lists them in.
    /// </summary>
    private static readonly Lazy<string[][]> Shipped = new(() =>
        Directory.GetFiles(TextResources.LevelsDirectory, "map*-*.txt", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(f => File.ReadAllText(f).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            .ToArray());

    /// <summary>
    /// Some of these alter the structure and not just a value: a comma adds a field and a tab
    /// splits an entry in two. 2147483648 is one more than an int can hold.
    /// </summary>
    private static readonly string[] OddFields = ["", "x", ",", "\t", "0,0", "2147483648", "99,1,1", "2,1,0,0,0,0"];

    private static readonly Gen<string> Values = Gen.OneOf(
        Gen.Int[-3, 13].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[0, OddFields.Length - 1].Select(i => OddFields[i]));

    private static readonly Gen<Change> Changes =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 1000], Values, (line, field, value) => new Change(line, field, value));

    private static readonly Gen<(int Level, Change[] Changes)> MutatedLevels =
        Gen.Select(Gen.Int[0, 1000], Changes.Array[1, 4], (level, changes) => (level, changes));

    /// <summary>The level's lines with each change replacing one field (the fields of a line counted across its entries).</summary>
    private static string[] Apply(int level, Change[] changes)
    {
        string[][] shipped = Shipped.Value;
        // The copy keeps changes out of the shared Shipped array, where they would pile up from
        // sample to sample. A shallow copy is enough because strings are immutable.
        string[] lines = (string[])shipped[level % shipped.Length].Clone();
        foreach (Change change in changes)
        {
            string[] entries = lines[change.Line].Split('\t');
            // Flattens the line into (entry, field) pairs: in "0,0,0", tab, "1,2,1", place 4 is
            // entry 1, field 1. Split returns at least one piece, so the modulo below never
            // divides by zero.
            List<(int Entry, int Field)> places = new();
            for (int e = 0; e < entries.Length; e++)
            {
                int count = entries[e].Split(',').Length;
                for (int f = 0; f < count; f++)
                {
                    places.Add((e, f));
                }
            }
            (int entry, int field) = places[change.Field % places.Count];
            string[] fields = entries[entry].Split(',');
            fields[field] = change.Value;
            entries[entry] = string.Join(',', fields);
            lines[change.Line] = string.Join('\t', entries);
        }
        return lines;
    }

    /// <summary>The level as the reader sees a file of these lines: blank lines drop out, and fewer than four are refused.</summary>
    private static MapData? ReadOrRefuse(string[] lines)
    {
        // Joining and splitting again matters when a change empties a line: a goal line "0" whose
        // field becomes "" disappears, leaving three lines.
        lines = string.Join('\n', lines).Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 4)
        {
            return null;
        }
        try
        {
            return MapSerializer.MapDataFromString(lines[0], lines[1], lines[2], lines[3]);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    [Fact]
    public void EveryShippedLevelReads()
    {
        Assert.NotEmpty(Shipped.Value);
        Assert.All(Shipped.Value, lines => Assert.NotNull(ReadOrRefuse(lines)));
    }

    [Fact]
    public void AChangedLevelReadsAndPrintsOrIsRefused()
    {
        MutatedLevels.Sample(sample =>
        {
            MapData? map = ReadOrRefuse(Apply(sample.Level, sample.Changes));
            if (map != null)
            {
                BoardText.Write(map);
                Assert.InRange(map.GetMaxGemType(), 2, MapData.MAX_GEM_TYPE);
            }
        }, iter: 3000);
    }

    [Fact]
    public void AChangedLevelThatReadsStartsInTheGameScene()
    {
        using PlayLevels levels = new();
        string file = Path.Combine(levels.Root, "ChallengeMaps", "map1-1.txt");
        MutatedLevels.Where(sample => ReadOrRefuse(Apply(sample.Level, sample.Changes)) != null).Sample(sample =>
        {
            File.WriteAllText(file, string.Join('\n', Apply(sample.Level, sample.Changes)));
            bool accepted = LevelFileCheck.TryCheck(levels.Root, 0, 1, 1, 1, out _, out string error);

            HeadlessPlaySession session = HeadlessPlaySession.Start(levels.Options(), PlayLevels.Sprites);

            Assert.Equal(10, HeadlessPlaySession.BoardLines(session.board).Count);
            // No level the check accepts is decided before its first move; one it refuses for its
            // opening is decided by that opening in the game too (or never lets the board settle).
            bool decided = LevelOpeningCheckTests.DecidedBeforeAMove(session);
            if (accepted || error.Contains("(seed 1)", StringComparison.Ordinal))
            {
                Assert.True(accepted != decided, accepted ? "accepted, yet decided before the first move" : error);
            }
            Assert.NotEmpty(HeadlessPlayJson.Write(session.Finish()));
        }, iter: 150, threads: 1);
    }
}
