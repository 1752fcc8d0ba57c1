namespace Gemfall.LevelLab.Tests;

using Gemfall.Board;

/// <summary>A folder of its own under the temp folder, deleted afterwards; a levels folder the tests fill.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("gemfall-lab-").FullName;

    /// <summary>Copies one level file of <paramref name="levels"/> into this folder, under its mode's folder.</summary>
    public void CopyLevel(string levels, int mode, int world, int level)
    {
        var name = MapSerializer.GetMapDir(mode, world, level) + ".txt";
        var target = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
        File.Copy(System.IO.Path.Combine(levels, name), target);
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
