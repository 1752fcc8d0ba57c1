namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// One row of the more-apps list: the entry's picture, its title and description cut to their
/// limits, its stars, and a tap that opens its page.
/// </summary>
public class MoreAppRow : Behaviour
{
    public const int TITLE_CHAR_LIMIT = 15;
    public const int DES_CHAR_LIMIT = 50;
    /// <summary>Stars stand this far apart, in the list's units.</summary>
    public const float STAR_STEP = 15f;

    public MoreVo? item;
    public TextLabel? Description, Title;
    public SpriteRenderer? image;
    public GameObject? Star;
    public SpriteDefinition? sprite;
    /// <summary>World units per unit of the list.</summary>
    public float unit = 0.01f;
    public Vector2 pictureBox = new(0.9f, 0.9f);
    /// <summary>The stars made beside the template, for tests.</summary>
    public readonly List<GameObject> stars = new();

    public void SetItem(MoreVo entry, bool landscape)
    {
        item = entry;
        if (Description != null) Description.text = getLimit(entry.description, DES_CHAR_LIMIT);
        if (Title != null) Title.text = getLimit(entry.title, TITLE_CHAR_LIMIT);
        setStar(int.TryParse(entry.star, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0, landscape);
        LoadPicture();
    }

    /// <summary>The text when shorter than <paramref name="limit"/>; else its first <paramref name="limit"/> characters and "...".</summary>
    public static string getLimit(string input, int limit) => input.Length < limit ? input : input[..limit] + "...";

    /// <summary>n stars: the template first, then copies 15 units on, upwards in landscape, to the right otherwise. No star value hides the template.</summary>
    public void setStar(int n, bool landscape)
    {
        if (Star == null) return;
        Star.SetActive(n >= 1);
        for (var k = 1; k < n && k < 10; k++)
        {
            var copy = GameObject.Instantiate(Star, transform);
            var p = Star.transform.localPosition;
            var d = STAR_STEP * k * unit;
            copy.transform.localPosition = landscape ? p with { Y = p.Y + d } : p with { X = p.X + d };
            stars.Add(copy);
        }
    }

    private void LoadPicture()
    {
        var url = item?.thumbnailUrl ?? "";
        if (url.LastIndexOf('.') == 4) url = "";
        if (url.Length == 0) return;
        engine.Web.DownloadPicture(url, r =>
        {
            if (!r.Success || r.Value == null || gameObject.isDestroyed) return;
            engine.Tweens.DelayedCall(gameObject, 0.5f, () =>
            {
                sprite = SpriteDefinition.FromTexture(r.Value, item?.title);
                if (image != null)
                {
                    image.SetSprite(sprite);
                    SmartMoreAppItem.FitInto(image, pictureBox);
                }
                if (transform.childCount > 1) engine.Destroy(transform.GetChild(1).gameObject);
            });
        });
    }

    public void ItemClick()
    {
        QuiloLib.quiloLib(engine)?.SendEvent("More App Click", "More App", "Download");
        LinkOpener.Of(engine).Open(item?.appUrl);
    }

    public void DestroyItem()
    {
        sprite = null;
        engine.Destroy(gameObject);
    }
}
