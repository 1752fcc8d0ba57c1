namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// The single live component of a kind for each engine: what a scene singleton's static field
/// holds. Kept in the engine's services, so several engines (tests run side by side) never see
/// each other's instance, and a component whose object has been destroyed (its scene unloaded)
/// reads as none.
/// </summary>
internal sealed class SceneInstance<T> where T : Component
{
    /// <summary>The live instance of the current engine, or null.</summary>
    public T? Current => Engine.HasCurrent ? Of(Engine.Current) : null;

    public T? Of(Engine engine) =>
        engine.Services.Find<T>() is { } value && !value.gameObject.isDestroyed ? value : null;

    public void Set(T value) => value.engine.Services.Set(value);

    /// <summary>Forgets <paramref name="value"/> if it is its engine's instance.</summary>
    public void Release(T value)
    {
        var services = value.engine.Services;
        if (ReferenceEquals(services.Find<T>(), value)) services.Remove<T>();
    }
}
