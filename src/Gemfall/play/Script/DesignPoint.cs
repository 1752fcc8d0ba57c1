namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Points of the 480 × 800 design layout (origin top left) on the screen. The camera keeps its
/// height, so the design area fills the screen's height, centred; on a screen narrower than the
/// design aspect it shrinks to the screen's width, as the scene's scalers shrink the board. Where
/// a layout for the window's shape moves a part of the screen (the board, the HUD's plaques, the
/// dialogs, home's buttons), the part's <see cref="DesignAnchor"/> carries the point along with it.
/// A design point is therefore the same point of the game at any window shape.
/// </summary>
public static class DesignPoint
{
    public const float WIDTH = 480f;
    public const float HEIGHT = 800f;

    /// <summary>Screen pixels, origin bottom left, of the design point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector2 ToScreen(ScreenInfo screen, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var fit = ScreenRatio.ClampedRatio(screen.width, ScreenRatio.BaseRatio(WIDTH, HEIGHT, screen.height), 0f, 1f);
        var pixels = screen.height / HEIGHT * fit;
        return new Vector2(screen.width * 0.5f + (x - WIDTH * 0.5f) * pixels, screen.height * 0.5f + (HEIGHT * 0.5f - y) * pixels);
    }

    /// <summary>Screen pixels of the design point on <paramref name="engine"/>'s screen, carried by the part of the layout that holds it.</summary>
    public static Vector2 ToScreen(Engine engine, float x, float y)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // On the design's own shape every part stands where the design puts it.
        var screen = engine.Screen;
        if (screen.width * HEIGHT == screen.height * WIDTH) return ToScreen(screen, x, y);
        var camera = engine.mainCamera?.transform.position ?? Vector3.Zero;
        var view = new Vector2(camera.X, camera.Y);
        var anchor = engine.Services.Find<DesignAnchors>()?.Carrying(x, y, view);
        return anchor != null ? WorldToScreen(engine, anchor.Carry(x, y)) : ToScreen(screen, x, y);
    }

    /// <summary>Screen pixels of a world point through the main camera (without one, the hosts' default view: 8 units tall, centred on the origin).</summary>
    public static Vector2 WorldToScreen(Engine engine, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cam = engine.mainCamera;
        if (cam != null) return cam.WorldToScreenPoint(world);
        var ppu = engine.Screen.height / 8f;
        return new Vector2(world.X * ppu + engine.Screen.width * 0.5f, world.Y * ppu + engine.Screen.height * 0.5f);
    }
}
