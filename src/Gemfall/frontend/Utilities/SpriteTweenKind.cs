namespace Gemfall.Frontend;

/// <summary>What a <see cref="SpriteTween"/> changes on a sprite.</summary>
public enum SpriteTweenKind
{
    /// <summary>The sprite's x and y scale together (z is kept).</summary>
    Scale,
    ScaleX,
    ScaleY,
    /// <summary>The alpha of the sprite's colour (red, green and blue are kept).</summary>
    Alpha,
}
