namespace Gemfall.Proof.Fuzz;

/// <summary>A folder of the run's own, emptied before every case, and the case's random source.</summary>
public sealed class FuzzScratch : IDisposable
{
    public FuzzScratch(int seed)
    {
        Folder = Directory.CreateTempSubdirectory("gemfall-fuzz-").FullName;
        Random = new Random(seed);
    }

    public string Folder { get; }
    public Random Random { get; }

    /// <summary>This case is a real file as it is, not a changed one.</summary>
    public bool RealFile { get; set; }

    public string File(string name) => Path.Combine(Folder, name);

    /// <summary>Deletes whatever the last case left.</summary>
    public void Clear()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(Folder))
        {
            if (Directory.Exists(entry) && !new FileInfo(entry).Attributes.HasFlag(FileAttributes.ReparsePoint)) Directory.Delete(entry, recursive: true);
            else System.IO.File.Delete(entry);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
