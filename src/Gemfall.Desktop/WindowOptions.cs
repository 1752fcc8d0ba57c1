namespace Gemfall.Desktop;


/// <summary>
/// What the window game opens: a level (mode, world, level) of a levels folder or the showcase, a
/// seed (null: from the clock), a data folder (null: the user's), and an optional screenshot.
/// <see cref="FromStart"/>: no level was named, so the window opens on the loading screen, then home.
/// <see cref="ShowFps"/>: the frame-rate display starts shown (F3 toggles it either way).
/// <see cref="MaxFps"/>: the highest frame rate where vsync does not hold it; 0 for no bound.
/// <see cref="ReplayPath"/>: the window plays that replay back instead.
/// </summary>
public sealed record WindowOptions(
    int Mode = 0,
    int World = 1,
    int Level = 1,
    string? LevelsDirectory = null,
    int? Seed = null,
    string? DataDirectory = null,
    bool FullScreen = false,
    bool Showcase = false,
    string? ScreenshotPath = null,
    int Frames = 1,
    (int width, int height)? WindowSize = null,
    bool FromStart = false,
    bool ShowFps = false,
    string? PromoServer = null,
    int MaxFps = Gemfall.Platform.Desktop.FramePacer.DEFAULT_FRAMES_PER_SECOND,
    string? ReplayPath = null);
