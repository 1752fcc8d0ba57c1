namespace Gemfall.Platform;

/// <summary>The size of the surface the game is drawn on, in pixels; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 480;
    public int height { get; set; } = 800;
    public bool fullScreen { get; set; }
    public bool hasFocus { get; set; } = true;
    public float aspect => height == 0 ? 1 : (float)width / height;
}
