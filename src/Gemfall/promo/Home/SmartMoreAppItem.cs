namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>One slot of the house-ad panel: its picture, loaded once, and the button that opens its address.</summary>
public class SmartMoreAppItem : Behaviour
{
    public string appUrl = "", imageUrl = "";
    public SpriteDefinition? icon;
    public SpriteRenderer? imageAds;
    public GameObject? downloadBtn, loading;
    /// <summary>The box the picture is fitted into, in world units.</summary>
    public Vector2 box = new(1f, 1f);

    private bool _requested;

    public void LoadItem()
    {
        if (imageUrl.Length == 0) return;
        if (icon != null)
        {
            SetSprite(icon);
            return;
        }
        if (_requested) return;
        _requested = true;
        loading?.SetActive(true);
        QuiloLib.quiloLib(engine)?.LoadPicture(imageUrl, texture =>
        {
            if (gameObject.isDestroyed) return;
            if (texture == null)
            {
                loading?.SetActive(false);
                return;
            }
            icon = SpriteDefinition.FromTexture(texture);
            SetSprite(icon);
        });
    }

    public void SetSprite(SpriteDefinition sprite)
    {
        if (imageAds != null)
        {
            imageAds.SetSprite(sprite);
            FitInto(imageAds, box);
        }
        loading?.SetActive(false);
        downloadBtn?.SetActive(true);
    }

    public void OnClickItem()
    {
        if (appUrl.Length == 0) return;
        if (LinkOpener.Of(engine).Open(appUrl)) QuiloLib.quiloLib(engine)?.SendEvent("More App Click", "More App", "Download");
    }

    /// <summary>Scales a picture to fit inside <paramref name="box"/>, keeping its shape.</summary>
    public static void FitInto(SpriteRenderer picture, Vector2 box)
    {
        var s = picture.sprite?.worldSize ?? Vector2.One;
        var k = MathF.Min(box.X / MathF.Max(0.01f, s.X), box.Y / MathF.Max(0.01f, s.Y));
        picture.scale = new Vector3(k, k, 1f);
    }
}
