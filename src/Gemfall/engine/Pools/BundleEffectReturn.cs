namespace Gemfall.Engine;

using System.Runtime.CompilerServices;
using Gemfall.Platform;

/// <summary>
/// The completion that hands a lent bundle effect back to its pool, made once per effect object
/// and reused every time the object is lent again, so playing an effect allocates no callback.
/// </summary>
internal static class BundleEffectReturn
{
    private sealed class Entry(GameObject effect, ObjectManager pool, Action<GameObject, ObjectManager> body)
    {
        public readonly ObjectManager pool = pool;
        public readonly Action<GameObject, ObjectManager> body = body;
        public readonly Action action = () => body(effect, pool);
    }

    // Weak keys: an effect destroyed with its scene takes its entry with it.
    private static readonly ConditionalWeakTable<GameObject, Entry> Cache = new();

    /// <summary>A callback running <paramref name="body"/> on the effect and its pool; pass a static lambda.</summary>
    public static Action For(GameObject effect, ObjectManager pool, Action<GameObject, ObjectManager> body)
    {
        if (Cache.TryGetValue(effect, out var entry) && entry.pool == pool && entry.body == body) return entry.action;
        entry = new Entry(effect, pool, body);
        Cache.AddOrUpdate(effect, entry);
        return entry.action;
    }
}
