/*
 * Checks the order in which RenderRegistry hands out an engine's renderers for drawing. Larger
 * world z comes first, then lower sorting order, then earlier creation. Most tests create named
 * renderers, collect them and compare the names as one string, repeating this after changes to
 * show that the next collect picks them up. Each engine has its own registry.
 */
using System.Numerics;

namespace Gemfall.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// The object goes into whichever engine is current, which is the one constructed last, so
    /// tests create their engine before calling this.
    /// </summary>
    private static SpriteRenderer At(string name, float z, Transform? parent = null)
    {
        var go = new GameObject(Engine.Current, name, parent);
        go.transform.localPosition = new Vector3(0, 0, z);
        return go.AddComponent<SpriteRenderer>();
    }

    private static string Order(Engine e)
    {
        var list = new List<Renderer>();
        RenderRegistry.Collect(e, list);
        return string.Join(" ", list.Select(r => r.name));
    }

    [Fact]
    public void Back_to_front_by_world_z_with_ties_in_creation_order()
    {
        var e = new Engine();
        At("near", -5);
        At("far", 10);
        At("tieA", 0);
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vector3(0, 0, 3);
        // Depth is compared in world space: 3 from the parent and -3 of its own give 0, so the
        // child ties with tieA and tieB and falls between them by creation.
        At("child", -3, parent.transform); // world z 0
        At("tieB", 0);
        Assert.Equal("far tieA child tieB near", Order(e));
    }

    [Fact]
    public void Sorting_order_breaks_ties_before_creation_order()
    {
        var e = new Engine();
        var a = At("a", 0);
        At("b", 0);
        a.sortingOrder = 1;
        Assert.Equal("b a", Order(e));
    }

    [Fact]
    public void Changes_of_depth_visibility_and_destruction_show_in_the_next_collect()
    {
        var e = new Engine();
        var a = At("a", 1);
        var b = At("b", 2);
        var c = At("c", 3);
        Assert.Equal("c b a", Order(e));
        a.transform.localPosition = new Vector3(0, 0, 9);
        Assert.Equal("a c b", Order(e));
        b.enabled = false;
        c.gameObject.SetActive(false);
        Assert.Equal("a", Order(e));
        // Coming back does not put b and c at the end; their depths of 2 and 3 place them behind
        // a's 9 as before.
        b.enabled = true;
        c.gameObject.SetActive(true);
        Assert.Equal("a c b", Order(e));
        GameObject.Destroy(c.gameObject);
        Assert.Equal("a b", Order(e));
        // A destroyed renderer leaves the registry itself as well as the collected list, with no
        // frame step in between.
        Assert.Equal(2, RenderRegistry.Of(e).count);
    }

    [Fact]
    public void A_large_shuffled_batch_sorts_deterministically()
    {
        var e = new Engine();
        var rng = new GameRandom(7);
        // The fixed seed repeats the same depths on each run, and the number in the name records
        // the creation order for the check below.
        for (var i = 0; i < 200; i++) At("r" + i, rng.Range(0, 5));
        var list = new List<Renderer>();
        RenderRegistry.Collect(e, list);
        for (var i = 1; i < list.Count; i++)
        {
            var (p, q) = (list[i - 1], list[i]);
            var pz = p.transform.position.Z;
            var qz = q.transform.position.Z;
            // Neighbours must go from far to near, and at equal depth the lower number comes
            // first: "r12" before "r40".
            Assert.True(pz > qz || (pz == qz && int.Parse(p.name[1..]) < int.Parse(q.name[1..])), $"{p.name} before {q.name}");
        }
    }

    [Fact]
    public void Engines_keep_separate_lists()
    {
        var e1 = new Engine();
        At("one", 0);
        // Constructing the second engine makes it current, so "two" lands there and must not
        // appear in the first one's list.
        var e2 = new Engine();
        At("two", 0);
        Assert.Equal("one", Order(e1));
        Assert.Equal("two", Order(e2));
    }

    [Fact]
    public void A_copy_is_registered_on_its_own()
    {
        var e = new Engine();
        var a = At("a", 0);
        // Both objects share depth and sorting order, so the copy follows its source as the later
        // creation; the new name tells them apart.
        var copy = GameObject.Instantiate(a.gameObject);
        copy.name = "copy";
        Assert.Equal("a copy", Order(e));
    }
}
