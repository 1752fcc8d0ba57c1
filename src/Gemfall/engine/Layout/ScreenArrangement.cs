namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// A scene's layout by window shape: <see cref="Arrange"/> places the parts when the object is made
/// and again in every frame in which the screen has a new, measurable size.
/// </summary>
public abstract class ScreenArrangement : Behaviour
{
    private int _width = -1, _height = -1;

    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (engine.Screen.width != _width || engine.Screen.height != _height) Apply();
    }

    public void Apply()
    {
        var screen = engine.Screen;
        if (screen.width <= 0 || screen.height <= 0) return;
        _width = screen.width;
        _height = screen.height;
        Arrange(screen);
    }

    /// <summary>Places the parts for <paramref name="screen"/>, which has a size.</summary>
    protected abstract void Arrange(ScreenInfo screen);
}
