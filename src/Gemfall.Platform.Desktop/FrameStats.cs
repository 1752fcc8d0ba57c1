namespace Gemfall.Platform.Desktop;

/// <summary>Costs of the last frame on the game thread.</summary>
public struct FrameStats
{
    public double updateSeconds;
    public double drawSeconds;
    /// <summary>The part of <see cref="drawSeconds"/> spent in the graphics driver's draw calls.</summary>
    public double submitSeconds;
    public long updateAllocatedBytes;
    public long drawAllocatedBytes;
    /// <summary>Texture batches the frame was drawn in.</summary>
    public int batches;
    public int quads;
    public int renderers;
    /// <summary>The frame was drawn and presented; false when it was the same as the one on screen.</summary>
    public bool presented;
}
