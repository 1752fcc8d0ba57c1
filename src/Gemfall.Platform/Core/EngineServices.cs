namespace Gemfall.Platform;

/// <summary>
/// The per-engine singletons of kinds the engine does not know itself (the game's level state, its
/// sound and message sinks, the UI router...): one instance of each type for each engine, so two
/// engines side by side never share state. Like the rest of an engine it is used from the engine's
/// own thread only.
/// </summary>
public sealed class EngineServices
{
    private readonly Engine _engine;
    private readonly Dictionary<Type, object> _byType = new();

    internal EngineServices(Engine engine) => _engine = engine;

    /// <summary>This engine's <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_byType.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = new T();
        _byType.Add(typeof(T), made);
        return made;
    }

    /// <summary>This engine's <typeparamref name="T"/>, made by <paramref name="create"/> on first use; pass a static lambda.</summary>
    public T Get<T>(Func<Engine, T> create) where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var value)) return (T)value;
        var made = create(_engine);
        _byType.Add(typeof(T), made);
        return made;
    }

    /// <summary>This engine's <typeparamref name="T"/>, or null when none has been made or set.</summary>
    public T? Find<T>() where T : class =>
        _byType.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void Set<T>(T value) where T : class => _byType[typeof(T)] = value;

    public bool Remove<T>() where T : class => _byType.Remove(typeof(T));
}
