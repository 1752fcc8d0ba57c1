namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// A pooled stand-in for a collected piece on its way to the objective display: it shows what the
/// piece showed (its main sprite and its overlay, with their tint, size and placement) without
/// copying the piece itself, so collecting allocates nothing.
/// </summary>
public class FlyingCopy : Behaviour
{
    public const string NAME = "FlyingCopy";

    public SpriteRenderer? main;
    public ClippedSprite? overlay;

    /// <summary>
    /// Takes the look of <paramref name="from"/> and <paramref name="fromOverlay"/>, placed as they
    /// are under <paramref name="placement"/> (a renderer on the placement itself sits at its centre).
    /// </summary>
    public void CopyLook(Transform placement, SpriteRenderer? from, SpriteRenderer? fromOverlay)
    {
        Copy(main, placement, from);
        Copy(overlay, placement, fromOverlay);
        if (overlay != null)
        {
            if (fromOverlay is ClippedSprite clipped)
            {
                overlay.clipBottomLeft = clipped.clipBottomLeft;
                overlay.clipTopRight = clipped.clipTopRight;
            }
            else
            {
                overlay.clipBottomLeft = Vector2.Zero;
                overlay.clipTopRight = Vector2.One;
            }
        }
    }

    private static void Copy(SpriteRenderer? to, Transform placement, SpriteRenderer? from)
    {
        if (to == null) return;
        if (from == null)
        {
            to.enabled = false;
            return;
        }
        to.SetSprite(from.sprite);
        to.color = from.color;
        to.scale = from.scale;
        to.flipX = from.flipX;
        to.flipY = from.flipY;
        to.sortingOrder = from.sortingOrder;
        to.enabled = from.enabled && from.gameObject.activeSelf;
        var t = to.transform;
        var source = from.transform;
        var onPlacement = source == placement;
        t.localPosition = onPlacement ? Vector3.Zero : source.localPosition;
        t.localScale = onPlacement ? Vector3.One : source.localScale;
        t.localRotation = onPlacement ? 0f : source.localRotation;
    }

    /// <summary>The template the pool copies: a sprite and an overlay just in front of it.</summary>
    public static FlyingCopy CreateTemplate(Engine engine, Transform? parent, SpriteLibrary? library = null)
    {
        var root = new GameObject(engine, NAME, parent);
        var mainObj = new GameObject(engine, "Main", root.transform);
        var mainRender = mainObj.AddComponent<SpriteRenderer>();
        mainRender.library = library;
        var overlayObj = new GameObject(engine, "Overlay", root.transform);
        overlayObj.transform.localPosition = new Vector3(0f, 0f, TileTemplate.ENHANCEMENT_Z);
        var overlayRender = overlayObj.AddComponent<ClippedSprite>();
        overlayRender.library = library;
        overlayRender.enabled = false;
        var copy = root.AddComponent<FlyingCopy>();
        copy.main = mainRender;
        copy.overlay = overlayRender;
        return copy;
    }
}
