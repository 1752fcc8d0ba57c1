/*
 * Supplies a ready collection, or a library holding it, without touching the disk.
 */
namespace Gemfall.Platform.Tests.Rendering;

/// <summary>In-memory sprites for renderer tests: "a0".."a4" (200×100 px) and "b" (50×50 px).</summary>
internal static class TestSprites
{
    public static SpriteCollection Collection(Action<string>? log = null)
    {
        var c = new SpriteCollection("Test", log);
        // Each buffer holds four bytes per pixel, all zero.
        for (var i = 0; i < 5; i++) c.Add(new SpriteDefinition($"a{i}", new Texture($"a{i}", 200, 100, new byte[200 * 100 * 4])));
        c.Add(new SpriteDefinition("b", new Texture("b", 50, 50, new byte[50 * 50 * 4])));
        // "walk" lasts 3 / 50 = 0.06 s and stops, while "spin" repeats every 0.08 s.
        c.AddClip(new SpriteClip("walk", ["a0", "a1", "a2"], fps: 50f, loop: false));
        c.AddClip(new SpriteClip("spin", ["a3", "a4"], fps: 25f, loop: true));
        return c;
    }

    public static SpriteLibrary Library(Action<string>? log = null)
    {
        var lib = new SpriteLibrary(log);
        // Library and collection share one log.
        lib.Add(Collection(log));
        return lib;
    }
}
