namespace Gemfall.LevelLab;

using System.Globalization;

/// <summary>
/// The declared bands of a levels folder, read from its "bands.csv": a header "mode,world,level,band",
/// then one row a level (band easy, medium or hard). A folder with no such file declares none.
/// </summary>
public sealed class BandTable
{
    public const string FILE_NAME = "bands.csv";
    public const string HEADER = "mode,world,level,band";

    private readonly Dictionary<(int mode, int world, int level), Band> _bands;

    private BandTable(Dictionary<(int, int, int), Band> bands) => _bands = bands;

    public static BandTable Empty { get; } = new([]);

    public int Count => _bands.Count;

    public Band? Of(int mode, int world, int level) => _bands.TryGetValue((mode, world, level), out var band) ? band : null;

    /// <summary>The bands file of <paramref name="levelsDirectory"/>, or no bands when it has none.</summary>
    /// <exception cref="FormatException">A line of the file cannot be read.</exception>
    public static BandTable ReadFolder(string levelsDirectory)
    {
        var path = Path.Combine(levelsDirectory, FILE_NAME);
        return File.Exists(path) ? Parse(File.ReadAllText(path), path) : Empty;
    }

    /// <exception cref="FormatException">A line cannot be read, or a level is given twice.</exception>
    public static BandTable Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bands = new Dictionary<(int, int, int), Band>();
        var lines = text.Split('\n');
        var sawHeader = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var where = $"{source} line {i + 1}";
            if (!sawHeader)
            {
                if (!string.Equals(line.Replace(" ", "", StringComparison.Ordinal), HEADER, StringComparison.OrdinalIgnoreCase))
                    throw new FormatException($"{where}: the first line must be \"{HEADER}\", not \"{line}\"");
                sawHeader = true;
                continue;
            }
            var cells = line.Split(',');
            if (cells.Length != 4
                || !int.TryParse(cells[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var mode) || mode is not (0 or 1)
                || !int.TryParse(cells[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var world) || world < 1
                || !int.TryParse(cells[2].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 1 or > Play.LevelNames.LEVELS_PER_WORLD
                || !BandJudge.TryParse(cells[3], out var band))
                throw new FormatException($"{where}: needs \"mode,world,level,band\" (mode 0 or 1, world from 1, level 1 to {Play.LevelNames.LEVELS_PER_WORLD}, band easy, medium or hard), not \"{line}\"");
            if (!bands.TryAdd((mode, world, level), band))
                throw new FormatException($"{where}: level {mode}-{world}-{level} is banded twice");
        }
        return new BandTable(bands);
    }
}
