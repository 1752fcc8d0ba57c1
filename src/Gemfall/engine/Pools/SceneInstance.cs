using System.Runtime.CompilerServices;
using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// The single live component of a kind for each engine: what a scene singleton's static field
/// holds. Keyed by engine so that several engines (tests run side by side) never see each other's
/// instance, and a component whose object has been destroyed (its scene unloaded) reads as none.
/// </summary>
internal sealed class SceneInstance<T> where T : Component
{
    private readonly ConditionalWeakTable<Engine, T> _byEngine = new();

    /// <summary>The live instance of the current engine, or null.</summary>
    public T? Current => Engine.HasCurrent ? Of(Engine.Current) : null;

    public T? Of(Engine engine) =>
        _byEngine.TryGetValue(engine, out var value) && !value.gameObject.isDestroyed ? value : null;

    public void Set(T value) => _byEngine.AddOrUpdate(value.engine, value);

    /// <summary>Forgets <paramref name="value"/> if it is its engine's instance.</summary>
    public void Release(T value)
    {
        if (_byEngine.TryGetValue(value.engine, out var current) && ReferenceEquals(current, value))
            _byEngine.Remove(value.engine);
    }
}
