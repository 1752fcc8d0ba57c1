/*
 * Checks how TextResources turns a resource path into file text and how it finds the assets
 * folder. The loading tests write files into a scratch folder and read them back through Load,
 * which returns null when there is nothing to read or the path is refused. The folder tests lay
 * out a small directory tree and ask FindAssetsDirectory for the result from a given start folder.
 */
namespace Gemfall.Tests.Board;

using Gemfall.Platform;

public class TextResourcesTests
{
    [Fact]
    public void LoadPrefersTheTxtFileThenThePathAsGiven()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        scratch.Write("ChallengeMaps/both.txt", "with extension");
        scratch.Write("ChallengeMaps/both", "without extension");
        scratch.Write("ChallengeMaps/bare", "bare file");

        Assert.Equal("with extension", scratch.Resources.Load("ChallengeMaps/both"));
        Assert.Equal("bare file", scratch.Resources.Load("ChallengeMaps/bare"));
        Assert.Null(scratch.Resources.Load("ChallengeMaps/none"));
        // ChallengeMaps exists, but as a folder, so it has no text to return.
        Assert.Null(scratch.Resources.Load("ChallengeMaps"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("ChallengeMaps/../../secret")]
    [InlineData("ChallengeMaps\\..\\..\\secret")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    [InlineData("   ")]
    public void PathsThatLeaveTheRootAreRefusedAndLogged(string path)
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        scratch.Write("secret.txt", "outside");
        List<string> log = new();
        // The root is set one level down, so secret.txt lies just outside it. "../secret"
        // therefore points at a file that exists, and a null result comes from the refusal and not
        // from a missing file.
        TextResources inner = new(scratch.PathOf("ChallengeMaps"), log.Add);

        Assert.Null(inner.Load(path));
        Assert.Single(log);
        Assert.Null(TextResources.ResolveInside(inner.RootDirectory, path));
    }

    [Fact]
    public void ADotDotInsideANameIsNotASegment()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        scratch.Write("ChallengeMaps/map..1.txt", "ok");

        // With the extension added the name is map..1.txt. Only a segment that is exactly two dots
        // climbs, so a plain search for ".." in the path would wrongly refuse this one.
        Assert.Equal("ok", scratch.Resources.Load("ChallengeMaps/map..1"));
        Assert.Equal("ok", scratch.Resources.Load("./ChallengeMaps/map..1"));
    }

    [Fact]
    public void AssetsAreFoundBesideTheProgramFirst()
    {
        using var scratch = new BoardTestFiles.ScratchLevels(withModeFolders: false);
        string app = scratch.PathOf("app");
        Directory.CreateDirectory(Path.Combine(app, "assets"));
        // The solution file is a competing marker one level up; the assets folder next to the
        // program must win over it.
        File.WriteAllText(scratch.PathOf("Gemfall.slnx"), "<Solution />");

        Assert.Equal(Path.Combine(app, "assets"), TextResources.FindAssetsDirectory(app));
    }

    [Fact]
    public void InACheckoutAssetsAreFoundBesideTheSolution()
    {
        using var scratch = new BoardTestFiles.ScratchLevels(withModeFolders: false);
        // The start folder is five levels below the one that holds Gemfall.slnx, so the search has
        // to climb through the parents.
        string bin = scratch.PathOf("tests/Some.Tests/bin/Debug/net10.0");
        Directory.CreateDirectory(bin);
        File.WriteAllText(scratch.PathOf("Gemfall.slnx"), "<Solution />");

        Assert.Equal(scratch.PathOf("assets"), TextResources.FindAssetsDirectory(bin));
    }

    [Fact]
    public void DefaultLevelFolderIsInsideTheAssets()
    {
        Assert.Equal(Path.Combine(TextResources.AssetsDirectory, "levels"), TextResources.LevelsDirectory);
        // Needs the real assets folder to be reachable from the test's output, as no scratch
        // folder is involved.
        Assert.True(Directory.Exists(Path.Combine(TextResources.LevelsDirectory, "ChallengeMaps")));
    }
}
