namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Keeps a background picture covering the whole view of the main camera, edge to edge, whatever
/// the window's shape: scaled evenly until both sides reach, and scaled again in every frame in
/// which the screen or the camera's view (a banner making room) has changed size.
/// </summary>
public class BackgroundCover : Behaviour
{
    /// <summary>The picture scaled; the sprite on the same object when not set.</summary>
    public SpriteRenderer? background;
    /// <summary>The view's height when the scene has no camera.</summary>
    public float fallbackViewHeight = 8f;

    private int _width, _height;
    private float _viewHeight;

    protected override void Awake() => Cover();

    protected override void Update()
    {
        var screen = engine.Screen;
        if (screen.width != _width || screen.height != _height || (engine.mainCamera?.worldHeight ?? fallbackViewHeight) != _viewHeight) Cover();
    }

    public void Cover()
    {
        var screen = engine.Screen;
        background ??= GetComponent<SpriteRenderer>();
        var sprite = background?.sprite;
        if (sprite == null || screen.width <= 0 || screen.height <= 0) return;
        _width = screen.width;
        _height = screen.height;
        var viewHeight = engine.mainCamera?.worldHeight ?? fallbackViewHeight;
        _viewHeight = viewHeight;
        var viewWidth = viewHeight * screen.aspect;
        var size = sprite.worldSize;
        var cover = MathF.Max(viewWidth / size.X, viewHeight / size.Y);
        background!.scale = new Vector3(cover, cover, 1f);
    }
}
