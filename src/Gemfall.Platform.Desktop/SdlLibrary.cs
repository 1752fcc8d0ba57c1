using System.Reflection;
using System.Runtime.InteropServices;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Points this assembly's SDL imports at the SDL2 library that MonoGame's window is made of, so
/// they reach the copy MonoGame loaded rather than a second one.
/// </summary>
internal static class SdlLibrary
{
    public const string Name = "SDL2";

    static SdlLibrary() => NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);

    /// <summary>Makes sure the resolver is in place; call before the first SDL import runs.</summary>
    public static void Register() { }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Name) return IntPtr.Zero;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.TryLoad(file, assembly, path, out var handle) ? handle : IntPtr.Zero;
    }
}
