namespace Gemfall.Platform.Tests.Web;

internal static class TestPictures
{
    /// <summary>A 2x2 RGBA PNG: red, half-transparent green / blue, transparent white.</summary>
    public static readonly byte[] Png2x2 = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAFUlEQVR4nGP4z8DwHwgbGIA0CDAAAEPTCHnJFRwPAAAAAElFTkSuQmCC");

    public static readonly byte[] ExpectedRgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 255, 255, 255, 0];
}
