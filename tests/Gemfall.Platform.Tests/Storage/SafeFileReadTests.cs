/*
 * Checks SafeFileRead.TryReadAllText, which either returns the whole text with an empty reason, or
 * false with a reason. The cases cover the size cap, links, missing files and things that are not
 * regular files. Each test builds its file in a temporary folder that Dispose removes.
 */
using System.Text;

namespace Gemfall.Platform.Tests.Storage;

public sealed class SafeFileReadTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-read-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The cap is inclusive and counts bytes: ten bytes pass a cap of 10, and an empty file passes
    /// a cap of 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("exactly10!", 10)]
    [InlineData("gemfall-store 1\ni COIN 500\n", 1024)]
    public void A_regular_file_up_to_the_cap_is_read_whole(string content, long cap)
    {
        File.WriteAllText(In("f.txt"), content);
        Assert.True(SafeFileRead.TryReadAllText(In("f.txt"), cap, out var text, out var reason), reason);
        Assert.Equal(content, text);
        Assert.Equal("", reason);
    }

    [Fact]
    public void A_link_to_a_regular_file_is_read_and_a_byte_order_mark_is_dropped()
    {
        // The first three bytes are the UTF-8 byte order mark. They must not appear as a character
        // at the start of the text.
        File.WriteAllBytes(In("target.txt"), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("ünï")]);
        File.CreateSymbolicLink(In("link.txt"), In("target.txt"));
        Assert.True(SafeFileRead.TryReadAllText(In("link.txt"), 100, out var text, out _));
        Assert.Equal("ünï", text);
    }

    /// <summary>
    /// Each size is exactly one byte over its cap, the nearest value that must fail.
    /// </summary>
    [Theory]
    [InlineData(11, 10)]
    [InlineData(1, 0)]
    [InlineData(16 * 1024 * 1024 + 1, 16 * 1024 * 1024)]
    public void A_file_over_the_cap_is_refused(int size, long cap)
    {
        using (var f = File.Create(In("big.txt"))) f.SetLength(size);
        Assert.False(SafeFileRead.TryReadAllText(In("big.txt"), cap, out var text, out var reason));
        Assert.Equal("", text);
        Assert.Contains($"larger than {cap} bytes", reason);
    }

    [Theory]
    [InlineData(OddFiles.FIFO)]
    [InlineData(OddFiles.LINK_TO_DEV_ZERO)]
    [InlineData(OddFiles.FOLDER)]
    public void What_is_not_a_regular_file_is_refused_without_being_opened(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        OddFiles.Make(kind, In("odd"));
        // Tuple parts are evaluated left to right, so r is already set by the call when it is read
        // as the second part. The time limit matters for the pipe, where an attempt to open it for
        // reading would block.
        var (ok, reason) = OddFiles.WithoutHanging(() => (SafeFileRead.TryReadAllText(In("odd"), 1 << 20, out _, out var r), r));
        Assert.False(ok);
        Assert.Equal("it is not a regular file", reason);
    }

    [Fact]
    public void A_missing_file_or_a_dangling_link_does_not_exist()
    {
        // The link itself exists but its target does not, and it must give the same reason as a
        // name that is absent.
        File.CreateSymbolicLink(In("dangling"), In("nowhere"));
        foreach (var name in new[] { "missing", "dangling" })
        {
            Assert.False(SafeFileRead.TryReadAllText(In(name), 100, out _, out var reason));
            Assert.Equal("it does not exist", reason);
        }
    }
}
