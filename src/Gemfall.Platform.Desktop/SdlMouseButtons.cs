using System.Runtime.InteropServices;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Hears every left mouse button press and release as SDL takes it from the window system, through
/// an SDL event watch. MonoGame's polled mouse state keeps only the button as it is at the frame, so
/// a click shorter than a frame would be lost; here each one is kept, in order, with its point, until
/// the game's thread takes them. Presses SDL makes up from touch-screen fingers are left out: the
/// fingers are read as fingers.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint SDL_MOUSEBUTTONDOWN = 0x401;
    private const uint SDL_MOUSEBUTTONUP = 0x402;
    private const byte SDL_BUTTON_LEFT = 1;
    private const uint SDL_TOUCH_MOUSEID = uint.MaxValue;
    // Where SDL_MouseButtonEvent keeps its fields.
    private const int WhichOffset = 12, ButtonOffset = 16, XOffset = 20, YOffset = 24;
    // A window left in the background for long still must not grow without end.
    private const int MaxPending = 256;

    private readonly object _gate = new();
    private readonly List<ButtonEvent> _pending = new();
    private readonly EventFilter _filter;
    private GCHandle _self;
    private bool _watching;

    public readonly record struct ButtonEvent(bool down, int x, int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    private SdlMouseButtons() => _filter = OnEvent;

    /// <summary>Starts watching SDL's events; null when the SDL library cannot be reached (the caller polls instead).</summary>
    public static SdlMouseButtons? Start(Action<string> log)
    {
        SdlLibrary.Register();
        var watch = new SdlMouseButtons();
        try
        {
            SDL_AddEventWatch(watch._filter, IntPtr.Zero);
            watch._watching = true;
            watch._self = GCHandle.Alloc(watch);
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("Mouse clicks are read once a frame: no SDL event watch: " + e.Message);
            return null;
        }
    }

    /// <summary>Moves the button events heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public void TakeEvents(List<ButtonEvent> into)
    {
        lock (_gate)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    /// <summary>Forgets the events not taken yet.</summary>
    public void Clear()
    {
        lock (_gate) _pending.Clear();
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        // SDL calls this on the thread that pumps the window's events; it must not throw into SDL.
        try
        {
            var type = (uint)Marshal.ReadInt32(e);
            if (type is not (SDL_MOUSEBUTTONDOWN or SDL_MOUSEBUTTONUP)) return 1;
            if ((uint)Marshal.ReadInt32(e, WhichOffset) == SDL_TOUCH_MOUSEID) return 1;
            if (Marshal.ReadByte(e, ButtonOffset) != SDL_BUTTON_LEFT) return 1;
            var ev = new ButtonEvent(type == SDL_MOUSEBUTTONDOWN, Marshal.ReadInt32(e, XOffset), Marshal.ReadInt32(e, YOffset));
            lock (_gate)
            {
                if (_pending.Count >= MaxPending) _pending.RemoveRange(0, 2);
                _pending.Add(ev);
            }
        }
        catch (Exception)
        {
            // A bad event is skipped; the next one is read as usual.
        }
        return 1;
    }

    public void Dispose()
    {
        if (!_watching) return;
        _watching = false;
        try { SDL_DelEventWatch(_filter, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        if (_self.IsAllocated) _self.Free();
    }

    [DllImport(SdlLibrary.Name)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport(SdlLibrary.Name)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userdata);
}
