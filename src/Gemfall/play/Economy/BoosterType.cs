namespace Gemfall.Play;

/// <summary>The four boosters, by the numbers their stock, prices and buttons are indexed with.</summary>
public enum BoosterType
{
    HAMMER = 0,
    DYNAMITE = 1,
    ROCKET = 2,
    SPIRAL = 3,
}
