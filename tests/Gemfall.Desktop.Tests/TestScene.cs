/*
 * Sets up what a window test draws from: a uniquely named temporary folder of generated PNG
 * sprites, the library loaded from it, and an engine with one camera. Sprite and Text then add
 * objects to that engine, and hand back the component so that the caller can adjust colour, flip
 * or parent. The folder lives until Dispose, so pictures saved into it must be read or copied
 * before then.
 */
namespace Gemfall.Desktop.Tests;

using System.Numerics;
using Gemfall.Platform;

/// <summary>A temporary sprite folder and an engine with a camera, for window tests.</summary>
public sealed class TestScene : IDisposable
{
    public static readonly Color Background = new(0.2f, 0.4f, 0.6f, 1f);

    public TestScene()
    {
        // Comes before the engine is made, since the driver choice has to be in place before
        // anything opens OpenAL.
        SilentAudio.Ensure();
        folder = Path.Combine(Path.GetTempPath(), "gemfall-desktop-" + Guid.NewGuid().ToString("N"));
        var sprites = Path.Combine(folder, "sprites", "test");
        Directory.CreateDirectory(sprites);
        TestPng.Write(Path.Combine(sprites, "red.png"), 80, 80, TestPng.Solid(80, 80, 255, 0, 0));
        TestPng.Write(Path.Combine(sprites, "green.png"), 60, 60, TestPng.Solid(60, 60, 0, 255, 0));
        TestPng.Write(Path.Combine(sprites, "blue.png"), 60, 60, TestPng.Solid(60, 60, 0, 0, 255));
        TestPng.Write(Path.Combine(sprites, "white.png"), 50, 50, TestPng.Solid(50, 50, 255, 255, 255));
        TestPng.Write(Path.Combine(sprites, "halfred.png"), 50, 50, TestPng.Solid(50, 50, 255, 0, 0, 128));
        TestPng.Write(Path.Combine(sprites, "split.png"), 60, 30, Split(60, 30));
        // The folder is read here, so a sprite file has to be written above this line to be found
        // by name.
        library = SpriteLibrary.LoadFolder(Path.Combine(folder, "sprites"));
        engine = new Engine();
        var cam = new GameObject(engine, "Main Camera");
        camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Background;
    }

    public string folder { get; }
    public SpriteLibrary library { get; }
    public Engine engine { get; }
    public Camera camera { get; }

    public SpriteRenderer Sprite(string name, Vector3 position)
    {
        var go = new GameObject(engine, name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        // "plain" has no file: its definition carries null and a 50 x 50 rectangle. Other names
        // must match a file written by the constructor, such as "red" for red.png.
        r.sprite = name == "plain" ? new SpriteDefinition("plain", null, new PixelRect(0, 0, 50, 50)) : library.FindSprite(name)!;
        return r;
    }

    public TextLabel Text(string text, Vector3 position, float size)
    {
        var go = new GameObject(engine, "label");
        go.transform.position = position;
        var t = go.AddComponent<TextLabel>();
        t.text = text;
        t.fontSize = size;
        return t;
    }

    // Left half red, right half blue.
    private static byte[] Split(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                // Green is left at zero. With w = 60, columns 0 to 29 are red and 30 to 59 blue.
                px[i] = (byte)(x < w / 2 ? 255 : 0);
                px[i + 2] = (byte)(x < w / 2 ? 0 : 255);
                px[i + 3] = 255;
            }
        return px;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test run.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
