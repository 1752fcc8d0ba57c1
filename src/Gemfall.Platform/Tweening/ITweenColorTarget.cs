namespace Gemfall.Platform;

/// <summary>
/// A component whose colour alpha and colour tweens write. Alpha and colour tweens on an object use
/// the object's first component that implements this.
/// </summary>
public interface ITweenColorTarget
{
    Color tweenColor { get; set; }
}
