namespace Gemfall.Play;

using System.Numerics;
using Gemfall.Platform;

/// <summary>A game script's input on the headless host: the pointer and keys go into the engine's input model where the host's own taps go.</summary>
public sealed class HeadlessScriptInput(HeadlessHost host) : IScriptInput
{
    public Engine engine => host.engine;
    public float frameTime => host.frameTime;

    public void SetPointer(bool down, Vector2 screenPosition) => host.engine.Input.SetPointer(0, down, screenPosition);

    public void SetKey(Key key, bool down) => host.engine.Input.SetKey(key, down);

    public void AddText(string text)
    {
        foreach (var c in text) host.engine.Input.AddText(c);
    }

    public bool SaveShot(string path, out string message)
    {
        message = $"shot \"{path}\" not taken: a headless run draws no pictures";
        return true;
    }
}
