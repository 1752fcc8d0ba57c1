namespace Gemfall.Play;

/// <summary>
/// A piece of a scene that a higher layer provides: the higher layer names it once as the code
/// loads (from a module initializer), and this layer calls it without knowing the layer above.
/// Naming the same handler again is harmless; naming a different one is an error, so two front
/// ends never fight over a scene.
/// </summary>
public sealed class LayerSeam<T>(string what) where T : Delegate
{
    private T? _handler;

    /// <summary>The handler named, or null when no higher layer provides one.</summary>
    public T? handler => Volatile.Read(ref _handler);

    public void Set(T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var before = Interlocked.CompareExchange(ref _handler, handler, null);
        if (before != null && !before.Equals(handler))
            throw new InvalidOperationException($"{what} is already named");
    }
}
