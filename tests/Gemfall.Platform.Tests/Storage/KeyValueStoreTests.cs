/*
 * Checks the ordinary contract of KeyValueStore: typed values, deletion, the exact text format,
 * when a save writes and what a failed save leaves behind. Tests of pure key handling build the
 * store from a log alone, which keeps it in memory; the others give it a path in a temporary
 * folder made for each test. Persistence is checked by opening a second store on the same path,
 * because reading back from the first would only show its memory.
 */
namespace Gemfall.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gemfall-kv-").FullName;
    private readonly GameLog _log = new(writeToConsole: false, capture: true);

    private string StorePath => Path.Combine(_dir, KeyValueStore.FILE_NAME);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_keep_their_type_and_a_wrong_type_reads_as_the_default()
    {
        var store = new KeyValueStore(_log);
        store.SetInt("coins", 12);
        store.SetFloat("extra", 2.5f);
        store.SetString("status", "FIRST");
        Assert.Equal(12, store.GetInt("coins"));
        Assert.Equal(2.5f, store.GetFloat("extra"));
        Assert.Equal("FIRST", store.GetString("status"));
        // The key exists but holds a float, so the int getter returns the caller's default instead
        // of converting 2.5.
        Assert.Equal(-1, store.GetInt("extra", -1));
        Assert.Equal(9f, store.GetFloat("coins", 9f));
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        // A key holds one value of one type: setting a string replaces the int, and the int getter
        // then falls back to 0.
        store.SetString("coins", "now text");
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal("now text", store.GetString("coins"));
    }

    [Fact]
    public void Keys_can_be_tested_and_deleted()
    {
        var store = new KeyValueStore(_log);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.True(store.HasKey("a"));
        store.DeleteKey("a");
        // Deleting an absent key must pass quietly.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void Awkward_keys_and_values_survive_a_save_and_reload()
    {
        // Each text serves as a key and, shifted by one, as a value: "" maps to " " and the last
        // text maps back to "". Percent signs, spaces and line breaks matter most, because the
        // format uses them as escape, separator and line end.
        string[] texts = ["", " ", "a b", "%", "%20", "%25 literal", "line\nbreak", "cr\r\nlf", "tab\tx", "ünï çødé ✓", "=:;\\"];
        var store = new KeyValueStore(StorePath, _log);
        for (var i = 0; i < texts.Length; i++)
        {
            store.SetString(texts[i], texts[(i + 1) % texts.Length]);
        }
        float[] floats = [0.1f, -0f, float.NaN, float.PositiveInfinity, float.MaxValue, float.Epsilon, -123456.79f];
        for (var i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        Assert.True(store.Save());

        var back = new KeyValueStore(StorePath, _log);
        // "?" is not among the texts, so a key that was lost or changed in the file cannot pass by
        // returning its default.
        for (var i = 0; i < texts.Length; i++) Assert.Equal(texts[(i + 1) % texts.Length], back.GetString(texts[i], "?"));
        // Compares bit patterns because -0f equals 0f as a number, and a lost sign would otherwise
        // go unnoticed.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat("f" + i)));
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        Assert.Empty(_log.CapturedLines);
        // Loading a clean file must not count as a change.
        Assert.False(back.IsDirty);
    }

    [Fact]
    public void The_file_is_a_versioned_line_per_key_sorted_by_key()
    {
        var store = new KeyValueStore(StorePath, _log);
        // Set in an order that differs from the sorted one, so the expected text proves the
        // sorting. A space is written as %20 and a percent sign as %25, which keeps each line at
        // three parts separated by spaces.
        store.SetString("STARTUP APP", "100% done");
        store.SetInt("Rated", 10);
        store.SetFloat("ARCADE_MODE_TIME_LIMIT_TYPE", 5.5f);
        store.Save();
        Assert.Equal(
            "gemfall-store 1\n" +
            "f ARCADE_MODE_TIME_LIMIT_TYPE 5.5\n" +
            "i Rated 10\n" +
            "s STARTUP%20APP 100%25%20done\n",
            File.ReadAllText(StorePath));
    }

    /// <summary>
    /// No case has a line that can be kept, hence the empty store. The version 9 file holds a
    /// well-formed line, yet it is not read under an unknown version. In bad%2escape the characters
    /// %2e look like a hex pair, but the line still has to count as damaged.
    /// </summary>
    [Theory]
    [InlineData("not a store at all")]
    [InlineData("gemfall-store 1\ni coins twelve\n")]
    [InlineData("gemfall-store 1\nx key 1\n")]
    [InlineData("gemfall-store 1\ns key bad%2escape\n")]
    [InlineData("gemfall-store 1\ni too many parts 1\n")]
    [InlineData("gemfall-store 9\ni coins 1\n")]
    public void A_damaged_file_is_logged_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(StorePath, content);
        var store = new KeyValueStore(StorePath, _log);
        Assert.Equal(0, store.Count);
        Assert.Contains(_log.CapturedLines, l => l.Contains("damaged"));
        Assert.Equal(content, File.ReadAllText(StorePath + KeyValueStore.BAD_SUFFIX));
        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new KeyValueStore(StorePath, _log).GetInt("coins"));
    }

    [Fact]
    public void Saving_without_a_change_does_not_write()
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("a", 1);
        store.Save();
        // Removing the file makes a write visible: if it is still missing after Save, nothing was
        // written.
        File.Delete(StorePath);
        // Setting the value already held must not mark the store dirty; Save then returns true
        // with nothing to do. The change to 2 below does mark it, and the file comes back.
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.False(File.Exists(StorePath));
        store.SetInt("a", 2);
        store.Save();
        Assert.True(File.Exists(StorePath));
    }

    [Fact]
    public void A_store_in_memory_never_touches_the_disk()
    {
        // Without a path, Save has nothing to write and still reports success, so callers need no
        // special case.
        var store = new KeyValueStore(_log);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void A_failed_save_is_logged_and_retried_later()
    {
        // A regular file stands where the store's parent folder would have to be, so the save
        // fails whatever the user's permissions are.
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "a file where a folder should be");
        var store = new KeyValueStore(Path.Combine(blocker, "store.txt"), _log);
        store.SetInt("coins", 5);
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Contains(_log.CapturedLines, l => l.Contains("could not be saved"));
        // With the obstacle gone, the same store saves without another Set call. That works
        // because the failed save kept it dirty, and it also shows that Save creates the missing
        // folder.
        File.Delete(blocker);
        Assert.True(store.Save());
        Assert.Equal(5, new KeyValueStore(Path.Combine(blocker, "store.txt"), _log).GetInt("coins"));
    }
}
