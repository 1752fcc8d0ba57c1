using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// An orthographic camera. It keeps the world height it shows (2 × <see cref="orthographicSize"/>)
/// and shows more or less width as the screen's aspect changes.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible world height, in world units.</summary>
    public float orthographicSize = 4f;
    public Color backgroundColor = new(0.07f, 0.06f, 0.11f, 1f);

    public static Camera? main => Engine.HasCurrent ? Engine.Current.mainCamera : null;

    protected override void Awake()
    {
        engine.mainCamera ??= this;
    }

    protected override void OnDestroy()
    {
        if (engine.mainCamera == this) engine.mainCamera = null;
    }

    public float worldHeight => orthographicSize * 2f;
    public float worldWidth => worldHeight * engine.Screen.aspect;

    /// <summary>Screen pixels (origin bottom-left) to a world point at the camera's z plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var s = engine.Screen;
        var unitsPerPixel = worldHeight / s.height;
        var c = transform.position;
        return new Vector3(c.X + (screen.X - s.width * 0.5f) * unitsPerPixel,
                           c.Y + (screen.Y - s.height * 0.5f) * unitsPerPixel, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var s = engine.Screen;
        var pixelsPerUnit = s.height / worldHeight;
        var c = transform.position;
        return new Vector2((world.X - c.X) * pixelsPerUnit + s.width * 0.5f,
                           (world.Y - c.Y) * pixelsPerUnit + s.height * 0.5f);
    }
}
