using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Gemfall.Platform.Desktop;

namespace Gemfall.Bench.Bare;

/// <summary>
/// The baseline for the start-up and memory benchmarks: a MonoGame DesktopGL window of the game's
/// size that only clears the screen. With "--frames N" it exits after drawing frame N, saving that
/// frame as a PNG first when given a path, as the game's "--screenshot" does. Its frames are paced
/// as the game's window paces them: vsync asked for, and at most "--max-fps" (default 60) where it
/// does not hold; a run that saves a frame is not paced, as the game's is not.
/// </summary>
public sealed class BareWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _exitAfter;
    private readonly string? _screenshot;
    private readonly FramePacer _pacer;
    private int _frames;
    private bool _presented;

    public BareWindow(int width, int height, int exitAfter, string? screenshot, int maxFps)
    {
        _exitAfter = exitAfter;
        _screenshot = screenshot;
        _pacer = new FramePacer(screenshot != null ? 0 : maxFps);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Gemfall bare window";
    }

    protected override void Update(GameTime gameTime)
    {
        _pacer.Wait();
        base.Update(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_presented) return;
        // The game's window writes the same line, for start-up measured from outside.
        _presented = true;
        Console.WriteLine("First frame presented");
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(20, 24, 40));
        base.Draw(gameTime);
        _frames++;
        if (_exitAfter > 0 && _frames >= _exitAfter)
        {
            if (_screenshot != null) SaveScreenshot(_screenshot);
            Exit();
        }
    }

    // The same work as the game's screenshot: draw into a target, encode it, write the file.
    private void SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Clear(new Color(20, 24, 40));
        GraphicsDevice.SetRenderTarget(null);
        using var file = File.Create(path);
        target.SaveAsPng(file, pp.BackBufferWidth, pp.BackBufferHeight);
    }
}
