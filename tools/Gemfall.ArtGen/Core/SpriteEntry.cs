using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>A declared sprite: where it goes, its size in pixels and how to draw it.</summary>
public sealed record SpriteEntry(string Collection, string Name, int Width, int Height, Action<SKCanvas> Draw);
