namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Where the board's sound effects go, one per engine. Cells and tiles name a sound; the level loop
/// points its engine's <see cref="Sink"/> at the audio player, and until then sounds are dropped.
/// </summary>
public sealed class GameSounds
{
    private static readonly Action<string> Silent = static _ => { };
    private Action<string> _sink = Silent;

    public static GameSounds Of(Engine engine) => engine.Services.Get<GameSounds>();

    /// <summary>Receives every sound name played; setting null restores the silent default.</summary>
    public Action<string> Sink
    {
        get => _sink;
        set => _sink = value ?? Silent;
    }

    /// <summary>Plays <paramref name="name"/> on the current engine, whose frame is running.</summary>
    public static void Play(string name) => Of(Engine.Current)._sink(name);

    public static void Play(Engine engine, string name) => Of(engine)._sink(name);
}
