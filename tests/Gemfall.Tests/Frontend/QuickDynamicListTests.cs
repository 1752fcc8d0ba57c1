/*
 * Exercises a scrolling list that shows many items with a few reused objects. ListHarness builds
 * the scroll area, template item, count label and list on a headless engine, and RecordingItem
 * notes which index each object was told to show. The tests set an item count or a scroll offset
 * and then compare the shown indices, object identity, positions and reload counts. A change of
 * offset needs a host step before the list follows it, while SetItemCount takes effect at once.
 */
namespace Gemfall.Tests.Frontend;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;

public sealed class QuickDynamicListTests
{
    /// <summary>An item view that notes what it was told to show.</summary>
    private sealed class RecordingItem : Behaviour, IQuickDynamicListItem
    {
        /// <summary>
        /// Starts at -1, which is no valid index, so an object that was shown but never loaded
        /// stands out in the results.
        /// </summary>
        public int shown = -1;
        public int reloads;

        public void OnReloadContent(int index)
        {
            shown = index;
            reloads++;
        }
    }

    private sealed class ListHarness
    {
        public readonly HeadlessHost host = new(new Engine());
        public readonly QuickDynamicList list;
        public readonly ScrollArea area;
        public readonly TextLabel count;

        /// <summary>A view 3.5 units wide of items 1 unit wide: 4 visible at most, 5 objects.</summary>
        public ListHarness()
        {
            var e = host.engine;
            var areaObj = new GameObject(e, "Area");
            area = areaObj.AddComponent<ScrollArea>();
            area.direction = ScrollDirection.Horizontal;
            area.size = new Vector2(3.5f, 1f);
            area.content = new GameObject(e, "Content", areaObj.transform).transform;
            var template = new GameObject(e, "Item", areaObj.transform);
            var bounds = template.AddComponent<LayoutBounds>();
            // The bounds run from -0.5 to 0.5, so an item is 1 unit wide and scroll offsets can be
            // read as item indices.
            bounds.min = new Vector2(-0.5f, -0.5f);
            bounds.max = new Vector2(0.5f, 0.5f);
            // The recorder sits on the template, so the objects the list makes from it carry one
            // too.
            template.AddComponent<RecordingItem>();
            count = new GameObject(e, "Count").AddComponent<TextLabel>();
            list = areaObj.AddComponent<QuickDynamicList>();
            list.templateItem = template;
            list.scrollableArea = area;
            list.numItemsTextMesh = count;
            // One step lets the list start up with the fields assigned above, so a test sees its
            // initial items as soon as the harness is built.
            host.Step();
        }

        public int[] Shown() => list.shownItems.Select(o => o.GetComponent<RecordingItem>()!.shown).ToArray();

        public bool AllShownActive => list.shownItems.All(o => o.activeSelf);

        public void ScrollTo(float offset)
        {
            area.scrollOffset = offset;
            host.Step();
        }
    }

    [Fact]
    public void It_starts_with_two_items_and_keeps_the_visible_count_plus_one_objects()
    {
        var h = new ListHarness();
        Assert.Equal([0, 1], h.Shown());
        Assert.Equal(5, h.list.objectCount);
        Assert.Equal("COUNT: 2", h.count.text);
        Assert.False(h.list.templateItem!.activeSelf);
        h.list.SetItemCount(40);
        Assert.Equal([0, 1, 2, 3, 4], h.Shown());
        Assert.True(h.AllShownActive);
        // 40 items of 1 unit give a length of 40, although only five objects exist.
        Assert.Equal(40f, h.area.contentLength, 3);
    }

    [Fact]
    public void Scrolling_by_one_item_reuses_the_object_that_left()
    {
        var h = new ListHarness();
        h.list.SetItemCount(40);
        var first = h.list.shownItems[0];
        // At offset 1.2 item 0 has left the view and the first shown is 1. Its object moves to the
        // end as item 5, at position 5. Going back to 0.5 brings item 0 in again without a new
        // object.
        h.ScrollTo(1.2f);
        Assert.Equal([1, 2, 3, 4, 5], h.Shown());
        Assert.Same(first, h.list.shownItems[^1]);
        Assert.Equal(5f, first.transform.localPosition.X, 3);
        h.ScrollTo(0.5f);
        Assert.Equal([0, 1, 2, 3, 4], h.Shown());
        Assert.Equal(5, h.list.objectCount);
    }

    [Fact]
    public void A_jump_of_more_than_a_view_releases_every_object_and_refills_from_the_new_first_item()
    {
        var h = new ListHarness();
        h.list.SetItemCount(40);
        h.ScrollTo(20.3f);
        Assert.Equal(20, h.list.firstShownIndex);
        Assert.Equal([20, 21, 22, 23, 24], h.Shown());
        Assert.True(h.AllShownActive);
        // From 36 on only four items are left, so four are shown and the fifth object is kept
        // unused: objectCount stays at 5.
        h.ScrollTo(36.5f);
        Assert.Equal([36, 37, 38, 39], h.Shown());
        Assert.Equal(5, h.list.objectCount);
    }

    [Fact]
    public void A_list_that_fits_scrolls_back_to_the_start_and_shows_every_item()
    {
        var h = new ListHarness();
        h.list.SetItemCount(40);
        h.ScrollTo(30f);
        h.list.SetItemCount(3);
        // Three items take 3 units in a view of 3.5, so there is nothing to scroll and the old
        // offset of 30 must fall back to 0.
        Assert.Equal(0f, h.area.scrollOffset);
        Assert.Equal([0, 1, 2], h.Shown());
        Assert.True(h.AllShownActive);
        // With items 1 unit wide an object's position equals its index, so this catches objects
        // that show the right item in the wrong place.
        Assert.All(h.list.shownItems, o => Assert.Equal(o.GetComponent<RecordingItem>()!.shown, (int)MathF.Round(o.transform.localPosition.X)));
    }

    [Fact]
    public void A_count_of_zero_then_n_refills_every_visible_object_for_the_new_contents()
    {
        var h = new ListHarness();
        h.list.SetItemCount(9);
        var before = h.list.shownItems.Select(o => o.GetComponent<RecordingItem>()!.reloads).ToArray();
        h.list.SetItemCount(0);
        Assert.Empty(h.list.shownItems);
        Assert.Equal(-1, h.list.firstShownIndex);
        Assert.Equal("COUNT: 0", h.count.text);
        h.list.SetItemCount(30);
        Assert.Equal([0, 1, 2, 3, 4], h.Shown());
        var after = h.list.shownItems.Select(o => o.GetComponent<RecordingItem>()!.reloads).ToArray();
        // Exactly five more reloads means that each visible object was filled once for the new
        // contents, and that setting the count to zero reloaded none. Indices 0 to 4 are the same
        // as before, so comparing indices alone would miss stale contents.
        Assert.Equal(before.Sum() + 5, after.Sum());
    }
}
