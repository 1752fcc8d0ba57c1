namespace Gemfall.ArtGen;

/// <summary>A sprite after drawing: its declaration and its encoded PNG bytes.</summary>
public sealed record RenderedSprite(SpriteEntry Entry, byte[] Png);
