/*
 * Declares the sprites and clips of the usable items in the "items" collection; the painting
 * happens later, when the callbacks stored in the sink run. Draw runs the booster, cannon and
 * remaining groups in turn, then passes the same sink to StrikeArt. Most animations go through
 * Frames, which adds numbered sprites and then the clip over them, while the hammer strike has its
 * own loop because two clips use its frames. The small number tables here set the motion, and
 * BoosterPainter and CannonPainter turn it into pictures.
 */
using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// The usable items: the booster pictures "hammer", "bomb" (dynamite), "missile" (rocket) and
/// "spiral" with their idle and use animations, and the bomber-bird cannon with its charging
/// looks, its idle "dung im" and firing clips, the bird, the crosshair, the demonstration hand,
/// and the monkey look ("chuyen dong tai cho").
/// </summary>
internal static class ItemArt
{
    private const string Items = "items";

    public static void Draw(SpriteSink sink)
    {
        Boosters(sink);
        Cannon(sink);
        Extras(sink);
        StrikeArt.Draw(sink);
    }

    /// <summary>
    /// The clip name is separate from the frame prefix, so cannon_idle_0 to cannon_idle_5 can play
    /// as "dung im". A count of 0 makes the sink throw, since a clip needs at least one frame.
    /// </summary>
    private static void Frames(SpriteSink sink, string frame, string clip, int count, int w, int h, float fps, bool loop, Action<SKCanvas, int> draw)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // The callbacks run after the loop has ended, so each needs its own copy; capturing i
            // would give them all the final count.
            var k = i;
            var name = frame + "_" + k;
            sink.Add(Items, name, w, h, c => draw(c, k));
            names.Add(name);
        }
        sink.AddClip(Items, clip, names, fps, loop);
    }

    private static void Boosters(SpriteSink sink)
    {
        sink.Add(Items, "hammer", 128, 128, c => BoosterPainter.Hammer(c, 52, 116, 1f, 24, -1));
        sink.Add(Items, "bomb", 128, 128, c => BoosterPainter.Dynamite(c, 60, 70, 1f, 0));
        sink.Add(Items, "missile", 128, 128, c => BoosterPainter.Rocket(c, 64, 58, 0.95f, 22, 0));
        sink.Add(Items, "spiral", 128, 128, c => BoosterPainter.Spiral(c, 64, 64, 56, 0));

        // hammer: a gleam runs across the head; the strike raises it and brings it down
        Frames(sink, "hammer_idle", "hammer_idle", 6, 128, 128, 10, true,
            (c, i) => BoosterPainter.Hammer(c, 52, 116, 1f, 24, i < 4 ? i / 3f : -1));
        // One angle per frame, so seven frames at 12 per second last about 0.58 seconds. The
        // impact joins at frame 4, where the angle has swung from -8 to 36.
        var swing = new[] { 20f, 0f, -22f, -8f, 36f, 44f, 40f };
        var strike = new List<string>();
        for (var i = 0; i < swing.Length; i++)
        {
            var k = i;
            var name = "hammer_hit_" + k;
            sink.Add(Items, name, 192, 192, c =>
            {
                BoosterPainter.Hammer(c, 88, 172, 1f, swing[k], -1);
                if (k >= 4)
                    BoosterPainter.Impact(c, 160, 148, k == 4 ? 28 : 22, k == 6 ? (byte)0x80 : (byte)0xF0);
            });
            strike.Add(name);
        }
        // The sink copies the name list, so both clips can use these seven frames without
        // declaring any sprite twice.
        sink.AddClip(Items, "hammer_hit", strike, 12, false);
        // the strike is also reachable under the name the hammer's use plays
        sink.AddClip(Items, "animation", strike, 12, false);

        Frames(sink, "dynamite_idle", "dynamite_idle", 4, 128, 128, 12, true,
            (c, i) => BoosterPainter.Dynamite(c, 60, 70, 1f, i));
        Frames(sink, "missile_idle", "missile_idle", 4, 128, 128, 12, true,
            (c, i) => BoosterPainter.Rocket(c, 64, 58 - (i is 1 or 2 ? 2 : 0), 0.95f, 22, i));
        Frames(sink, "missile_fly", "missile_fly", 4, 128, 192, 16, true,
            (c, i) => BoosterPainter.Rocket(c, 64, 70, 1f, 72, i));
        Frames(sink, "spiral_idle", "spiral_idle", 8, 128, 128, 12, true,
            (c, i) => BoosterPainter.Spiral(c, 64, 64, 56, i * 15));
    }

    private static void Cannon(SpriteSink sink)
    {
        sink.Add(Items, "cannon_filling", 160, 128, c => CannonPainter.Cannon(c, 74, 64, CannonPainter.Look.Dim));
        sink.Add(Items, "cannon_fill", 160, 128, c => CannonPainter.Cannon(c, 74, 64, CannonPainter.Look.Charge));
        var bob = new[] { 0f, 1.5f, 3f, 3.5f, 3f, 1.5f };
        Frames(sink, "cannon_idle", "dung im", bob.Length, 160, 128, 10, true,
            (c, i) => CannonPainter.Cannon(c, 74, 64, CannonPainter.Look.Full, 0, bob[i]));
        var recoil = new[] { 0f, 12f, 9f, 5f, 2f };
        Frames(sink, "cannon_fire", "cannon_fire", recoil.Length, 160, 128, 14, false, (c, i) =>
        {
            CannonPainter.Cannon(c, 74, 64, CannonPainter.Look.Full, recoil[i]);
            // Skipping frame 0 leaves the gun at rest there and makes the flash value run 0, 1/3,
            // 2/3, 1 instead of starting below zero.
            if (i > 0)
            {
                // the muzzle sits along the raised barrel's axis
                var a = -28 * MathF.PI / 180;
                // Recoil pulls the muzzle back along the barrel: frame 1 gives 50 - 12 = 38, which
                // puts the flash near (103.6, 42.2).
                var d = 50 - recoil[i];
                CannonPainter.MuzzleFlash(c, 70 + d * MathF.Cos(a), 60 + d * MathF.Sin(a), (i - 1) / 3f);
            }
        });
        var beat = new[] { 1f, 0.2f, -1f, 0.2f };
        Frames(sink, "bird", "bird_fly", beat.Length, 128, 112, 12, true, (c, i) => CannonPainter.Bird(c, 60, 62, beat[i]));
        sink.Add(Items, "crosshair", 128, 128, CannonPainter.Crosshair);
    }

    private static void Extras(SpriteSink sink)
    {
        sink.Add(Items, "hand", 128, 128, CannonPainter.Hand);
        sink.Add(Items, "monkey_filling", 128, 128, c => CannonPainter.Monkey(c, 0, true));
        var bob = new[] { 0f, 3f, 5f, 3f };
        Frames(sink, "monkey_idle", "chuyen dong tai cho", bob.Length, 128, 128, 8, true, (c, i) => CannonPainter.Monkey(c, bob[i], false));
    }
}
