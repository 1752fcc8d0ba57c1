namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Where the board and the tiles find the level loop and the level state of an engine. The play
/// layer connects them; the engine layer knows them only by their interfaces.
/// </summary>
public static class LevelLink
{
    private static Func<Engine, ILevelState>? _stateMaker;

    /// <summary>The running level loop of the current engine, or null.</summary>
    public static ILevelLoop? CurrentLoop => Engine.HasCurrent ? Loop(Engine.Current) : null;

    /// <summary>The running level loop of <paramref name="engine"/>, or null.</summary>
    public static ILevelLoop? Loop(Engine engine) =>
        engine.Services.Find<ILevelLoop>() is { isLive: true } loop ? loop : null;

    /// <summary>Makes <paramref name="loop"/> the engine's level loop.</summary>
    public static void Connect(Engine engine, ILevelLoop loop) => engine.Services.Set(loop);

    /// <summary>Forgets <paramref name="loop"/> if it is the engine's level loop.</summary>
    public static void Disconnect(Engine engine, ILevelLoop loop)
    {
        if (ReferenceEquals(engine.Services.Find<ILevelLoop>(), loop)) engine.Services.Remove<ILevelLoop>();
    }

    /// <summary>The level state of the current engine; there is none without an engine.</summary>
    public static ILevelState CurrentState => State(Engine.Current);

    /// <summary>The level state of <paramref name="engine"/>, made on first use by the play layer's maker.</summary>
    /// <exception cref="InvalidOperationException">No maker has been set.</exception>
    public static ILevelState State(Engine engine) =>
        engine.Services.Find<ILevelState>()
        ?? (_stateMaker ?? throw new InvalidOperationException("no level state maker is set"))(engine);

    /// <summary>Sets how an engine's level state is made; the play layer sets it once as the game's code loads.</summary>
    public static void SetStateMaker(Func<Engine, ILevelState> maker) => _stateMaker = maker;
}
