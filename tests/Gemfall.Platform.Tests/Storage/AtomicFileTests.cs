namespace Gemfall.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_dir, "save.txt");
        AtomicFile.WriteAllText(path, new string('x', 10000));
        AtomicFile.WriteAllText(path, "short ü");
        Assert.Equal("short ü", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_cleans_up()
    {
        var target = Path.Combine(_dir, "taken");
        Directory.CreateDirectory(target);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "data"));
        Assert.True(Directory.Exists(target));
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void Creates_missing_folders()
    {
        var path = Path.Combine(_dir, "deep", "er", "f.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }
}
