/*
 * Exercises the saved preferences through real files: a test fills a SavedPrefs and flushes it,
 * then checks the raw text or loads the path into a second SavedPrefs. Loading happens in the
 * constructor, so a test that needs a prepared, damaged or oversized file puts it in place before
 * constructing. Setters change the table in memory, and Flush brings it to disk. The closing test
 * runs PrefsWriterProcess as a child process and kills it while it writes.
 */
namespace Gemfall.Tests.Economy;

using System.Text;
using Gemfall.Platform;
using Gemfall.Play;

public sealed class SavedPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so every case starts
    /// with an empty folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-prefs-").FullName;
    private string PrefsPath => Path.Combine(_dir, SavedPrefs.FILE_NAME);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static GameLog Log() => new(writeToConsole: false, capture: true);

    [Fact]
    public void The_file_is_one_line_in_the_table_order_with_spaced_separators_and_type_names()
    {
        var prefs = new SavedPrefs(PrefsPath, Log());
        prefs.SetInt("COIN", 120);
        prefs.SetBool("bgm_mute", true);
        prefs.SetBool("sfx_mute", false);
        prefs.SetFloat("volume", 0.75f);
        prefs.SetLong("big", 5_000_000_000L);
        // The value is a;b:c\d. Each separator or backslash inside it gets a backslash in front,
        // giving a\;b\:c\\d in the file.
        prefs.SetString("name", "a;b:c\\d");

        Assert.True(prefs.Flush());

        Assert.Equal(
            "COIN : 120 : System.Int32 ; bgm_mute : True : System.Boolean ; sfx_mute : False : System.Boolean ; "
            + "volume : 0.75 : System.Single ; big : 5000000000 : System.Int64 ; name : a\\;b\\:c\\\\d : System.String",
            File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void An_empty_table_gives_an_empty_file()
    {
        var prefs = new SavedPrefs(PrefsPath, Log());
        // Setting and then deleting a key leaves the table empty but changed. An unchanged table
        // is not written, and reading the length of a missing file would throw.
        prefs.SetInt("COIN", 1);
        prefs.DeleteAll();
        Assert.True(prefs.Flush());
        Assert.Equal(0, new FileInfo(PrefsPath).Length);
    }

    [Theory]
    [InlineData("plain", "value")]
    [InlineData("semi;colon", "a ; b")]
    [InlineData("co:lon", " : ")]
    [InlineData("back\\slash", "\\")]
    [InlineData("\\;\\:", "\\\\;;::")]
    [InlineData("end\\", "x\\")]
    [InlineData("", "")]
    public void Keys_and_values_with_separators_and_backslashes_read_back_unchanged(string key, string value)
    {
        var prefs = new SavedPrefs(PrefsPath, Log());
        prefs.SetString(key, value);
        // A second entry proves that the reader found the true end of the first; a wrongly split
        // key or value would lose or shift this one.
        prefs.SetInt("after", 7);
        prefs.Flush();

        var log = Log();
        var back = new SavedPrefs(PrefsPath, log);
        Assert.Equal(value, back.GetString(key, "missing"));
        Assert.Equal(7, back.GetInt("after"));
        Assert.Empty(log.CapturedLines);
    }

    [Theory]
    [InlineData("COIN : 5 : System.Int32\r\n")]
    [InlineData("COIN : 5 : System.Int32\n")]
    [InlineData("COIN : 5 : System.Int32")]
    public void A_final_line_break_is_ignored(string text)
    {
        File.WriteAllText(PrefsPath, text);
        var prefs = new SavedPrefs(PrefsPath, Log());
        Assert.Equal(5, prefs.GetInt("COIN"));
        // Loading, and reading a key that exists, must not mark the table as changed.
        Assert.False(prefs.IsChanged);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("fAlSe", false)]
    public void Booleans_read_in_any_case(string text, bool expected)
    {
        File.WriteAllText(PrefsPath, $"sfx_mute : {text} : System.Boolean");
        // The default is the opposite of the expected value, so text that failed to parse could
        // not pass by luck.
        Assert.Equal(expected, new SavedPrefs(PrefsPath, Log()).GetBool("sfx_mute", !expected));
    }

    [Fact]
    public void Reading_a_missing_key_stores_its_default_and_flushing_twice_writes_once()
    {
        var prefs = new SavedPrefs(PrefsPath, Log());
        Assert.Equal(0, prefs.GetInt("COIN"));
        Assert.True(prefs.IsChanged);
        Assert.True(prefs.Flush());
        Assert.Equal("COIN : 0 : System.Int32", File.ReadAllText(PrefsPath));

        // An old stamp makes any rewrite visible, however quickly the second flush follows the
        // first.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsPath, stamp);
        Assert.Equal(0, prefs.GetInt("COIN"));
        Assert.True(prefs.Flush());
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void Damaged_parts_are_dropped_with_the_warnings_and_the_file_is_kept_aside()
    {
        // COIN and DYNAMITE are sound. HAMMER has two parts, ROCKET's value is no integer and odd
        // names an unsupported type, so these three are dropped. SPIRAL has four parts: it causes
        // the "4 elements" warning but still reads as 3.
        File.WriteAllText(PrefsPath,
            "COIN : 40 : System.Int32 ; HAMMER : 2 ; ROCKET : x : System.Int32 ; odd : 1 : System.Decimal ; "
            + "SPIRAL : 3 : System.Int32 : extra ; DYNAMITE : 1 : System.Int32");
        var log = Log();
        var prefs = new SavedPrefs(PrefsPath, log);

        Assert.Equal(40, prefs.GetInt("COIN"));
        Assert.Equal(1, prefs.GetInt("DYNAMITE"));
        Assert.Equal(3, prefs.GetInt("SPIRAL"));
        Assert.False(prefs.HasKey("HAMMER"));
        Assert.False(prefs.HasKey("odd"));
        Assert.Equal(-5, prefs.GetInt("ROCKET", -5));
        Assert.Contains("SavedPrefs::Deserialize() parameterContent has 4 elements", log.CapturedLines);
        Assert.Contains("Unsupported type: System.Decimal", log.CapturedLines);
        Assert.True(File.Exists(PrefsPath + FileSetAside.SUFFIX));
        Assert.True(prefs.Flush());
        Assert.DoesNotContain("HAMMER", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_binary_or_truncated_file_keeps_what_reads()
    {
        // The cut falls inside HAMMER's type name and is followed by bytes that are not valid
        // UTF-8, while COIN's entry before it is complete.
        var bytes = Encoding.UTF8.GetBytes("COIN : 33 : System.Int32 ; HAMMER : 4 : System.Int3").Concat(new byte[] { 0, 0xff, 0xfe, 7 }).ToArray();
        File.WriteAllBytes(PrefsPath, bytes);
        var prefs = new SavedPrefs(PrefsPath, Log());
        Assert.Equal(33, prefs.GetInt("COIN"));
        Assert.False(prefs.HasKey("HAMMER"));
        Assert.True(File.Exists(PrefsPath + FileSetAside.SUFFIX));
    }

    [Fact]
    public void A_file_over_the_cap_is_set_aside_whole_and_unread()
    {
        // One byte over the cap is the smallest size that must be refused; SetLength reaches it
        // without composing any content.
        using (var f = File.Create(PrefsPath)) f.SetLength(SavedPrefs.MAX_FILE_BYTES + 1);
        var log = Log();
        var prefs = new SavedPrefs(PrefsPath, log);
        Assert.False(prefs.HasKey("COIN"));
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(SavedPrefs.MAX_FILE_BYTES + 1, new FileInfo(PrefsPath + FileSetAside.SUFFIX).Length);
        Assert.Contains(log.CapturedLines, l => l.Contains("is refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_set_aside_and_the_next_flush_writes_the_file()
    {
        Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
        // The first set-aside name is already taken, so the folder has to move to the numbered
        // name instead.
        Directory.CreateDirectory(PrefsPath + FileSetAside.SUFFIX);
        var log = Log();

        var prefs = new SavedPrefs(PrefsPath, log);

        Assert.False(prefs.HasKey("COIN"));
        Assert.Contains(log.CapturedLines, l => l.Contains("is refused", StringComparison.Ordinal) && l.Contains("kept as " + PrefsPath + ".bad.1", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(PrefsPath + ".bad.1", "inside")));
        prefs.SetInt("COIN", 7);
        Assert.True(prefs.Flush());
        Assert.Equal(7, new SavedPrefs(PrefsPath, Log()).GetInt("COIN"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_data_and_the_next_flush_tries_again()
    {
        // Unix file modes are unsupported on Windows, and root may write regardless of them.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        var log = Log();
        var prefs = new SavedPrefs(PrefsPath, log);
        prefs.SetInt("COIN", 9);
        // Without write permission on the folder no file can be created in it; read and execute
        // keep it accessible.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.False(prefs.Flush());
            Assert.True(prefs.IsChanged);
            Assert.Contains("SavedPrefs::Flush() opening file for writing failed: " + PrefsPath, log.CapturedLines);
        }
        finally
        {
            // Write permission must return even when an assertion fails, or Dispose could not
            // delete what the folder holds.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // No setter runs in between: the failed flush left the table marked as changed, which is
        // why this one writes.
        Assert.True(prefs.Flush());
        Assert.Equal(9, new SavedPrefs(PrefsPath, Log()).GetInt("COIN"));
    }

    [Fact]
    public void Writing_the_file_deletes_a_leftover_encrypted_file()
    {
        var advanced = Path.Combine(_dir, SavedPrefs.ADVANCED_FILE_NAME);
        File.WriteAllText(advanced, "old");
        var prefs = new SavedPrefs(PrefsPath, Log());
        prefs.SetInt("COIN", 1);
        prefs.Flush();
        Assert.False(File.Exists(advanced));
    }

    [Fact]
    public void A_kill_at_any_moment_leaves_a_whole_file()
    {
        // The seed repeats the same delays on each run, though the point where a kill lands still
        // depends on timing.
        var random = new Random(12);
        // The folder is not emptied between rounds, so each writer starts from the file its killed
        // predecessor left.
        for (var kill = 0; kill < 30; kill++)
        {
            // Start returns only after the writer reports its first flush, so a file with at least
            // one coin exists before any kill.
            using (var writer = PrefsWriterProcess.Start(PrefsPath))
            {
                Thread.Sleep(random.Next(0, 40));
                writer.Kill();
                // Kill does not wait for the process to end, and the file must not be read while
                // the writer could still touch it.
                writer.WaitForExit();
            }
            var log = Log();
            var prefs = new SavedPrefs(PrefsPath, log);
            Assert.DoesNotContain(log.CapturedLines, l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal));
            var coins = prefs.GetInt("COIN", -1);
            Assert.True(coins > 0, $"kill {kill}: no coins in the file");
            // The payload's letter follows from the balance: 27 coins give 27 % 26 = 1, so 'b'
            // repeated 262,144 times. A file mixing two saves, or cut short, would not match.
            Assert.Equal(PrefsWriterProcess.Payload(coins), prefs.GetString(PrefsWriterProcess.PAYLOAD_KEY));
            // The preferences file must be the sole entry after loading, with no set-aside copy or
            // partial file beside it.
            Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_dir));
        }
    }
}
