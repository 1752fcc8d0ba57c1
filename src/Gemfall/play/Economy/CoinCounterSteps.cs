namespace Gemfall.Play;

/// <summary>
/// How a shown balance walks to the real one: from far below it climbs a third of the gap per step
/// (truncated), from above or within 10 it jumps. A counter starts at -1, so a small first balance
/// shows at once and a large one counts up.
/// </summary>
public static class CoinCounterSteps
{
    public const int START = -1;
    public const int JUMP_WITHIN = 10;

    public static int Next(int shown, int real)
    {
        if (shown == real) return shown;
        if (Math.Abs((long)real - shown) <= JUMP_WITHIN) return real;
        return Math.Min(shown + (real - shown) / 3, real);
    }
}
