namespace Gemfall.Bench;

/// <summary>Frames of a phase and the bytes the game thread allocated in them.</summary>
public readonly record struct PhaseCount(int frames, long bytes)
{
    public PhaseCount Add(PhaseCount other) => new(frames + other.frames, bytes + other.bytes);
    public double BytesPerFrame => frames == 0 ? 0 : (double)bytes / frames;
}
