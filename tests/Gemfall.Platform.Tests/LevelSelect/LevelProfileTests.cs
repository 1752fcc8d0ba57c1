/*
 * Fixes the text form in which LevelProfile keeps level properties in a KeyValueStore, and how it
 * reads that text back. A profile writes its whole text to the store under its name plus
 * "__levels" on a change, so tests check persistence by building a second profile on the same
 * store, or plant a text first and then open a profile on it. A line holds the marker 3, an
 * escaped level name, then pairs of property name and typed Base64 value. Damage is reported
 * through the log and costs as little as possible.
 */
namespace Gemfall.Platform.Tests.LevelSelect;

public class LevelProfileTests
{
    /// <summary>
    /// The store has a separate log without capture, so lines found in _log come from the profile
    /// alone.
    /// </summary>
    private readonly KeyValueStore _store = new(new GameLog(writeToConsole: false));
    private readonly GameLog _log = new(writeToConsole: false, capture: true);

    [Fact]
    public void The_stored_text_is_exact()
    {
        // The calls below jump between levels on purpose. Levels and properties keep the order in
        // which they were first set, and the second HiScore replaces 1500 by -7 in its old place.
        var profile = new LevelProfile(_store, "_default", _log);
        profile.SetInt("Challenge 1", "HiScore", 1500);
        profile.SetBool("Challenge 1", "star_1", true);
        profile.SetBool("Challenge 1", "@completed@", true);
        profile.SetBool("Challenge 2", "@locked@", false);
        profile.SetInt("Challenge 1", "HiScore", -7);
        profile.SetFloat("Arcade 1", "best time", 0.5f);
        profile.SetString("Arcade 1", "note", "héllo wörld\n");
        profile.SetBool(LevelProfile.PROFILE_LEVEL, "seen", false);

        // Each value is a type letter, a colon and the Base64 of its text: -7 becomes i:LTc=, True
        // becomes b:VHJ1ZQ== and 0.5 becomes f:MC41. The Base64 keeps spaces and line breaks out
        // of the line structure.
        const string expected =
            "3 Challenge%201 HiScore i:LTc= star_1 b:VHJ1ZQ== @completed@ b:VHJ1ZQ==\n" +
            "3 Challenge%202 @locked@ b:RmFsc2U=\n" +
            "3 Arcade%201 best%20time f:MC41 note s:aMOpbGxvIHfDtnJsZAo=\n" +
            "3 __profile__ seen b:RmFsc2U=\n";
        // The store holds the text without any explicit save call on the profile.
        Assert.Equal(expected, _store.GetString("_default__levels"));
        Assert.Equal(expected, profile.ToText());
    }

    [Fact]
    public void An_empty_profile_is_only_the_profile_line_and_is_not_written_until_a_change()
    {
        var profile = new LevelProfile(_store, "_default", _log);
        Assert.Equal("3 __profile__\n", profile.ToText());
        // Opening a profile alone must not create the key, although ToText already has a line to
        // show.
        Assert.False(_store.HasKey("_default__levels"));
    }

    [Fact]
    public void Every_type_reads_back_from_the_store()
    {
        var profile = new LevelProfile(_store, "p", _log);
        profile.SetInt("L", "i", int.MinValue);
        profile.SetBool("L", "b", true);
        profile.SetFloat("L", "f", -1.25e-7f);
        // The string holds the separators and the escape sign of the format itself, plus a
        // character outside ASCII, and must still come back unchanged.
        profile.SetString("L", "s", "a b%20c\r\n✓");
        profile.SetString("L", "empty", "");

        var back = new LevelProfile(_store, "p", _log);
        Assert.Equal(int.MinValue, back.GetInt("L", "i"));
        Assert.True(back.GetBool("L", "b"));
        Assert.Equal(-1.25e-7f, back.GetFloat("L", "f"));
        Assert.Equal("a b%20c\r\n✓", back.GetString("L", "s"));
        Assert.Equal("", back.GetString("L", "empty", "default"));
        // The __profile__ line is part of the text but is not listed as a level.
        Assert.Equal(["L"], back.LevelNames);
        Assert.Empty(_log.CapturedLines);
    }

    /// <summary>
    /// The getters do not convert between types. An int 10 asked for as a bool or a string counts
    /// as absent, so the caller's default comes back.
    /// </summary>
    [Fact]
    public void A_property_read_as_another_type_gives_the_default()
    {
        var profile = new LevelProfile(_store, "p", _log);
        profile.SetInt("L", "HiScore", 10);
        Assert.False(profile.GetBool("L", "HiScore"));
        Assert.True(profile.GetBool("L", "HiScore", true));
        Assert.Equal("x", profile.GetString("L", "HiScore", "x"));
        Assert.Equal(3, profile.GetInt("other", "HiScore", 3));
    }

