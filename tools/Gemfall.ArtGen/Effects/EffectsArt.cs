using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>The "effects" collection: one-shot sprite effects with their clips, bundle-effect pictures and particles.</summary>
public static class EffectsArt
{
    public const string Collection = "effects";

    public static void Draw(SpriteSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        Sequence(sink, "ice_break", 12, 192, 24, false, BurstArt.IceBreak);
        Sequence(sink, "stone_break", 12, 192, 24, false, BurstArt.StoneBreak);
        Sequence(sink, "bomb_explosion", 14, 128, 24, false, BurstArt.Explosion);
        Sequence(sink, "bomb_smoke", 12, 128, 24, false, BurstArt.FrostSmoke);
        Sequence(sink, "lightning_shoot", 8, 256, 96, 24, false, BurstArt.Lightning);
        Sequence(sink, "received_star", 12, 128, 24, false, BurstArt.ReceivedStar);
        for (var color = 1; color <= 6; color++)
        {
            var c = color;
            Sequence(sink, $"gem_break_{c}", 10, 160, 24, false, (canvas, t, i) => BurstArt.GemBreak(canvas, t, c));
        }
        Sequence(sink, "bomb_fire", 8, 128, 24, true, BurstArt.FuseFire);
        Sequence(sink, "bonus_time_click", 10, 128, 24, false, BurstArt.ClickPulse);
        BundleArt.Draw(sink);
        ParticleArt.Draw(sink);
    }

    /// <summary>Declares frames CLIP_0 .. CLIP_{count-1} of a square canvas and the clip over them.</summary>
    internal static void Sequence(SpriteSink sink, string clip, int count, int size, float fps, bool loop, Action<SKCanvas, float, int> draw) =>
        Sequence(sink, clip, count, size, size, fps, loop, draw);

    /// <summary>
    /// Declares frames CLIP_0 .. CLIP_{count-1} and the clip over them. <c>draw</c> gets the frame's
    /// time t = i / count in [0, 1): a loop's last frame leads into its first, and a one-shot's
    /// last frame still shows the fading tail instead of an empty picture.
    /// </summary>
    internal static void Sequence(SpriteSink sink, string clip, int count, int width, int height, float fps, bool loop, Action<SKCanvas, float, int> draw)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var index = i;
            var t = i / (float)count;
            var name = $"{clip}_{i}";
            names.Add(name);
            sink.Add(Collection, name, width, height, canvas => draw(canvas, t, index));
        }
        sink.AddClip(Collection, clip, names, fps, loop);
    }
}
