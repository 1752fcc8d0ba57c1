/*
 * Checks which files the level reader and writer accept, using real pipes, links and oversized
 * files in a scratch folder. Plant puts an odd file where the level belongs, and WithoutBlocking
 * guards the first read so that a pipe cannot hang the run. The reading tests expect a refusal
 * that gives its reason, both from the loader and from the level check. The writing tests save a
 * complete fixture level through various links and then look at what changed on disk.
 */
namespace Gemfall.Tests.Board;

using System.Diagnostics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>Level files are read only when they are small regular files, and written only inside the real level folder.</summary>
public class LevelFileSafetyTests
{
    private const string Level = "ChallengeMaps/map1-1";

    private static string FixtureText => BoardTestFiles.ReadFixture("ChallengeMaps/map2-5.txt");

    /// <summary>
    /// Needs a system with the mkfifo command. The path goes in as one argument of its own, so
    /// spaces in the temp path need no quoting.
    /// </summary>
    private static void MakePipe(string path)
    {
        using Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public enum Odd { Pipe, LinkToZero, LinkToPipe, TooLarge, LinkToTooLarge, Empty, DanglingLink }

    private static void Plant(BoardTestFiles.ScratchLevels scratch, Odd odd)
    {
        string file = scratch.PathOf(Level + ".txt");
        // This target lies beside the mode folders but still under the scratch root, so the
        // refusals are about what kind of file the link leads to and not about where it leads.
        string outside = scratch.PathOf("elsewhere");
        switch (odd)
        {
            case Odd.Pipe:
                MakePipe(file);
                break;
            case Odd.LinkToZero:
                // Reading this device never comes to an end, so a loader that read until the end
                // of the file would not return.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case Odd.LinkToPipe:
                MakePipe(outside);
                File.CreateSymbolicLink(file, outside);
                break;
            case Odd.TooLarge:
                // The line breaks alone fill the cap, so the file exceeds it by the size of the
                // fixture. Trailing line breaks do not spoil a level, which leaves the size as the
                // only reason to refuse it.
                File.WriteAllText(file, FixtureText + new string('\n', TextResources.MAX_RESOURCE_BYTES));
                break;
            case Odd.LinkToTooLarge:
                File.WriteAllText(outside, FixtureText + new string('\n', TextResources.MAX_RESOURCE_BYTES));
                File.CreateSymbolicLink(file, outside);
                break;
            case Odd.Empty:
                File.WriteAllText(file, "");
                break;
            case Odd.DanglingLink:
                File.CreateSymbolicLink(file, scratch.PathOf("nothing-here"));
                break;
        }
    }

    /// <summary>Runs <paramref name="read"/> on another thread so that a read that blocks on a pipe fails the test instead of hanging it.</summary>
    private static T WithoutBlocking<T>(string pipe, Func<T> read)
    {
        // The read needs its own thread because opening a pipe for reading waits until someone
        // opens the other end. If the read throws, Wait passes the failure on wrapped in an
        // AggregateException.
        Task<T> task = Task.Run(read);
        if (!task.Wait(TimeSpan.FromSeconds(30)))
        {
            // Opening the writing end releases the blocked reader.
            using (new FileStream(pipe, FileMode.Open, FileAccess.Write))
            {
            }
            // Assert.Fail throws, so the Result below is reached only once the read has finished.
            Assert.Fail("reading the level blocked on a pipe");
        }
        return task.Result;
    }

    [Theory]
    [InlineData(Odd.Pipe, "is empty or not a regular file")]
    [InlineData(Odd.LinkToZero, "is empty or not a regular file")]
    [InlineData(Odd.LinkToPipe, "is empty or not a regular file")]
    [InlineData(Odd.TooLarge, "bytes; at most 1048576 are read")]
    [InlineData(Odd.LinkToTooLarge, "bytes; at most 1048576 are read")]
    [InlineData(Odd.Empty, "is empty or not a regular file")]
    [InlineData(Odd.DanglingLink, "is a link that leads to no file")]
    public void OnlySmallRegularFilesAreRead(Odd odd, string reason)
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        Plant(scratch, odd);
        List<string> log = new();
        TextResources resources = new(scratch.Root, log.Add);

        (string? text, string? refusal) = WithoutBlocking(scratch.PathOf(Level + ".txt"),
            () => (resources.Load(Level, out string? why), why));

        Assert.Null(text);
        Assert.StartsWith($"\"{Level}\" ", refusal);
        Assert.Contains(reason, refusal);
        // The guarded load has to come first: this call and ReadMapData run on the test's own
        // thread, where a blocking read would hang the run.
        Assert.Null(resources.Load(Level));
        // Both Load calls have run by now and have added a single line between them.
        Assert.Single(log);
        // ReadMapData throws with the reason, unlike DeSerializeObject, which logs it and returns
        // a blank level.
        FormatException e = Assert.Throws<FormatException>(() => MapSerializer.ReadMapData(Level, resources));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void ALinkToARegularLevelAndAFileOfExactlyTheCapRead()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        string text = FixtureText;
        // The padding brings the file to the cap itself, which is still allowed. Length counts
        // characters, so this is exact only while the fixture takes one byte per character.
        scratch.Write("real.txt", text + new string('\n', TextResources.MAX_RESOURCE_BYTES - text.Length));
        File.CreateSymbolicLink(scratch.PathOf(Level + ".txt"), scratch.PathOf("real.txt"));

        MapData map = MapSerializer.ReadMapData(Level, scratch.Resources);

        Assert.Equal([0, 1, 25, 5, 3500, 7000, 10500], map.GameSetting);
    }

