/*
 * Checks which clip rectangle a renderer gets from the RectMask components on its own object and
 * its ancestors. Nested masks combine to the intersection of their world rectangles, and a
 * renderer under no enabled mask has no clip. The tests build a small hierarchy, change parents,
 * positions or enabled flags, and read the clip after a fresh collect. ScrollArea is covered too,
 * since it masks its content in the same way.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.Rendering;

public class RectMaskTests
{
    /// <summary>
    /// Reused as the target of each collect; the tests look at the renderers' clips, not at this
    /// list. Tests within one xUnit class run one after another, so sharing it does not mix them
    /// up.
    /// </summary>
    private static readonly List<Renderer> Drawn = new();

    private static GameObject Node(string name, Vector2 at, Transform? parent = null)
    {
        var go = new GameObject(Engine.Current, name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        return go;
    }

    private static RectMask Mask(GameObject go, Vector2 size, Vector2 offset = default)
    {
        var m = go.AddComponent<RectMask>();
        m.size = size;
        m.offset = offset;
        return m;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent = null) =>
        Node(name, Vector2.Zero, parent).AddComponent<SpriteRenderer>();

    /// <summary>The renderer's clip after a collect, or null when it has none.</summary>
    private static Rect? ClipOf(Renderer r)
    {
        // The collect has to come first, because changes to masks and parents are expected to show
        // in the clip from the next collect on.
        RenderRegistry.Collect(r.engine, Drawn);
        return r.TryGetClip(out var c) ? c : null;
    }

    /// <summary>
    /// Scaling and rotation leave small float errors, so each side is compared within 1e-4. A
    /// missing clip fails separately from a wrong one.
    /// </summary>
    private static void AssertRect(Rect expected, Rect? actual)
    {
        Assert.True(actual.HasValue, "expected a clip");
        var a = actual.Value;
        Assert.True(MathF.Abs(a.x - expected.x) < 1e-4f && MathF.Abs(a.y - expected.y) < 1e-4f
                    && MathF.Abs(a.width - expected.width) < 1e-4f && MathF.Abs(a.height - expected.height) < 1e-4f,
            $"expected {expected}, got {a}");
    }

    /// <summary>
    /// Positions and expected rectangles are relative to the outer mask's centre, which spans -2 to
    /// 2 across and -1 to 1 up. In the second row the inner mask covers x from 0.5 to 2.5 and is
    /// cut at 2, leaving a width of 1.5. In the fourth, 4 x 1 turned by 90 degrees becomes 1 x 4
    /// and is cut to a height of 2.
    /// </summary>
    [Theory]
    // inner position (in outer's space), inner scale, inner rotation, inner size: expected world clip
    [InlineData(0f, 0f, 1f, 0f, 2f, 2f, -1f, -1f, 2f, 2f)]     // inside the outer mask: its own rectangle
    [InlineData(1.5f, 0f, 1f, 0f, 2f, 2f, 0.5f, -1f, 1.5f, 2f)] // hangs over the right edge: cut there
    [InlineData(0f, 0f, 2f, 0f, 4f, 1f, -2f, -1f, 4f, 2f)]     // scaled: 8 x 2, cut to the outer width
    [InlineData(0f, 0f, 1f, 90f, 4f, 1f, -0.5f, -1f, 1f, 2f)]  // a quarter turn stands it up: cut top and bottom
    [InlineData(5f, 0f, 1f, 0f, 1f, 1f, 4.5f, -0.5f, 0f, 1f)]  // beside the outer mask: nothing left
    public void Nested_masks_clip_to_the_intersection_of_their_world_rectangles(
        float x, float y, float scale, float rotation, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        new Engine();
        var outer = Node("outer", new Vector2(10, 20));
        Mask(outer, new Vector2(4, 2), new Vector2(1, 1)); // world x 9..13, y 20..22
        // The extra 1 matches the outer mask's offset, so that x and y of zero put the inner mask
        // on the outer one's centre.
        var inner = Node("inner", new Vector2(x + 1, y + 1), outer.transform);
        inner.transform.localScale = new Vector3(scale, scale, 1);
        inner.transform.localRotation = rotation;
        Mask(inner, new Vector2(w, h));
        var r = Sprite("leaf", inner.transform);
        // Adding 11 and 21 turns the expected corner into world space: object at (10, 20) plus
        // offset (1, 1). In the last row the masks do not meet, and the renderer still has a clip,
        // of zero width, instead of none.
        AssertRect(new Rect(ex + 11, ey + 21, ew, eh), ClipOf(r));
    }

    [Fact]
    public void Renderers_outside_every_mask_have_no_clip_and_the_mask_object_clips_its_own()
    {
        new Engine();
        var root = Node("root", Vector2.Zero);
        var panel = Node("panel", new Vector2(3, 0), root.transform);
        Mask(panel, new Vector2(2, 2));
        var own = panel.AddComponent<SpriteRenderer>();
        var beside = Sprite("beside", root.transform);
        var above = root.AddComponent<SpriteRenderer>();
        var loose = Sprite("loose");
        // The panel is centred at x = 3 with width 2, so it covers 2 to 4. A mask applies to its
        // own object's renderer and those below, not to siblings, ancestors or unrelated objects.
        AssertRect(new Rect(2, -1, 2, 2), ClipOf(own));
        Assert.Null(ClipOf(beside));
        Assert.Null(ClipOf(above));
        Assert.Null(ClipOf(loose));
    }

    [Fact]
    public void Reparenting_into_and_out_of_a_mask_changes_the_clip_at_the_next_collect()
    {
        new Engine();
        var panel = Node("panel", Vector2.Zero);
        Mask(panel, new Vector2(2, 2));
        var holder = Node("holder", Vector2.Zero);
        var r = Sprite("item", holder.transform);
        // Collecting once without a mask sets up a result that the following move has to replace.
        Assert.Null(ClipOf(r));

        // Moving an ancestor moves the renderer's mask with it.
        holder.transform.SetParent(panel.transform);
        AssertRect(new Rect(-1, -1, 2, 2), ClipOf(r));
        r.transform.SetParent(null);
        Assert.Null(ClipOf(r));
        r.transform.SetParent(holder.transform);
        AssertRect(new Rect(-1, -1, 2, 2), ClipOf(r));

        // A mask that moves takes its clip along without any reparenting.
        panel.transform.localPosition = new Vector3(5, 0, 0);
        AssertRect(new Rect(4, -1, 2, 2), ClipOf(r));

        // Into a second panel nested in the first: the two clips meet.
        var nested = Node("nested", new Vector2(1, 1), panel.transform);
        Mask(nested, new Vector2(2, 2));
        holder.transform.SetParent(nested.transform, false);
        // The panel now covers x 4 to 6 and y -1 to 1, and the nested mask, centred at (6, 1),
        // covers 5 to 7 and 0 to 2. They share the unit square at (5, 0).
        AssertRect(new Rect(5, 0, 1, 1), ClipOf(r));
        holder.transform.SetParent(null);
        Assert.Null(ClipOf(r));
    }

    [Fact]
    public void Switching_masks_on_and_off_updates_the_renderers_below_them()
    {
        new Engine();
        var panel = Node("panel", Vector2.Zero);
        var outer = Mask(panel, new Vector2(2, 2));
        var middle = Node("middle", Vector2.Zero, panel.transform);
        var r = Sprite("item", middle.transform);
        AssertRect(new Rect(-1, -1, 2, 2), ClipOf(r));

        var inner = Mask(middle, new Vector2(1, 4)); // added between the renderer and its mask
        AssertRect(new Rect(-0.5f, -1, 1, 2), ClipOf(r));
        outer.enabled = false;
        // Without the outer mask the inner one shows its full height of 4, which had been cut to
        // 2.
        AssertRect(new Rect(-0.5f, -2, 1, 4), ClipOf(r));
        inner.enabled = false;
        Assert.Null(ClipOf(r));
        outer.enabled = true;
        // The object is switched off and on while its own mask is disabled, so the renderer must
        // find its way past that mask to the outer one.
        middle.SetActive(false);
        middle.SetActive(true); // the renderer comes back under the outer mask only
        AssertRect(new Rect(-1, -1, 2, 2), ClipOf(r));
    }

    [Fact]
    public void A_scroll_area_masks_its_content_to_its_box_and_a_copy_keeps_one_mask_of_its_own()
    {
        new Engine();
        var area = Node("area", new Vector2(1, 0));
        var scroll = area.AddComponent<ScrollArea>();
        scroll.size = new Vector2(2, 1);
        var content = Node("content", Vector2.Zero, area.transform);
        scroll.content = content.transform;
        var item = Sprite("item", content.transform);
        // No mask is added by hand: the scroll area supplies one of its own size. Centred at x = 1
        // with size 2 x 1, it covers 0 to 2 across.
        AssertRect(new Rect(0, -0.5f, 2, 1), ClipOf(item));

        scroll.size = new Vector2(4, 2); // the mask follows the box
        AssertRect(new Rect(-1, -1, 4, 2), ClipOf(item));

        var copy = GameObject.Instantiate(area);
        copy.transform.localPosition = new Vector3(10, 0, 0);
        var masks = new List<RectMask>();
        copy.GetComponents(masks);
        // The copy takes over the mask along with the scroll area, so a scroll area that simply
        // added another would leave two here.
        Assert.Single(masks);
        // The copied mask must point to the copy's own scroll area; tied to the source, it would
        // follow the wrong box.
        Assert.Same(copy.GetComponent<ScrollArea>(), masks[0].control);
        var copiedItem = copy.GetComponentInChildren<SpriteRenderer>()!;
        AssertRect(new Rect(8, -1, 4, 2), ClipOf(copiedItem));
    }

    [Fact]
    public void A_scroll_area_keeps_a_mask_that_is_already_there()
    {
        new Engine();
        var area = Node("area", Vector2.Zero);
        var own = Mask(area, new Vector2(1, 1));
        // The mask is there before the scroll area is added, so it is kept, and its 1 x 1 size is
        // not overwritten by the 3 x 3 box.
        area.AddComponent<ScrollArea>().size = new Vector2(3, 3);
        var masks = new List<RectMask>();
        area.GetComponents(masks);
        Assert.Same(own, Assert.Single(masks));
        AssertRect(new Rect(-0.5f, -0.5f, 1, 1), ClipOf(Sprite("item", area.transform)));
    }
}
