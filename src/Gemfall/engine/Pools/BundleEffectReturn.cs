namespace Gemfall.Engine;

using System.Runtime.CompilerServices;
using Gemfall.Platform;

/// <summary>
/// The completion that hands a lent bundle effect back to its pool, made once per effect object
/// (when the pool makes the object) and reused every time the object is lent again, so playing an
/// effect allocates no callback.
/// </summary>
internal static class BundleEffectReturn
{
    private sealed class Entry
    {
        public Entry(GameObject effect, ObjectManager pool)
        {
            this.pool = pool;
            action = () => body?.Invoke(effect, this.pool);
        }

        public ObjectManager pool;
        // What the next completion runs; an object is lent to one user at a time.
        public Action<GameObject, ObjectManager>? body;
        public readonly Action action;
    }

    // Weak keys: an effect destroyed with its scene takes its entry with it.
    private static readonly ConditionalWeakTable<GameObject, Entry> Cache = new();

    /// <summary>Makes the effect's entry ahead of its first lend.</summary>
    public static void Prepare(GameObject effect, ObjectManager pool)
    {
        if (Cache.TryGetValue(effect, out var entry))
        {
            entry.pool = pool;
            return;
        }
        Cache.AddOrUpdate(effect, new Entry(effect, pool));
    }

    /// <summary>A callback running <paramref name="body"/> on the effect and its pool; pass a static lambda.</summary>
    public static Action For(GameObject effect, ObjectManager pool, Action<GameObject, ObjectManager> body)
    {
        if (!Cache.TryGetValue(effect, out var entry))
        {
            entry = new Entry(effect, pool);
            Cache.AddOrUpdate(effect, entry);
        }
        entry.pool = pool;
        entry.body = body;
        return entry.action;
    }
}
