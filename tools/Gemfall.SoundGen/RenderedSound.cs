namespace Gemfall.SoundGen;

/// <summary>A finished sound: the WAV bytes and the levels it was mastered to.</summary>
public sealed record RenderedSound(SoundRecipe Recipe, byte[] Wav, int SampleCount, double LoudnessLufs, double PeakDb)
{
    public double Seconds => (double)SampleCount / Recipe.SampleRate;
}
