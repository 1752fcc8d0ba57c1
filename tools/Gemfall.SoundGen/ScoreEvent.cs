namespace Gemfall.SoundGen;

/// <summary>A note or chord (MIDI note numbers) starting at <see cref="Beat"/> and lasting <see cref="Beats"/>.</summary>
public sealed record ScoreEvent(double Beat, double Beats, int[] Notes);
