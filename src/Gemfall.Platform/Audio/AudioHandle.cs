namespace Gemfall.Platform;

/// <summary>One playing sound, as returned by <see cref="AudioManager.Play"/>. The default handle plays nothing.</summary>
public readonly record struct AudioHandle(int Voice)
{
    public static AudioHandle None => default;
    public bool IsValid => Voice != 0;
}
