namespace Gemfall.Platform.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/chosen", "/xdg", "/home/ann", "/tmp/chosen")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/gemfall")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/gemfall")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/gemfall")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/gemfall")]
    [InlineData(null, "  ", "/home/ann", "/home/ann/.local/share/gemfall")]
    public void Resolves_override_then_xdg_then_home(string? overridePath, string? xdg, string? home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(overridePath, xdg, home));

    [Fact]
    public void Without_any_home_the_caller_is_told_to_pass_a_folder() =>
        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, null, null));

    [Fact]
    public void Opening_creates_the_folder()
    {
        var root = Directory.CreateTempSubdirectory("gemfall-data-").FullName;
        try
        {
            var folder = DataFolder.Open(Path.Combine(root, "a", "b"));
            Assert.True(Directory.Exists(folder.Path));
            Assert.Equal(Path.Combine(root, "a", "b", "x.txt"), folder.File("x.txt"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
