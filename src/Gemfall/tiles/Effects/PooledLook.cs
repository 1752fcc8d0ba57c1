namespace Gemfall.Tiles;

using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// The component that gives a pooled bundle effect its behaviour, added when the effect is first
/// shown in a scene: to that copy and at once to every free copy of the same effect in the pool,
/// so no later lend of the scene makes one (a pool hands its copies out in turn).
/// </summary>
internal static class PooledLook
{
    /// <summary>The effect's <typeparamref name="T"/>; when it has none, every copy without one gets it, readied by <paramref name="ready"/>.</summary>
    public static T On<T>(GameObject effect, Action<GameObject, T> ready) where T : Component, new()
    {
        var look = effect.GetComponent<T>();
        if (look != null) return look;
        look = Add(effect, ready);
        if (ObjectManager.Instance is { } pool)
            foreach (var copy in pool.BundleEffectList)
                if (copy.name == effect.name && copy.GetComponent<T>() == null) Add(copy, ready);
        return look;
    }

    private static T Add<T>(GameObject effect, Action<GameObject, T> ready) where T : Component, new()
    {
        var look = effect.AddComponent<T>();
        ready(effect, look);
        return look;
    }
}
