namespace Gemfall.SoundGen;

/// <summary>
/// A two-operator FM voice: a sine carrier whose phase is bent by a sine modulator. The modulation
/// index falls from <see cref="Index"/> towards <see cref="IndexFloor"/>, so notes start bright and mellow out.
/// </summary>
public sealed record FmPatch(
    double Ratio,
    double Index,
    double IndexDecay,
    double IndexFloor,
    double Attack,
    double Decay,
    double Sustain,
    double Release)
{
    public double VibratoDepth { get; init; }
    public double VibratoRate { get; init; } = 5.5;
    public double VibratoDelay { get; init; } = 0.25;

    /// <summary>Adds a quiet sine an octave below for body (0 = none).</summary>
    public double Sub { get; init; }
}
