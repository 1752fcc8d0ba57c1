namespace Gemfall.Desktop.Tests;


/// <summary>A saved frame, read back for pixel checks; y counts from the top row.</summary>
internal sealed class Screenshot
{
    private readonly StbImageSharp.ImageResult _image;

    public Screenshot(string path) => _image = TestPng.Read(path);

    public int width => _image.Width;
    public int height => _image.Height;

    public (int r, int g, int b) At(int x, int y)
    {
        var i = (y * _image.Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>Pixels in the rectangle that differ from <paramref name="background"/> by more than a little.</summary>
    public int CountDifferent(int x0, int y0, int x1, int y1, (int r, int g, int b) background)
    {
        var n = 0;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, height); y++)
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, width); x++)
            {
                var (r, g, b) = At(x, y);
                if (Math.Abs(r - background.r) + Math.Abs(g - background.g) + Math.Abs(b - background.b) > 60) n++;
            }
        return n;
    }
}
