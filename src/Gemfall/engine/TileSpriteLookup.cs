namespace Gemfall.Engine;

using Gemfall.Platform;

/// <summary>
/// Shows a sprite by name on a board renderer: from the renderer's own collection first, else from
/// any collection of its library, since a tile's kinds draw from more than one collection.
/// </summary>
internal static class TileSpriteLookup
{
    /// <summary>False when no collection has the name (logged once by the library); the sprite is then unchanged.</summary>
    public static bool Show(SpriteRenderer? renderer, string name)
    {
        if (renderer == null) return false;
        var sprite = renderer.collection?.Find(name)
                     ?? (renderer.library ?? renderer.collection?.library ?? renderer.engine.sprites).GetSprite(name);
        if (sprite == null) return false;
        renderer.SetSprite(sprite);
        return true;
    }
}
