namespace Gemfall.SoundGen;

/// <summary>One sound the game loads: its name, its folder under the audio root and how to make it.</summary>
public sealed record SoundRecipe(string Name, string Folder, int SampleRate, Func<double[]> Synthesize)
{
    public bool IsMusic => Folder == "music";

    public string RelativePath => $"{Folder}/{Name}.wav";
}
