namespace Gemfall.Platform.Desktop;

/// <summary>One page of an atlas: premultiplied RGBA, top row first.</summary>
internal sealed record AtlasPage(int width, int height, byte[] pixels);
