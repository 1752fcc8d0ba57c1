namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// What a game script needs from the host that runs it: the engine, a way to put the pointer and
/// keys where that host puts a person's, and pictures. Positions are screen pixels, origin bottom
/// left, as the input model takes them. The host runs one frame between two steps of the script.
/// </summary>
public interface IScriptInput
{
    Engine engine { get; }

    /// <summary>Seconds of game time each frame advances.</summary>
    float frameTime { get; }

    /// <summary>The pointer (the mouse, touch 0): held or not, at a screen point.</summary>
    void SetPointer(bool down, Vector2 screenPosition);

    void SetKey(Key key, bool down);

    /// <summary>Characters typed into the focused text input.</summary>
    void AddText(string text);

    /// <summary>Saves a picture of the current frame; false with the reason when there is none (no window) or it cannot be written.</summary>
    bool SaveShot(string path, out string message);
}
