namespace Gemfall;

/// <summary>
/// Where the board's sound effects go. Cells and tiles name a sound; the level loop points
/// <see cref="Sink"/> at the audio player, and until then sounds are dropped.
/// </summary>
public static class GameSounds
{
    private static readonly Action<string> Silent = static _ => { };
    private static Action<string> _sink = Silent;

    /// <summary>Receives every sound name played; setting null restores the silent default.</summary>
    public static Action<string> Sink
    {
        get => _sink;
        set => _sink = value ?? Silent;
    }

    public static void Play(string name) => _sink(name);
}
