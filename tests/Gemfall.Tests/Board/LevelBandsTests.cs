namespace Gemfall.Tests.Board;

using Gemfall.Platform;

/// <summary>
/// The declared bands beside the shipped levels (bands.csv): one for every level, and a saw-tooth
/// over each world: mostly easy, a hard level only now and then, never two hard levels close together.
/// </summary>
public class LevelBandsTests
{
    private static readonly string[] Known = ["easy", "medium", "hard"];

    private static Dictionary<(int Mode, int World, int Level), string> Declared()
    {
        var rows = new Dictionary<(int, int, int), string>();
        foreach (string line in File.ReadLines(Path.Combine(TextResources.LevelsDirectory, "bands.csv")).Skip(1))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            string[] cells = line.Split(',');
            Assert.Equal(4, cells.Length);
            var key = (int.Parse(cells[0]), int.Parse(cells[1]), int.Parse(cells[2]));
            Assert.True(rows.TryAdd(key, cells[3].Trim()), $"{key} is declared twice");
        }
        return rows;
    }

    [Fact]
    public void Every_shipped_level_has_one_known_band_and_every_band_a_level()
    {
        var declared = Declared();
        var shipped = LevelAssetsTests.ShippedLevels().Select(row => ((int)row[0], (int)row[1], (int)row[2])).ToHashSet();

        Assert.Equal(shipped.Order(), declared.Keys.Order());
        Assert.All(declared.Values, band => Assert.Contains(band, Known));
    }

    [Fact]
    public void Each_world_rises_in_a_saw_tooth_without_a_wall()
    {
        foreach (var world in Declared().GroupBy(row => (row.Key.Mode, row.Key.World)))
        {
            var bands = world.OrderBy(row => row.Key.Level).Select(row => row.Value).ToList();
            Assert.True(bands.Count(b => b == "easy") * 2 >= bands.Count, $"world {world.Key} is not mostly easy");
            var hard = bands.Select((b, i) => (b, i)).Where(x => x.b == "hard").Select(x => x.i).ToList();
            Assert.All(hard.Zip(hard.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 5,
                $"world {world.Key}: hard levels {pair.First + 1} and {pair.Second + 1} stand too close"));
            // Right after a hard level comes a breather.
            Assert.All(hard.Where(i => i + 1 < bands.Count), i => Assert.Equal("easy", bands[i + 1]));
        }
    }
}