    /// <summary>
    /// A space becomes %20 and a percent sign becomes %25. Escaping the percent sign too keeps
    /// names apart: a literal "%20" is stored as %2520 and cannot be read back as a space. Other
    /// letters such as ü stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Challenge 1", "Challenge%201")]
    [InlineData("100%", "100%25")]
    [InlineData("%20", "%2520")]
    [InlineData("%25", "%2525")]
    [InlineData(" lead and trail ", "%20lead%20and%20trail%20")]
    [InlineData("a  b", "a%20%20b")]
    [InlineData("%", "%25")]
    [InlineData("%2", "%252")]
    [InlineData("", "")]
    [InlineData("ünï", "ünï")]
    public void Names_are_escaped_and_read_back_unchanged(string name, string escaped)
    {
        var profile = new LevelProfile(_store, "p", _log);
        profile.SetInt(name, name, 1);
        Assert.Equal($"3 {escaped} {escaped} i:MQ==\n3 __profile__\n", profile.ToText());
        var back = new LevelProfile(_store, "p", _log);
        Assert.Equal(1, back.GetInt(name, name));
        Assert.Equal([name], back.LevelNames);
    }

    /// <summary>
    /// A line break would split the level's line in two, so both level and property names with one
    /// are refused with an exception.
    /// </summary>
    [Theory]
    [InlineData("line\nbreak")]
    [InlineData("carriage\rreturn")]
    public void Names_with_line_breaks_are_refused(string name)
    {
        var profile = new LevelProfile(_store, "p", _log);
        Assert.Throws<ArgumentException>(() => profile.SetBool(name, "x", true));
        Assert.Throws<ArgumentException>(() => profile.SetBool("x", name, true));
    }

    [Fact]
    public void Damaged_lines_and_values_are_skipped_and_the_rest_is_kept()
    {
        // The first line has another marker and is dropped whole. In the Mixed line an unknown
        // type letter, broken Base64 and a name without a value are dropped singly, and the good
        // pair between them survives.
        _store.SetString("p__levels",
            "2 Old%201 HiScore i:MQ==\n" +
            "3 Good HiScore i:NDI= star_1 b:VHJ1ZQ==\n" +
            "3 Mixed bad x:MQ== worse i:%%% fine b:VHJ1ZQ== dangling\n" +
            "\n" +
            "3 __profile__\n");
        var profile = new LevelProfile(_store, "p", _log);
        Assert.Equal(42, profile.GetInt("Good", "HiScore"));
        Assert.True(profile.GetBool("Good", "star_1"));
        Assert.True(profile.GetBool("Mixed", "fine"));
        Assert.False(profile.HasProperty("Mixed", "bad"));
        Assert.False(profile.HasProperty("Mixed", "worse"));
        Assert.False(profile.HasProperty("Old 1", "HiScore"));
        // The exact count catches damage that is passed over in silence as well as damage reported
        // twice.
        Assert.Equal(4, _log.CapturedLines.Count);
    }

    [Theory]
    // "Tr{e", "12x4", "1.5.2": Base64 that decodes, to a text that is not of the property's type.
    [InlineData("b:VHJ7ZQ==")]
    [InlineData("i:MTJ4NA==")]
    [InlineData("f:MS41LjI=")]
    public void A_value_that_does_not_read_as_its_type_is_skipped_with_a_warning(string token)
    {
        // The good pair after the bad one shows that reading goes on within the same line.
        _store.SetString("p__levels", $"3 L star_1 {token} kept b:VHJ1ZQ==\n3 __profile__\n");
        var profile = new LevelProfile(_store, "p", _log);
        Assert.False(profile.HasProperty("L", "star_1"));
        Assert.True(profile.GetBool("L", "kept"));
        Assert.Contains(_log.CapturedLines, l => l.Contains("'star_1' of 'L' skipped, bad value", StringComparison.Ordinal));
    }

    [Fact]
    public void Booleans_read_in_any_letter_case()
    {
        _store.SetString("p__levels", "3 L a b:dHJ1ZQ== b b:VFJVRQ== c b:ZmFsc2U=\n3 __profile__\n");
        var profile = new LevelProfile(_store, "p", _log);
        Assert.True(profile.GetBool("L", "a"));
        Assert.True(profile.GetBool("L", "b"));
        // The default is true here, so a false result can only come from the stored value.
        Assert.False(profile.GetBool("L", "c", true));
    }

    [Fact]
    public void Deleting_the_last_property_drops_the_level_line()
    {
        var profile = new LevelProfile(_store, "p", _log);
        profile.SetInt("A", "x", 1);
        profile.SetInt("B", "x", 2);
        profile.DeleteProperty("A", "x");
        // With A's only property gone its line disappears from the store at once, while the
        // profile line stays although it has no properties.
        Assert.Equal("3 B x i:Mg==\n3 __profile__\n", _store.GetString("p__levels"));
    }
}
