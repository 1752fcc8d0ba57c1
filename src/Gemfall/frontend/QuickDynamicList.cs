namespace Gemfall.Frontend;

using System.Globalization;
using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// A long horizontal list of equal-width items in a scroll area that keeps only as many item
/// objects as fit in the view plus one. Objects that scroll out are deactivated and reused for the
/// items that scroll in; each reused object's <see cref="IQuickDynamicListItem"/> is told which
/// index it now shows. The template (with a <see cref="LayoutBounds"/> giving its width) is copied
/// once at start; nothing is created afterwards.
/// </summary>
public sealed class QuickDynamicList : Behaviour
{
    private const float ITEM_Z = -1f;
    private const float LENGTH_EPSILON = 1e-4f;
    /// <summary>The count the list starts with.</summary>
    public const int START_COUNT = 2;

    public GameObject? templateItem;
    public int maxItem = 1;
    public ScrollArea? scrollableArea;
    public TextLabel? numItemsTextMesh;

    private float itemStride = 1f;
    private readonly List<GameObject> cachedContentItems = new();
    private readonly List<GameObject> unusedContentItems = new();
    private int firstCachedItem = -1;
    private int maxVisibleItems;
    private bool started;
    private Action<ScrollArea>? onScroll;
    private ScrollArea? subscribed;

    /// <summary>Item index shown by the first object in use; −1 when none is in use.</summary>
    public int firstShownIndex => firstCachedItem;

    /// <summary>The item objects in use, in item order.</summary>
    public IReadOnlyList<GameObject> shownItems => cachedContentItems;

    /// <summary>Every item object the list owns: in use and spare.</summary>
    public int objectCount => cachedContentItems.Count + unusedContentItems.Count;

    public float stride => itemStride;

    protected override void Start() => Begin();

    /// <summary>Copies the template and shows the first items; does nothing when it has already run.</summary>
    public void Begin()
    {
        if (started || templateItem == null || scrollableArea?.content == null) return;
        started = true;
        templateItem.transform.SetParent(null, false);
        templateItem.SetActive(false);
        var bounds = templateItem.GetComponent<LayoutBounds>();
        itemStride = bounds != null && bounds.size.X > 0 ? bounds.size.X : 1f;
        maxVisibleItems = (int)MathF.Ceiling(scrollableArea.visibleLength / itemStride - LENGTH_EPSILON) + 1;
        for (var i = 0; i < maxVisibleItems; i++)
        {
            var copy = GameObject.Instantiate(templateItem, scrollableArea.content);
            copy.transform.localPosition = new Vector3(i * itemStride, 0f, ITEM_Z);
            copy.SetActive(false);
            unusedContentItems.Add(copy);
        }
        SetItemCount(START_COUNT);
        if (isActiveAndEnabled) Subscribe();
    }

    protected override void OnEnable()
    {
        if (started) Subscribe();
    }

    protected override void OnDisable()
    {
        if (subscribed != null && onScroll != null) subscribed.onScroll -= onScroll;
        subscribed = null;
    }

    private void Subscribe()
    {
        if (subscribed != null || scrollableArea == null) return;
        onScroll ??= _ => UpdateListGraphics();
        scrollableArea.onScroll += onScroll;
        subscribed = scrollableArea;
    }

    public void SetItemCount(int numItems)
    {
        maxItem = Math.Max(0, numItems);
        UpdateListGraphics();
        if (numItemsTextMesh != null) numItemsTextMesh.text = "COUNT: " + maxItem.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Places, reuses and refills the item objects for the current scroll position and count.</summary>
    public void UpdateListGraphics()
    {
        var area = scrollableArea;
        if (!started || area == null) return;
        var offset = area.scrollOffset;
        var first = (int)MathF.Floor(offset / itemStride);
        var length = maxItem * itemStride;
        if (MathF.Abs(length - area.contentLength) > LENGTH_EPSILON)
        {
            if (length < area.visibleLength)
            {
                area.StopMovement();
                area.scrollOffset = 0f;
                offset = 0f;
                ReleaseAll();
                first = 0;
            }
            area.contentLength = length;
            area.scrollOffset = offset;
            first = Math.Min(first, (int)MathF.Floor(area.scrollOffset / itemStride));
        }
        var end = Math.Min(first + maxVisibleItems, maxItem);

        while (cachedContentItems.Count > 0 && firstCachedItem < first)
        {
            Release(cachedContentItems[0]);
            cachedContentItems.RemoveAt(0);
            firstCachedItem++;
        }
        if (cachedContentItems.Count == 0) firstCachedItem = -1;
        while (cachedContentItems.Count > 0 && firstCachedItem + cachedContentItems.Count > end)
        {
            Release(cachedContentItems[^1]);
            cachedContentItems.RemoveAt(cachedContentItems.Count - 1);
        }
        if (cachedContentItems.Count == 0) firstCachedItem = -1;

        if (cachedContentItems.Count > 0)
        {
            while (firstCachedItem > first && unusedContentItems.Count > 0)
            {
                var item = TakeSpare();
                cachedContentItems.Insert(0, item);
                firstCachedItem--;
                Show(item, firstCachedItem);
            }
            while (firstCachedItem + cachedContentItems.Count < end && unusedContentItems.Count > 0)
            {
                var item = TakeSpare();
                var index = firstCachedItem + cachedContentItems.Count;
                cachedContentItems.Add(item);
                Show(item, index);
            }
            return;
        }
        firstCachedItem = first;
        for (var k = first; k < end && unusedContentItems.Count > 0; k++)
        {
            var item = TakeSpare();
            cachedContentItems.Add(item);
            Show(item, k);
        }
        if (cachedContentItems.Count == 0) firstCachedItem = -1;
    }

    private void ReleaseAll()
    {
        foreach (var item in cachedContentItems) Release(item);
        cachedContentItems.Clear();
        firstCachedItem = -1;
    }

    private void Release(GameObject item)
    {
        item.SetActive(false);
        unusedContentItems.Add(item);
    }

    private GameObject TakeSpare()
    {
        var item = unusedContentItems[0];
        unusedContentItems.RemoveAt(0);
        return item;
    }

    private void Show(GameObject item, int index)
    {
        item.transform.localPosition = new Vector3(index * itemStride, 0f, ITEM_Z);
        item.GetComponent<IQuickDynamicListItem>()?.OnReloadContent(index);
        item.SetActive(true);
    }
}
