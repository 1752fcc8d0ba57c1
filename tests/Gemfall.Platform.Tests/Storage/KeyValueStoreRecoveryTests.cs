/*
 * Covers what KeyValueStore does when the file it opens is damaged, unreadable by rule or left
 * over from a broken save. Most tests plant an entry at StorePath, open a store on it, compare the
 * surviving values through Describe, and then look at the captured log and the .bad backup.
 * Several go on to save and open again, because recovery is complete only when the next file reads
 * without complaint. The remaining ones cover a clean file, stale temporary files and a folder
 * that refuses writes.
 */
namespace Gemfall.Platform.Tests.Storage;

/// <summary>Damaged, refused and half-written store files: what survives, what is kept aside, what is logged.</summary>
public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-kvr-").FullName;
    /// <summary>
    /// Shared by the stores a test opens, so its lines add up until the capture is restarted.
    /// </summary>
    private readonly GameLog _log = new(writeToConsole: false, capture: true);

    private string StorePath => Path.Combine(_dir, KeyValueStore.FILE_NAME);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("gemfall-store 1\ni COIN 500\ni GEMS x\n", "COIN=500", 3, "i GEMS x")]
    [InlineData("gemfall-store 1\ni GEMS x\ni COIN 500\ns NAME ann\n", "COIN=500 NAME=ann", 2, "i GEMS x")]
    [InlineData("gemfall-store 1\ni COIN 500\r\nq odd 1\r\nf SPEED 1.5\r\n", "COIN=500 SPEED=1.5", 3, "q odd 1")]
    [InlineData("gemfall-store 1\ni COIN 500\ns KEY bad%2escape\ni LIVES 3\n", "COIN=500 LIVES=3", 3, "s KEY bad%2escape")]
    [InlineData("gemfall-store 1\ni COIN 500\ni too many parts\n", "COIN=500", 3, "i too many parts")]
    public void A_bad_line_costs_only_its_own_key(string content, string kept, int badLine, string badText)
    {
        File.WriteAllText(StorePath, content);
        var store = new KeyValueStore(StorePath, _log);

        Assert.Equal(kept, Describe(store));
        Assert.Contains(_log.CapturedLines, l => l.Contains("damaged") && l.Contains($"line {badLine} ") && l.Contains($"\"{badText}\""));
        // The backup must hold the damaged content unchanged, including the lines that were read
        // successfully.
        Assert.Equal(content, File.ReadAllText(StorePath + KeyValueStore.BAD_SUFFIX));

        // The next save writes the good values back as a clean file.
        Assert.True(store.Save());
        // Stopping and starting again empties the capture, so the check at the end sees only what
        // the second opening logs.
        _log.StopCapture();
        _log.StartCapture();
        var back = new KeyValueStore(StorePath, _log);
        Assert.Equal(kept, Describe(back));
        Assert.Empty(_log.CapturedLines);
    }

    /// <summary>
    /// With no header the first line may be data and is tried like the others: "i COIN 500" is
    /// kept, while the cut-off "gemfall-stor" does not read as an entry and is lost.
    /// </summary>
    [Theory]
    [InlineData("i COIN 500\ns NAME ann\n", "COIN=500 NAME=ann")]
    [InlineData("i COIN 500\r\ni GEMS x\r\ns NAME ann\r\n", "COIN=500 NAME=ann")]
    [InlineData("gemfall-stor\ni COIN 500\n", "COIN=500")]
    public void A_file_without_its_header_keeps_every_line_that_reads(string content, string kept)
    {
        File.WriteAllText(StorePath, content);
        var store = new KeyValueStore(StorePath, _log);

        Assert.Equal(kept, Describe(store));
        Assert.Contains(_log.CapturedLines, l => l.Contains("damaged") && l.Contains("no \"gemfall-store 1\" header line; its lines are read without it"));
        Assert.Equal(content, File.ReadAllText(StorePath + KeyValueStore.BAD_SUFFIX));

        // The next save writes them back under the header.
        Assert.True(store.Save());
        Assert.StartsWith("gemfall-store 1\n", File.ReadAllText(StorePath), StringComparison.Ordinal);
        _log.StopCapture();
        _log.StartCapture();
        Assert.Equal(kept, Describe(new KeyValueStore(StorePath, _log)));
        Assert.Empty(_log.CapturedLines);
    }

    [Fact]
    public void Only_the_first_bad_lines_are_named_and_the_rest_are_counted()
    {
        // Five bad lines more than the limit: the first MAX_LOGGED_BAD_LINES are named one by one
        // and the other 5 appear only as a number, which keeps a ruined file from flooding the
        // log.
        var lines = Enumerable.Range(0, KeyValueStore.MAX_LOGGED_BAD_LINES + 5).Select(i => $"i BAD{i} x");
        File.WriteAllText(StorePath, "gemfall-store 1\ni COIN 7\n" + string.Join("\n", lines) + "\n");
        var store = new KeyValueStore(StorePath, _log);
        Assert.Equal("COIN=7", Describe(store));
        Assert.Equal(KeyValueStore.MAX_LOGGED_BAD_LINES, _log.CapturedLines.Count(l => l.Contains("the line is dropped")));
        Assert.Contains(_log.CapturedLines, l => l.Contains("5 more damaged lines"));
    }

    [Fact]
    public void A_second_damage_never_overwrites_the_first_backup()
    {
        string[] damaged =
        [
            "gemfall-store 1\ni COIN 500\ni GEMS x\n",
            "gemfall-store 1\ni COIN 9\ni GEMS y\n",
            "not a store\n",
        ];
        // Each round overwrites the store file with new damage, then opens and saves it. The
        // backup takes the next free name, .bad, .bad.1, .bad.2, so the oldest copy stays as it
        // was.
        foreach (var content in damaged)
        {
            File.WriteAllText(StorePath, content);
            new KeyValueStore(StorePath, _log).Save();
        }
        Assert.Equal(damaged[0], File.ReadAllText(StorePath + ".bad"));
        Assert.Equal(damaged[1], File.ReadAllText(StorePath + ".bad.1"));
        Assert.Equal(damaged[2], File.ReadAllText(StorePath + ".bad.2"));
        Assert.Contains(_log.CapturedLines, l => l.Contains("kept as " + StorePath + ".bad.2"));
    }

    [Fact]
    public void A_clean_file_makes_no_backup_even_when_opened_again()
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("COIN", 1);
        store.Save();
        new KeyValueStore(StorePath, _log);
        new KeyValueStore(StorePath, _log);
        // Listing the whole folder rules out both a needless backup and a leftover temporary file.
        Assert.Equal([StorePath], Directory.GetFileSystemEntries(_dir));
    }

    [Theory]
    [InlineData(OddFiles.FIFO)]
    [InlineData(OddFiles.LINK_TO_DEV_ZERO)]
    [InlineData(OddFiles.FOLDER)]
    [InlineData(OddFiles.LINK_TO_FOLDER)]
    [InlineData("file over the cap")]
    public void A_file_that_must_not_be_read_is_moved_aside_unread_and_the_store_starts_empty(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (kind == "file over the cap")
        {
            using var f = File.Create(StorePath);
            // Setting the length gives a file one byte over the limit without writing that much
            // data. The block closes it before the store opens it.
            f.SetLength(KeyValueStore.MAX_FILE_BYTES + 1);
        }
        else OddFiles.Make(kind, StorePath);

        // Opening a pipe that has no writer can block for good, so the constructor is run through
        // the helper that guards against a hang.
        var store = OddFiles.WithoutHanging(() => new KeyValueStore(StorePath, _log));

        Assert.Equal(0, store.Count);
        Assert.Contains(_log.CapturedLines, l => l.Contains("refused") && l.Contains("kept as " + StorePath + ".bad"));
        // The entry is moved and not copied, which leaves the path free for the save further down.
        Assert.False(Path.Exists(StorePath));
        var aside = new FileInfo(StorePath + ".bad");
        // For links the target is compared, since the link itself must have been moved and not
        // what it points to. A folder needs its own branch because FileInfo.Exists is false for
        // folders.
        if (kind == OddFiles.LINK_TO_DEV_ZERO) Assert.Equal("/dev/zero", aside.LinkTarget);
        else if (kind == OddFiles.LINK_TO_FOLDER) Assert.Equal(StorePath + ".target", aside.LinkTarget);
        else if (kind == OddFiles.FOLDER) Assert.True(Directory.Exists(aside.FullName));
        else Assert.True(aside.Exists);
        store.SetInt("COIN", 4);
        Assert.True(store.Save());
        Assert.Equal(4, new KeyValueStore(StorePath, _log).GetInt("COIN"));
    }

    [Fact]
    public void Opening_deletes_the_temporary_files_of_interrupted_saves_and_nothing_else()
    {
        var stale = Path.Combine(_dir, $".store.txt.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(stale, "gemfall-store 1\ni COIN");
        // The name has the right form but belongs to another file in the same folder, so opening
        // this store must leave it alone.
        var other = Path.Combine(_dir, $".prefs.txt.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(other, "another file's write");

        var store = new KeyValueStore(StorePath, _log);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(other));
        Assert.Contains(_log.CapturedLines, l => l.Contains("deleted 1 temporary file"));
        // The half-written content is thrown away and not used for recovery, so the store is
        // empty.
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_makes_save_report_false_without_throwing()
    {
        // /proc refuses new files even to root, unlike a folder without write permission.
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/self")) return;
        var store = KeyValueStore.Open(DataFolder.OpenAt("/proc"), _log);
        store.SetInt("COIN", 5);
        Assert.False(store.Save());
        // A failed save keeps the store dirty, so the second call tries again and fails again
        // instead of reporting success with nothing to do. That accounts for the two log lines
        // counted below.
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("COIN"));
        Assert.Equal(2, _log.CapturedLines.Count(l => l.Contains("could not be saved")));
    }

    /// <summary>
    /// Lists the entries as key=value, sorted by ordinal key, so that expected texts do not depend
    /// on the order in which the store returns its keys.
    /// </summary>
    private static string Describe(KeyValueStore store) =>
        string.Join(" ", store.Keys.Order(StringComparer.Ordinal).Select(k => $"{k}={Value(store, k)}"));

    /// <summary>
    /// Finds a value without knowing its type, relying on getters that return the default for a
    /// type mismatch. For SPEED 1.5 the string and int reads give back their markers, so the float
    /// read decides. Test data must therefore not use "\0" or int.MinValue as real values.
    /// </summary>
    private static string Value(KeyValueStore store, string key)
    {
        var s = store.GetString(key, "\0");
        if (s != "\0") return s;
        var i = store.GetInt(key, int.MinValue);
        return i != int.MinValue ? i.ToString() : store.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
