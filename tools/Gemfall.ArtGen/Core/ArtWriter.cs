using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Renders the declared sprites and writes them as COLLECTION/NAME.png with one clips.json per
/// collection. Sprites are drawn in parallel: each draw action owns its canvas and must not
/// touch shared mutable state, which keeps the output identical from run to run.
/// </summary>
public static class ArtWriter
{
    /// <summary>Draws one sprite into a fresh transparent bitmap.</summary>
    public static SKBitmap Render(SpriteEntry entry)
    {
        var bitmap = new SKBitmap(new SKImageInfo(entry.Width, entry.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        entry.Draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Encodes a bitmap as PNG with fixed settings, so equal pixels give equal bytes.</summary>
    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed.");
        return data.ToArray();
    }

    /// <summary>Renders every sprite of <paramref name="sink"/>, in declaration order.</summary>
    public static IReadOnlyList<RenderedSprite> RenderAll(SpriteSink sink)
    {
        var sprites = sink.Sprites;
        var result = new RenderedSprite[sprites.Count];
        Parallel.For(0, sprites.Count, i =>
        {
            using var bitmap = Render(sprites[i]);
            result[i] = new RenderedSprite(sprites[i], EncodePng(bitmap));
        });
        return result;
    }

    /// <summary>Checks that every clip's frames are sprites of the clip's collection.</summary>
    public static void Validate(SpriteSink sink)
    {
        foreach (var clip in sink.Clips)
        {
            foreach (var frame in clip.Frames)
            {
                var sprite = sink.Find(frame);
                if (sprite is null || sprite.Collection != clip.Collection)
                    throw new InvalidOperationException(
                        $"Clip '{clip.Name}' of '{clip.Collection}' names frame '{frame}', which is not a sprite of that collection.");
            }
        }
    }

    /// <summary>
    /// Writes the rendered sprites under <paramref name="outDir"/>. PNGs in a written collection
    /// that no longer belong to it are removed, so a renamed sprite leaves no stale file.
    /// </summary>
    public static void Write(SpriteSink sink, IReadOnlyList<RenderedSprite> rendered, string outDir)
    {
        Validate(sink);
        foreach (var group in rendered.GroupBy(r => r.Entry.Collection, StringComparer.Ordinal))
        {
            var dir = Path.Combine(outDir, group.Key);
            Directory.CreateDirectory(dir);
            var keep = new HashSet<string>(StringComparer.Ordinal);
            foreach (var sprite in group)
            {
                var file = sprite.Entry.Name + ".png";
                keep.Add(file);
                WriteIfChanged(Path.Combine(dir, file), sprite.Png);
            }
            foreach (var stale in Directory.EnumerateFiles(dir, "*.png"))
            {
                if (!keep.Contains(Path.GetFileName(stale)))
                    File.Delete(stale);
            }
            WriteIfChanged(Path.Combine(dir, "clips.json"), ClipsJson(sink.Clips.Where(c => c.Collection == group.Key)));
        }
    }

    /// <summary>The clips.json text of one collection.</summary>
    public static byte[] ClipsJson(IEnumerable<ClipEntry> clips)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("clips");
            foreach (var clip in clips)
            {
                json.WriteStartObject();
                json.WriteString("name", clip.Name);
                json.WriteStartArray("frames");
                foreach (var frame in clip.Frames)
                    json.WriteStringValue(frame);
                json.WriteEndArray();
                json.WriteNumber("fps", clip.Fps);
                json.WriteBoolean("loop", clip.Loop);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.Write(Encoding.UTF8.GetBytes("\n"));
        return stream.ToArray();
    }

    internal static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            return;
        File.WriteAllBytes(path, bytes);
    }
}