    [Theory]
    [InlineData(Odd.Pipe)]
    [InlineData(Odd.LinkToZero)]
    [InlineData(Odd.TooLarge)]
    public void TheLevelCheckOfEveryCommandRefusesAnOddLevelFile(Odd odd)
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        Plant(scratch, odd);
        // Set here because the lambda assigns it, and the compiler does not count that as an
        // assignment before the asserts.
        string error = "";

        bool ok = WithoutBlocking(scratch.PathOf(Level + ".txt"), () => LevelFileCheck.TryCheck(scratch.Root, 0, 1, 1, out _, out error));

        Assert.False(ok);
        Assert.Contains(Level, error);
        Assert.Contains("cannot be read", error);
    }

    [Fact]
    public void TheLevelCheckOfEveryCommandNamesTheFieldAndTheCellOfABadCode()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        // Gives cell (0,9), the top of the first column, the type 2, while only 0 and 1 are known.
        // The file is otherwise well formed, so the error must come from this code and name its
        // cell.
        scratch.Write(Level + ".txt", string.Join('\n',
            MapReaderRefusalTests.WithChange(MapReaderRefusalTests.Line.Cell, 0, 9, "2,0,0,0,0")));
        bool ok = LevelFileCheck.TryCheck(scratch.Root, 0, 1, 1, out _, out string error);

        Assert.False(ok);
        Assert.Contains("cell (0,9): cell type 2 is not one of 0..1", error);
    }

    /// <summary>
    /// Reads the fixture afresh on each call, giving the writing tests a complete level that the
    /// writer will not refuse for its content.
    /// </summary>
    private static MapData FixtureMap() => MapSerializer.DeSerializeObject("ChallengeMaps/map2-5", BoardTestFiles.Fixtures);

    [Fact]
    public void AModeFolderThatLinksOutOfTheLevelFolderIsNotWrittenThrough()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        // The level folder sits one step below the scratch root here, so that its sibling really
        // lies outside it.
        string levels = scratch.PathOf("levels");
        string outside = scratch.PathOf("outside");
        Directory.CreateDirectory(levels);
        Directory.CreateDirectory(outside);
        Directory.CreateSymbolicLink(Path.Combine(levels, "ChallengeMaps"), outside);

        Assert.False(MapSerializer.SerializeMapData(Level, FixtureMap(), levels));

        // The folder must stay entirely empty, which also rules out a temporary file left by the
        // attempt.
        Assert.Empty(Directory.GetFileSystemEntries(outside));
    }

    [Fact]
    public void ALinkThatStaysInsideTheLevelFolderIsWrittenThrough()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        Directory.CreateDirectory(scratch.PathOf("real"));
        // The link leads to another folder under the same level root, so the resolved path is
        // still inside and the write must go through.
        Directory.CreateSymbolicLink(scratch.PathOf("ArcadeMaps/linked"), scratch.PathOf("real"));

        Assert.True(MapSerializer.SerializeMapData("ArcadeMaps/linked/map1-1", FixtureMap(), scratch.Root));

        Assert.Equal(FixtureText.ReplaceLineEndings(), File.ReadAllText(scratch.PathOf("real/map1-1.txt")).ReplaceLineEndings());
    }

    [Fact]
    public void ALevelFolderReachedThroughALinkIsItsOwnInside()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        string linkedRoot = scratch.PathOf("linked-root");
        // The root itself is a link here. Its real path has to be the yardstick: comparing a
        // resolved level path with the unresolved root would make every level look as if it were
        // outside.
        Directory.CreateSymbolicLink(linkedRoot, scratch.Root);

        Assert.True(MapSerializer.SerializeMapData(Level, FixtureMap(), linkedRoot));

        Assert.True(File.Exists(scratch.PathOf(Level + ".txt")));
    }

    [Fact]
    public void LinksPlantedAtTheLevelOrAtATemporaryNameAreNeverFollowed()
    {
        using var scratch = new BoardTestFiles.ScratchLevels();
        string outside = scratch.PathOf("outside.txt");
        File.WriteAllText(outside, "keep me");
        // Both links lead to a file that must survive. The second uses an easily guessed temporary
        // name, so a writer that opened that name would overwrite the target through it.
        File.CreateSymbolicLink(scratch.PathOf(Level + ".txt"), outside);
        File.CreateSymbolicLink(scratch.PathOf(Level + ".txt.tmp"), outside);

        Assert.True(MapSerializer.SerializeMapData(Level, FixtureMap(), scratch.Root));

        Assert.Equal("keep me", File.ReadAllText(outside));
        FileInfo level = new(scratch.PathOf(Level + ".txt"));
        // The level's name must now belong to a regular file: the write replaced the link and did
        // not go through it.
        Assert.Null(level.LinkTarget);
        Assert.Equal(FixtureText.ReplaceLineEndings(), File.ReadAllText(level.FullName).ReplaceLineEndings());
        // The planted .tmp link is still there, and the write has left no temporary file of its
        // own.
        Assert.Equal([Level + ".txt", Level + ".txt.tmp"],
            Directory.GetFileSystemEntries(scratch.PathOf("ChallengeMaps")).Select(p => Path.GetRelativePath(scratch.Root, p)).Order());
    }
}
