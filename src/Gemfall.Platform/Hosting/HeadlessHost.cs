using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Runs an engine without a window on a virtual clock, as fast as the CPU allows. Every frame is
/// exactly <see cref="frameTime"/> seconds (one fixed step by default), so a run is reproducible.
/// Touches are injected at world points through the main camera, like a player's clicks.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Engine? engine = null, float frameTime = GameTime.DefaultFixedDeltaTime)
    {
        this.engine = engine ?? new Engine();
        this.frameTime = frameTime;
        this.engine.Screen.width = 480;
        this.engine.Screen.height = 800;
    }

    public Engine engine { get; }
    public float frameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) engine.Frame(frameTime);
    }

    /// <summary>Lets the given game seconds pass (rounded up to whole frames).</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it still does not after maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            engine.Frame(frameTime);
        }
        return condition();
    }

    public void LoadScene(string name, string argument = "")
    {
        engine.Scenes.LoadScene(name, argument);
        Step();
    }

    // ----- input -----

    public Vector2 WorldToScreen(Vector3 world)
    {
        engine.MakeCurrent();
        var cam = engine.mainCamera;
        if (cam != null) return cam.WorldToScreenPoint(world);
        // Without a camera the default view is centred on the origin, 8 units tall.
        var ppu = engine.Screen.height / 8f;
        return new Vector2(world.X * ppu + engine.Screen.width * 0.5f, world.Y * ppu + engine.Screen.height * 0.5f);
    }

    public void TouchDown(Vector3 world, int finger = 0) => engine.Input.SetPointer(finger, true, WorldToScreen(world));
    public void TouchMove(Vector3 world, int finger = 0) => engine.Input.SetPointer(finger, true, WorldToScreen(world));
    public void TouchUp(Vector3 world, int finger = 0) => engine.Input.SetPointer(finger, false, WorldToScreen(world));

    /// <summary>A click: down for one frame, then up.</summary>
    public void Tap(Vector3 world, int finger = 0)
    {
        TouchDown(world, finger);
        Step();
        TouchUp(world, finger);
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        engine.Input.SetKey(key, true);
        Step();
        engine.Input.SetKey(key, false);
        Step();
    }

    public void PressBack() => PressKey(Key.Escape);

    // ----- looking at the scene -----

    /// <summary>The first active object with this name, or a path "Root/Child/Grandchild".</summary>
    public GameObject? Find(string nameOrPath)
    {
        engine.MakeCurrent();
        var parts = nameOrPath.Split('/', 2);
        var first = engine.Scenes.Find(parts[0]);
        if (first == null || parts.Length == 1) return first;
        return first.transform.Find(parts[1])?.gameObject;
    }

    /// <summary>Every component of type T under the loaded scenes' roots.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in engine.Scenes.AllRoots()) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }
}
