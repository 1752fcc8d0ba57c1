namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// Builds the tile object that the tile pool copies: a main sprite with its animator and a clipped
/// overlay with its own animator, just in front of the main sprite.
/// </summary>
public static class TileTemplate
{
    public const string NAME = "Tile";
    public const string GEM_COLLECTION = "gems";
    public const float ENHANCEMENT_Z = -0.05f;

    /// <summary>
    /// A new inactive tile object under <paramref name="parent"/>; its sprites come from
    /// <paramref name="library"/> (the engine's when null).
    /// </summary>
    public static GameObject Create(Engine engine, Transform? parent, SpriteLibrary? library = null)
    {
        var root = new GameObject(engine, NAME, parent);
        root.SetActive(false);
        var lib = library ?? engine.sprites;
        var gems = lib.FindCollection(GEM_COLLECTION);

        var mainObj = new GameObject(engine, "Main", root.transform);
        var main = mainObj.AddComponent<SpriteRenderer>();
        main.library = lib;
        main.collection = gems;
        var mainAnimator = mainObj.AddComponent<SpriteAnimator>();
        mainAnimator.spriteRenderer = main;
        mainAnimator.enabled = false;

        var overlayObj = new GameObject(engine, "Enhancement", root.transform);
        overlayObj.transform.localPosition = new Vector3(0f, 0f, ENHANCEMENT_Z);
        var overlay = overlayObj.AddComponent<ClippedSprite>();
        overlay.library = lib;
        overlay.collection = gems;
        overlay.clipTopRight = Vector2.One;
        overlay.enabled = false;
        var overlayAnimator = overlayObj.AddComponent<SpriteAnimator>();
        overlayAnimator.spriteRenderer = overlay;
        overlayAnimator.enabled = false;

        var tile = root.AddComponent<Tile>();
        tile.defaultGemCollection = gems;
        tile.mainRender = main;
        tile.mainAnimator = mainAnimator;
        tile.enhancementRender = overlay;
        tile.enhancementAnimator = overlayAnimator;
        tile.mainMeshRenderer = main;
        tile.enhancementMeshRenderer = overlay;
        return root;
    }
}
