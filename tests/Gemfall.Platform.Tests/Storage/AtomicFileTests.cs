/*
 * Checks that AtomicFile replaces a file as a whole or leaves the old state alone, and that its
 * temporary files do not stay behind. The tests work on real entries in a temporary folder,
 * including links, pipes and folders, and list that folder afterwards to find leftovers. The last
 * two cover DeleteStaleTemporaryFiles, which clears what an interrupted write left next to a given
 * path and must recognise its own files by name and kind.
 */
namespace Gemfall.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_dir, "save.txt");
        // The long text comes first so that a write in place, without cutting the file, would
        // leave a tail of x behind the short one.
        AtomicFile.WriteAllText(path, new string('x', 10000));
        AtomicFile.WriteAllText(path, "short ü");
        Assert.Equal("short ü", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_cleans_up()
    {
        var target = Path.Combine(_dir, "taken");
        // A folder at the target path lets the write start but makes the final replacement
        // impossible.
        Directory.CreateDirectory(target);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(target, "data"));
        Assert.True(Directory.Exists(target));
        // GetFiles lists files only, so the folder "taken" does not count and anything found would
        // be a leftover temporary file.
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Theory]
    [InlineData(OddFiles.FIFO)]
    [InlineData(OddFiles.LINK_TO_DEV_ZERO)]
    public void A_pipe_or_a_device_at_the_path_is_refused_and_left_as_it_is(string kind)
    {
        // The pipe and device cases need Linux; elsewhere the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux()) return;
        var target = Path.Combine(_dir, "shot.png");
        OddFiles.Make(kind, target);

        // Replacing such an entry would destroy it, so the write must refuse before it touches the
        // path.
        var e = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(target, new byte[] { 1, 2, 3 }));

        Assert.Contains("not a regular file", e.Message);
        // SafeFileRead applies the same rule to reading. It reports the refusal by its result and
        // a reason instead of an exception; /dev/zero would otherwise never come to an end.
        Assert.False(SafeFileRead.TryReadAllText(target, 10, out _, out var reason));
        Assert.Equal("it is not a regular file", reason);
        if (kind == OddFiles.LINK_TO_DEV_ZERO) Assert.Equal("/dev/zero", new FileInfo(target).LinkTarget);
        // GetFileSystemEntries shows entries of any kind, so this proves both that the target is
        // still there and that nothing was added.
        Assert.Equal([target], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void A_link_to_a_regular_file_is_replaced_by_the_new_file_and_its_target_kept()
    {
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "kept");
        var path = Path.Combine(_dir, "save.txt");
        // Writing through the link would change outside.txt. The write must swap the link itself
        // for a regular file, which a null LinkTarget confirms below.
        File.CreateSymbolicLink(path, outside);

        AtomicFile.WriteAllText(path, "new");

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("kept", File.ReadAllText(outside));
    }

    [Fact]
    public void Creates_missing_folders()
    {
        // Two folder levels are missing, so creating only the direct parent would not be enough.
        var path = Path.Combine(_dir, "deep", "er", "f.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    /// <summary>
    /// A stale name is a dot, the name of the file, a dot, 32 lowercase hex digits and .tmp. The
    /// refused cases each miss one part: uppercase digits, 16 digits, a g at the end, another
    /// file's name, no leading dot, extra text behind .tmp.
    /// </summary>
    [Theory]
    [InlineData(".save.txt.0123456789abcdef0123456789abcdef.tmp", true)]
    [InlineData(".save.txt.0123456789ABCDEF0123456789ABCDEF.tmp", false)]
    [InlineData(".save.txt.0123456789abcdef.tmp", false)]
    [InlineData(".save.txt.0123456789abcdef0123456789abcdeg.tmp", false)]
    [InlineData(".other.txt.0123456789abcdef0123456789abcdef.tmp", false)]
    [InlineData("save.txt.0123456789abcdef0123456789abcdef.tmp", false)]
    [InlineData(".save.txt.0123456789abcdef0123456789abcdef.tmp.keep", false)]
    public void Only_temporary_files_of_our_own_naming_are_stale(string name, bool deleted)
    {
        var path = Path.Combine(_dir, "save.txt");
        File.WriteAllText(path, "kept");
        File.WriteAllText(Path.Combine(_dir, name), "left by a kill");
        // The method returns how many files it deleted, here 1 or 0.
        Assert.Equal(deleted ? 1 : 0, AtomicFile.DeleteStaleTemporaryFiles(path));
        Assert.Equal(!deleted, File.Exists(Path.Combine(_dir, name)));
        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Fact]
    public void A_link_or_a_folder_with_a_temporary_name_is_left_alone()
    {
        var path = Path.Combine(_dir, "save.txt");
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "not ours");
        // The N format of a Guid is 32 lowercase hex digits, so both names match the pattern and
        // only the kind of entry can save them.
        var link = Path.Combine(_dir, $".save.txt.{Guid.NewGuid():N}.tmp");
        File.CreateSymbolicLink(link, outside);
        var folder = Path.Combine(_dir, $".save.txt.{Guid.NewGuid():N}.tmp");
        Directory.CreateDirectory(folder);

        Assert.Equal(0, AtomicFile.DeleteStaleTemporaryFiles(path));
        Assert.Equal(outside, new FileInfo(link).LinkTarget);
        Assert.True(Directory.Exists(folder));
        // The link's target must survive too, which shows that the clean-up neither followed the
        // link nor emptied the file behind it.
        Assert.Equal("not ours", File.ReadAllText(outside));
    }
}
