using System.Runtime.InteropServices;
using StbImageSharp;

namespace Gemfall.Platform.Desktop;

/// <summary>
/// Puts a picture on the window's title bar and task bar entry through SDL, which MonoGame's
/// desktop window is made of. A missing picture or SDL library leaves the default icon and logs why.
/// </summary>
public static class WindowIcon
{
    public const string ICON_FILE = "app_icon.png";
    private const string Sdl = SdlLibrary.Name;

    static WindowIcon() => SdlLibrary.Register();

    /// <summary>The icon's file under an assets folder.</summary>
    public static string PathIn(string assetsDirectory) => Path.Combine(assetsDirectory, "sprites", "ui", ICON_FILE);

    /// <summary>Sets the PNG at <paramref name="path"/> as the icon of the SDL window <paramref name="window"/>; false when it could not.</summary>
    public static bool Set(IntPtr window, string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (window == IntPtr.Zero) return false;
        ImageResult image;
        try
        {
            using var stream = File.OpenRead(path);
            image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log($"Window icon \"{path}\" not read: {e.Message}");
            return false;
        }
        var pixels = GCHandle.Alloc(image.Data, GCHandleType.Pinned);
        try
        {
            // Bytes in R, G, B, A order read as a little-endian 32-bit pixel.
            var surface = SDL_CreateRGBSurfaceFrom(pixels.AddrOfPinnedObject(), image.Width, image.Height, 32, image.Width * 4,
                0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero)
            {
                log("Window icon: SDL could not make the picture's surface");
                return false;
            }
            // SDL keeps its own copy of the picture.
            SDL_SetWindowIcon(window, surface);
            SDL_FreeSurface(surface);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log("Window icon: no SDL library: " + e.Message);
            return false;
        }
        finally
        {
            pixels.Free();
        }
    }

    [DllImport(Sdl)]
    private static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rmask, uint gmask, uint bmask, uint amask);

    [DllImport(Sdl)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(Sdl)]
    private static extern void SDL_FreeSurface(IntPtr surface);
}
