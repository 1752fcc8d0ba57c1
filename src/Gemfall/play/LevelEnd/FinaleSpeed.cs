namespace Gemfall.Play;

using Gemfall.Platform;

/// <summary>
/// Keeps the finale after a won level short: while the bonus and its special gems play out, the
/// engine runs faster step by step (twice as fast every two seconds, up to 16 times), and a touch
/// or a key hurries it at once. Only the pace changes: the engine runs the same frames, so the
/// points and the board are those of an unhurried finale.
/// </summary>
public sealed class FinaleSpeed
{
    /// <summary>Seconds of real play between two speed-ups.</summary>
    public const float STEP_SECONDS = 2f;
    /// <summary>The fastest the finale gets by itself.</summary>
    public const int MAX_SPEED = 16;
    /// <summary>The speed of a hurried finale.</summary>
    public const int HURRY_SPEED = 64;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private float _realSeconds;
    private bool _hurried;
    private bool _running;

    /// <summary>The finale is being sped up.</summary>
    public bool isRunning => _running;

    /// <summary>Once per engine frame: speeds the engine up while <paramref name="running"/>, back to normal when not.</summary>
    public void Update(Engine engine, bool running)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!running)
        {
            if (_running) Reset(engine);
            return;
        }
        _running = true;
        // Each host frame runs `speed` engine frames; real play time is what the player waits.
        _realSeconds += engine.Time.unscaledDeltaTime / engine.speed;
        if (!_hurried && HurryAsked(engine.Input)) _hurried = true;
        var target = _hurried ? HURRY_SPEED : Math.Min(MAX_SPEED, 1 << Math.Min(30, (int)(_realSeconds / STEP_SECONDS)));
        if (engine.speed < target) engine.speed = target;
    }

    /// <summary>Normal speed again, and a fresh finale next time.</summary>
    public void Reset(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.speed = 1;
        _realSeconds = 0f;
        _hurried = false;
        _running = false;
    }

    private static bool HurryAsked(InputState input)
    {
        for (var i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase == TouchPhase.Began) return true;
        foreach (var key in Keys)
            if (key != Key.None && input.GetKeyDown(key)) return true;
        return false;
    }
}
