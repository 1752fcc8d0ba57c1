using System.Globalization;
using System.Text;

namespace Gemfall.Platform;

/// <summary>
/// The layout of sprites packed ahead of time into atlas pages: <see cref="FILE"/> beside the
/// collection folders, one tab-separated record a line. The first line is the header
/// "gemfall-atlas" and the format's version; then "page FILE GROUP WIDTH HEIGHT" lines (pages are
/// numbered from 0 in the order they are listed) and "sprite COLLECTION NAME PAGE X Y WIDTH HEIGHT"
/// lines, the rectangle in pixels from the page's top-left.
/// </summary>
public sealed class SpriteAtlas
{
    public const string FILE = "atlas.txt";
    public const string HEADER = "gemfall-atlas";
    public const int VERSION = 1;
    /// <summary>The width and greatest height of a page.</summary>
    public const int PAGE_SIZE = 1024;

    public SpriteAtlas(IReadOnlyList<AtlasPageFile> pages, IReadOnlyList<SpriteAtlasEntry> sprites)
    {
        this.pages = pages;
        this.sprites = sprites;
    }

    public IReadOnlyList<AtlasPageFile> pages { get; }
    public IReadOnlyList<SpriteAtlasEntry> sprites { get; }

    /// <summary>The layout text: what <see cref="Parse"/> reads back.</summary>
    public string Write()
    {
        var text = new StringBuilder();
        text.Append(HEADER).Append('\t').Append(VERSION).Append('\n');
        foreach (var p in pages)
            text.Append(Line("page", p.file, p.group, Num(p.width), Num(p.height)));
        foreach (var s in sprites)
            text.Append(Line("sprite", s.collection, s.name, Num(s.page), Num(s.x), Num(s.y), Num(s.width), Num(s.height)));
        return text.ToString();
    }

    /// <summary>
    /// Reads a layout whose pages lie in <paramref name="folder"/>. Every rectangle must lie inside
    /// its page, and a sprite may be listed once.
    /// </summary>
    /// <exception cref="FormatException">The text is not a layout of this version.</exception>
    public static SpriteAtlas Parse(string text, string folder)
    {
        var lines = text.Split('\n');
        if (lines[0].TrimEnd('\r') != $"{HEADER}\t{VERSION}")
            throw new FormatException($"the first line is not \"{HEADER}\" and version {VERSION}");
        var pages = new List<AtlasPageFile>();
        var sprites = new List<SpriteAtlasEntry>();
        var seen = new HashSet<(string, string)>();
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var f = line.Split('\t');
            var where = $"line {i + 1}";
            if (f[0] == "page" && f.Length == 5)
            {
                if (f[1].Length == 0 || f[1] != Path.GetFileName(f[1]))
                    throw new FormatException($"{where}: a page file must be a plain file name");
                pages.Add(new AtlasPageFile(f[1], f[2], Positive(f[3], where), Positive(f[4], where), folder));
            }
            else if (f[0] == "sprite" && f.Length == 8)
            {
                var e = new SpriteAtlasEntry(f[1], f[2], Int(f[3], where), Int(f[4], where), Int(f[5], where),
                    Positive(f[6], where), Positive(f[7], where));
                if ((uint)e.page >= (uint)pages.Count)
                    throw new FormatException($"{where}: sprite '{e.name}' names page {e.page}, which is not listed above it");
                var p = pages[e.page];
                if (e.x < 0 || e.y < 0 || e.x + e.width > p.width || e.y + e.height > p.height)
                    throw new FormatException($"{where}: sprite '{e.name}' lies outside page '{p.file}'");
                if (!seen.Add((e.collection, e.name)))
                    throw new FormatException($"{where}: sprite '{e.collection}/{e.name}' is listed twice");
                sprites.Add(e);
            }
            else throw new FormatException($"{where} is neither a page nor a sprite");
        }
        return new SpriteAtlas(pages, sprites);
    }

    private static string Line(params string[] fields)
    {
        foreach (var f in fields)
            if (f.AsSpan().IndexOfAny('\t', '\n', '\r') >= 0)
                throw new ArgumentException($"'{f}' holds a tab or a line break, which the layout cannot write");
        return string.Join('\t', fields) + "\n";
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static int Int(string s, string where) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"{where}: '{s}' is not a number");

    private static int Positive(string s, string where)
    {
        var n = Int(s, where);
        return n > 0 ? n : throw new FormatException($"{where}: a size must be above 0");
    }
}
