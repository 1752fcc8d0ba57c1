namespace Gemfall.Players;

using Gemfall.Board;

/// <summary>A levels folder in the temp folder holding one level written from data; removed when disposed.</summary>
public sealed class ScratchLevels : IDisposable
{
    private ScratchLevels(string root) => Root = root;

    /// <summary>The folder holding ChallengeMaps/ and ArcadeMaps/.</summary>
    public string Root { get; }

    /// <summary>Writes <paramref name="level"/> as level <paramref name="world"/>-<paramref name="number"/> of its own mode.</summary>
    public static ScratchLevels Write(MapData level, int world, int number)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = Path.Combine(Path.GetTempPath(), "gemfall-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "ChallengeMaps"));
        Directory.CreateDirectory(Path.Combine(root, "ArcadeMaps"));
        var scratch = new ScratchLevels(root);
        try
        {
            var file = Path.Combine(root, MapSerializer.GetMapDir(level.GetGameMode(), world, number) + ".txt");
            File.WriteAllText(file, MapSerializer.MapDataToString(level));
        }
        catch
        {
            scratch.Dispose();
            throw;
        }
        return scratch;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind in the temp folder does no harm.
        }
    }
}
