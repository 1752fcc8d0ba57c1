namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>Selection and swapping: receives the touch reader's events on board objects.</summary>
public interface IGameInputControl
{
    /// <summary>One touch event on scene object <paramref name="obj"/> at world point <paramref name="pos"/>.</summary>
    void UpdateInput(Vector2 pos, GameObject obj, GameEnum.InputState inState);

    /// <summary>Drops the selection and hides the selector.</summary>
    void DisposeInput();
}
