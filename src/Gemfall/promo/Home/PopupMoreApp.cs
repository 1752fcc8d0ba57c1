namespace Gemfall.Promo;

using System.Collections;
using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// The more-apps panel: the library's list in pairs of rows, made one a frame each time it opens
/// and destroyed when it closes. A window taller than wide lists the pairs downwards, a wide one
/// across. Sound is off while it shows; the back key closes it.
/// </summary>
public class PopupMoreApp : PopupController
{
    public const string NAME = "moreapps";
    public const float PAIR = 295f;
    public const int MIN_ROWS = 8;

    public List<MoreAppRow> MoreAppItem = new();
    /// <summary>Row makers for entries of even and of odd position.</summary>
    public Func<Transform, MoreAppRow>[] ItemTemplate = [];
    public Transform? Container;
    public ScrollArea? scroll;
    public float dtsize;
    /// <summary>World units per unit of the list's layout.</summary>
    public float unit = 0.0046f;
    /// <summary>Column offset of the rows in the vertical layout, in list units.</summary>
    public float columnX = 230f;
    public bool isLandscape;

    private Routine? _filling;

    public PopupMoreApp()
    {
        motionTime = 0.6f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    protected override void OnShowing()
    {
        AudioController.Of(engine).ToggleGlobalMute(true);
        ShowMoreApp();
    }

    protected override void OnHiding()
    {
        AudioController.Of(engine).ToggleGlobalMute(false);
        HideMoreApp();
    }

    /// <summary>The content's extent for <paramref name="entries"/> entries: a pair per 295 units, for at least 8 entries.</summary>
    public static float Extent(int entries)
    {
        var count = Math.Max(entries, MIN_ROWS);
        return (count / 2 + count % 2) * PAIR;
    }

    public void ShowMoreApp()
    {
        HideRows();
        MoreAppItem = new List<MoreAppRow>();
        if (QuiloLib.quiloLib(engine) is not { } lib) return;
        isLandscape = engine.Screen.width > engine.Screen.height;
        dtsize = Extent(lib.MoreApp.Count);
        if (scroll != null)
        {
            scroll.direction = isLandscape ? ScrollDirection.Horizontal : ScrollDirection.Vertical;
            scroll.contentLength = (isLandscape ? dtsize - 140f : dtsize + 10f) * unit;
            scroll.Value = 0f;
        }
        _filling = StartCoroutine(Fill(lib.MoreApp));
    }

    private IEnumerator Fill(IReadOnlyList<MoreVo> entries)
    {
        var d = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            if (Container == null || ItemTemplate.Length < 2) yield break;
            var row = ItemTemplate[i % 2](Container);
            var odd = i % 2 == 1;
            var inset = odd ? (10f - 20f) * 0.5f : 0f;
            row.transform.localPosition = isLandscape
                ? new Vector3((PAIR * d + PAIR * 0.5f) * unit, (odd ? -1f : 1f) * PAIR * 0.5f * unit, -0.05f)
                : new Vector3(((odd ? 1f : -1f) * columnX + inset) * unit, (-PAIR * d - PAIR * 0.5f) * unit, -0.05f);
            row.unit = unit;
            row.SetItem(entries[i], isLandscape);
            MoreAppItem.Add(row);
            if (odd) d++;
            yield return null;
        }
    }

    public void HideMoreApp()
    {
        HideRows();
        MoreAppItem = new List<MoreAppRow>();
    }

    private void HideRows()
    {
        if (_filling != null) StopCoroutine(_filling);
        _filling = null;
        foreach (var row in MoreAppItem)
            if (!row.gameObject.isDestroyed) row.DestroyItem();
    }

    public void Close() => manager?.HideTopPopup();

    public override bool OnBack()
    {
        Close();
        return true;
    }
}
