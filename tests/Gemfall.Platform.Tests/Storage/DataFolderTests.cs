/*
 * Checks how the folder for saved data is chosen and opened. Resolve works only on the strings it
 * is given, so its rules are tested without touching the environment, while the Open and OpenAt
 * tests use real temporary directories that they delete afterwards.
 */
namespace Gemfall.Platform.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An override is used as it stands, while the other two sources get a gemfall subfolder. A
    /// relative or blank XDG value counts as unset and falls through to home.
    /// </summary>
    [Theory]
    [InlineData("/tmp/chosen", "/xdg", "/home/ann", "/tmp/chosen")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/gemfall")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/gemfall")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/gemfall")]
    [InlineData(null, "  ", "/home/ann", "/home/ann/.local/share/gemfall")]
    public void Resolves_override_then_xdg_then_home(string? overridePath, string? xdg, string? home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(overridePath, xdg, home));

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_override_that_is_given_but_empty_is_refused_rather_than_ignored(string overridePath)
    {
        // Only null means that no override was given. A blank one must fail even though a usable
        // XDG path is at hand.
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(overridePath, "/xdg", "/home/ann"));
        Assert.Equal("the data folder path is empty", e.Message);
        Assert.Throws<DataFolderException>(() => DataFolder.Open(overridePath));
    }

    [Fact]
    public void A_path_that_names_a_file_or_lies_under_one_is_refused_with_its_name()
    {
        var root = Directory.CreateTempSubdirectory("gemfall-data-").FullName;
        try
        {
            var file = Path.Combine(root, "save.txt");
            File.WriteAllText(file, "a file");
            var named = Assert.Throws<DataFolderException>(() => DataFolder.OpenAt(file));
            Assert.Equal($"data folder \"{file}\" is not a folder", named.Message);
            var under = Assert.Throws<DataFolderException>(() => DataFolder.Open(Path.Combine(file, "inner")));
            // Only the start is compared, leaving the rest of the message open.
            Assert.StartsWith($"data folder \"{Path.Combine(file, "inner")}\" cannot be created", under.Message);
            // The refusals must not have harmed the file that was in the way.
            Assert.Equal("a file", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Without_any_home_the_caller_is_told_to_pass_a_folder() =>
        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, null, null));

    [Fact]
    public void Opening_creates_the_folder()
    {
        var root = Directory.CreateTempSubdirectory("gemfall-data-").FullName;
        try
        {
            // Neither "a" nor "b" exists yet, so both levels have to be made.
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
