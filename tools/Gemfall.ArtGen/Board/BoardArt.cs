/*
 * Registers the board sprites with a SpriteSink, giving each a collection, a name, a size and a
 * drawing callback. Gems and cells go first through their own classes, obstacles and springs are
 * added here, and the frame pieces come last.
 */
namespace Gemfall.ArtGen;

/// <summary>The board's art: the "gems" collection and the "board" collection (cells, overlays, obstacles, treasures, frame).</summary>
public static class BoardArt
{
    public const string Collection = "board";

    public static void Draw(SpriteSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        GemArt.Draw(sink);
        CellArt.Draw(sink, Collection);
        for (var health = 1; health <= 3; health++)
        {
            // The lambda captures this copy; the loop variable itself would read 4 in a callback
            // run after the loop.
            var h = health;
            sink.Add(Collection, $"Stone{h}", 128, 128, c => StoneArt.Draw(c, h));
        }
        sink.Add(Collection, "Mud", 128, 128, c => MudArt.Draw(c, 0f));
        sink.Add(Collection, "MonsterHealthBar", 128, 128, MonsterArt.DrawHealthBar);
        for (var kind = 1; kind <= 3; kind++)
        {
            var k = kind;
            sink.Add(Collection, $"Treasure {k}", 128, 128, c => TreasureArt.Draw(c, k));
        }
        sink.Add(Collection, "Springs", 128, 128, c => SpringsArt.Draw(c, 0f));
        var frames = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            // Up fast, then settle with a small overshoot.
            var t = i / 7f;
            // Gives 0, 0.48, 0.95, 0.53, then 0 for frames 4 to 7, where Max holds the cosine's
            // negative stretch at 0.
            var lift = t < 0.3f ? t / 0.3f : MathF.Max(0, MathF.Cos((t - 0.3f) / 0.7f * MathF.PI * 1.5f) * (1 - (t - 0.3f) / 0.7f));
            var name = $"Springs_{i}";
            frames.Add(name);
            sink.Add(Collection, name, 128, 128, c => SpringsArt.Draw(c, lift));
        }
        sink.AddClip(Collection, "springs_active", frames, 24, false);
        FrameArt.Draw(sink, Collection);
    }
}
