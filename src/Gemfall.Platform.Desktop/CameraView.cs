using System.Numerics;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// World units to screen pixels for an orthographic camera: the camera's world height fills the
/// screen height, the width follows the screen's aspect, world y points up and screen y down.
/// </summary>
public static class CameraView
{
    /// <summary>The world height shown when the scene has no camera, as the headless host assumes.</summary>
    public const float DefaultWorldHeight = 8f;

    public static Matrix3x2 WorldToScreen(Vector2 cameraPosition, float worldHeight, int screenWidth, int screenHeight)
    {
        var ppu = worldHeight > 0 ? screenHeight / worldHeight : 1f;
        return Matrix3x2.CreateTranslation(-cameraPosition)
               * Matrix3x2.CreateScale(ppu, -ppu)
               * Matrix3x2.CreateTranslation(screenWidth * 0.5f, screenHeight * 0.5f);
    }

    /// <summary>The view of the engine's main camera, or the default view without one.</summary>
    public static Matrix3x2 Of(Engine engine, int screenWidth, int screenHeight, out float pixelsPerUnit)
    {
        var cam = engine.mainCamera;
        var pos = Vector2.Zero;
        var height = DefaultWorldHeight;
        if (cam != null && cam.isAttached)
        {
            var p = cam.transform.position;
            pos = new Vector2(p.X, p.Y);
            height = cam.worldHeight;
        }
        pixelsPerUnit = height > 0 ? screenHeight / height : 1f;
        return WorldToScreen(pos, height, screenWidth, screenHeight);
    }
}
