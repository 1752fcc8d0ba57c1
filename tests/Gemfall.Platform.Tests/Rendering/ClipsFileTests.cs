/*
 * Tests ClipsFile.Read, which turns a clips.json into an order list and a list of sprite clips and
 * reports problems through a callback. Small texts are written to a temporary folder, read back
 * and compared in the compact form that Describe builds. A broken document gives two empty lists
 * and one logged line, while a broken clip costs only itself. The shipped files are then read both
 * ways, with System.Text.Json as the reference.
 */
namespace Gemfall.Platform.Tests.Rendering;

using System.Text.Json;

/// <summary>A collection's clips.json read without a JSON library: good files, bad ones, bad clips.</summary>
public sealed class ClipsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gemfall-clips-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public ClipsFileTests() => Directory.CreateDirectory(_dir);

    private (List<string> order, List<SpriteClip> clips) Read(string text)
    {
        var path = Path.Combine(_dir, "clips.json");
        // WriteAllText adds no byte order mark of its own, so the one at the start of a case's
        // text reaches the reader as the file's only one.
        File.WriteAllText(path, text);
        return ClipsFile.Read(path, _log.Add);
    }

    private static string Describe(SpriteClip c) =>
        $"{c.name}:{string.Join(",", c.frameNames)}@{c.fps.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(c.loop ? " loop" : "")}";

    /// <summary>
    /// A missing fps reads as 24 and a missing loop as false. Entries of order that are not strings
    /// are dropped without a line. In frames a null stays as an unnamed frame, seen as the trailing
    /// comma in "/x,", while a number spoils the clip. The long case has one good clip and eight
    /// bad ones, hence 8 lines. A fault after a complete order list, as in the case ending in x,
    /// still empties both lists.
    /// </summary>
    public static TheoryData<string, string[], string[], int> Files => new()
    {
        // text, order, clips, lines logged
        { """{"clips":[]}""", [], [], 0 },
        { """{ "order" : ["b", "a", 3, null], "extra": {"x": [1, 2.5e3, -0.5, true, false, null]} }""", ["b", "a"], [], 0 },
        { """{"clips":[{"name":"spin","frames":["s0","s1"],"fps":12.5,"loop":true},{"name":"once","frames":["o"]}]}""", [], ["spin:s0,s1@12.5 loop", "once:o@24"], 0 },
        { "\uFEFF{\"clips\":[{\"name\":\"tab\\t\\u0041\\\"\",\"frames\":[\"\\/x\",null]}]}", [], ["tab\tA\":/x,@24"], 0 },
        // Bad clips are skipped one by one, each with a line.
        { """{"clips":[{"name":"ok","frames":["a"]},{"frames":["a"]},{"name":5,"frames":["a"]},{"name":"nf"},{"name":"num","frames":[1]},{"name":"empty","frames":[]},{"name":"slow","frames":["a"],"fps":0},{"name":"str","frames":["a"],"fps":"9"},7]}""",
            [], ["ok:a@24"], 8 },
        // Files that are not JSON, or not an object at the top, give neither list.
        { "", [], [], 1 },
        { "[1,2]", [], [], 1 },
        { """{"clips":[],}""", [], [], 1 },
        { """{"clips":[] // note""", [], [], 1 },
        { """{"order":["a"]} x""", [], [], 1 },
        { "{\"order\":[\"a\u0001\"]}", [], [], 1 },   // a raw control character in a string
        { """{"order":["a]}""", [], [], 1 },
        { """{"order":[01]}""", [], [], 1 },
        { """{"order":[tru]}""", [], [], 1 },
        { new string('[', 200) + new string(']', 200), [], [], 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_gives_its_order_and_good_clips(string text, string[] order, string[] clips, int logged)
    {
        var read = Read(text);
        Assert.Equal(order, read.order);
        Assert.Equal(clips, read.clips.Select(Describe));
        // The count matters as much as the lists: it shows that skipped clips are reported and
        // that a broken file is reported once.
        Assert.Equal(logged, _log.Count);
    }

    [Fact]
    public void A_missing_file_gives_neither_list_and_no_line()
    {
        // A missing file is a normal case and not damage, so nothing is logged.
        var read = ClipsFile.Read(Path.Combine(_dir, "none.json"), _log.Add);
        Assert.Empty(read.order);
        Assert.Empty(read.clips);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_shipped_files_read_as_a_full_JSON_reader_reads_them()
    {
        var files = Directory.GetFiles(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), "clips.json", SearchOption.AllDirectories);
        // Without this check a wrong folder would leave the loop empty and the test would pass
        // without comparing anything.
        Assert.NotEmpty(files);
        var clipsSeen = 0;
        foreach (var path in files)
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var expected = new List<string>();
            if (doc.RootElement.TryGetProperty("clips", out var list))
                foreach (var c in list.EnumerateArray())
                {
                    // These defaults repeat the ones ClipsFile uses, 24 frames per second and no
                    // loop. If they change there, they must change here as well.
                    var fps = c.TryGetProperty("fps", out var f) ? f.GetSingle() : 24f;
                    var loop = c.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
                    // GetProperty throws when the member is missing, so a shipped clip without a
                    // name or frames fails the test here.
                    expected.Add(Describe(new SpriteClip(c.GetProperty("name").GetString()!,
                        c.GetProperty("frames").EnumerateArray().Select(x => x.GetString()!).ToList(), fps, loop)));
                }
            var read = ClipsFile.Read(path, _log.Add);
            Assert.Equal(expected, read.clips.Select(Describe));
            clipsSeen += expected.Count;
        }
        // A file may have no clips, so the total is checked to be sure that at least one clip was
        // compared.
        Assert.True(clipsSeen > 0);
        Assert.Empty(_log);
    }

    public void Dispose()
    {
        // A failed clean-up of the temporary folder must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
