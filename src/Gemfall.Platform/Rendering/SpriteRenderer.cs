using System.Numerics;

namespace Gemfall.Platform;

/// <summary>
/// Draws one sprite chosen by name from a collection. The sprite has its own <see cref="scale"/> and
/// <see cref="Renderer.color"/>, kept apart from the object's transform, so tweens on the sprite's
/// look never fight tweens on the object's placement. At scale 1 a sprite is its pixel size
/// divided by its pixels per unit (100).
/// </summary>
public class SpriteRenderer : Renderer, ITweenColorTarget
{
    /// <summary>The collection names are looked up in first.</summary>
    public SpriteCollection? collection;
    /// <summary>The library for lookups by collection name and outside the collection; null means the shared one.</summary>
    public SpriteLibrary? library;
    /// <summary>The sprite's own scale (x and y used), on top of the transform.</summary>
    public Vector3 scale = Vector3.One;
    public bool flipX;
    public bool flipY;

    private SpriteDefinition? _sprite;

    public SpriteDefinition? sprite
    {
        get => _sprite;
        set => SetSprite(value);
    }

    public string spriteName => _sprite?.name ?? "";

    public Color tweenColor
    {
        get => color;
        set => color = value;
    }

    private SpriteLibrary lookupLibrary => library ?? collection?.library ?? engine.sprites;

    /// <summary>Shows <paramref name="definition"/> (null shows nothing); its collection becomes this renderer's.</summary>
    public void SetSprite(SpriteDefinition? definition)
    {
        _sprite = definition;
        if (definition?.collection != null) collection = definition.collection;
    }

    /// <summary>
    /// Shows the sprite of that name from <see cref="collection"/> (from any collection of the
    /// library when there is none). A missing name is logged once and leaves the sprite unchanged.
    /// </summary>
    public bool SetSprite(string name)
    {
        var s = collection != null ? collection.GetSprite(name) : lookupLibrary.GetSprite(name);
        if (s == null) return false;
        SetSprite(s);
        return true;
    }

    public bool SetSprite(SpriteCollection newCollection, string name)
    {
        collection = newCollection;
        return SetSprite(name);
    }

    public bool SetSprite(string collectionName, string name)
    {
        var c = lookupLibrary.GetCollection(collectionName);
        return c != null && SetSprite(c, name);
    }

    /// <summary>Shows the sprite at <paramref name="index"/> of <see cref="collection"/>.</summary>
    public bool SetSprite(int index)
    {
        var s = collection?.GetSprite(index);
        if (s == null) return false;
        SetSprite(s);
        return true;
    }

    /// <summary>The drawn size in local units (sprite size × the sprite's own scale).</summary>
    public Vector2 size => _sprite == null ? Vector2.Zero : _sprite.worldSize * new Vector2(scale.X, scale.Y);

    /// <summary>The whole sprite's rectangle in local units (before any clipping).</summary>
    public Rect localBounds
    {
        get
        {
            if (_sprite == null) return default;
            var s = size;
            var min = -_sprite.pivot * s;
            return Rect.MinMax(Vector2.Min(min, min + s), Vector2.Max(min, min + s));
        }
    }

    /// <summary>Fills what the backend draws; false when there is nothing to draw.</summary>
    public virtual bool TryGetDrawData(out SpriteDrawData data)
    {
        data = default;
        if (_sprite == null) return false;
        var s = size;
        var min = -_sprite.pivot * s;
        data.texture = _sprite.texture;
        data.source = _sprite.region;
        data.localMin = min;
        data.localMax = min + s;
        data.worldMatrix = transform.worldMatrix;
        data.z = transform.position.Z;
        data.color = color;
        data.flipX = flipX;
        data.flipY = flipY;
        return true;
    }
}
