/*
 * Covers the tree of game objects: how transforms combine, how active flags pass down, when
 * objects wake and die, and how they are found and copied. The tests build small trees in a new
 * engine and check world values through Near, or callback order through a Recorder. Many checks
 * are made with no Frame call before them, since it matters which effects are immediate and which
 * wait for the end of the frame.
 */
using System.Numerics;
using Gemfall.Platform;

namespace Gemfall.Platform.Tests.Core;

public class ObjectTreeTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, because rotation and scaling leave float error
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_parent_scale_rotation_and_z()
    {
        var e = new Engine();
        var parent = new GameObject(e, "p");
        parent.transform.localPosition = new Vector3(1, 2, -1);
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localRotation = 90;
        var child = new GameObject(e, "c", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, -0.5f);

        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by (1,
        // 2), giving (1, 4). Depth adds up as -1 and -0.5.
        Near(new Vector3(1, 4, -1.5f), child.transform.position);
        Near(new Vector3(2, 2, 1), child.transform.lossyScale);

        child.transform.position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 0, 0), child.transform.position);
        // Setting the world position only fixed the local one, so the child still follows: the
        // parent moves by (4, 3, 1), and so does the child from zero.
        parent.transform.localPosition = new Vector3(5, 5, 0);
        Near(new Vector3(4, 3, 1), child.transform.position);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_when_asked()
    {
        var e = new Engine();
        var a = new GameObject(e, "a");
        a.transform.localPosition = new Vector3(3, 0, 0);
        a.transform.localScale = new Vector3(2, 2, 1);
        var c = new GameObject(e, "c");
        c.transform.localPosition = new Vector3(5, 1, 0);
        c.transform.SetParent(a.transform, true);
        Near(new Vector3(5, 1, 0), c.transform.position);
        // Local values are worked out backwards from the world ones: (5 - 3) / 2 = 1 and 1 / 2 =
        // 0.5.
        Near(new Vector3(1, 0.5f, 0), c.transform.localPosition);
        // Without keeping world placement the local numbers stay as they are and are now read as
        // world ones, and the object becomes a root of the active scene.
        c.transform.SetParent(null, false);
        Near(new Vector3(1, 0.5f, 0), c.transform.position);
        Assert.Contains(c, e.Scenes.activeScene.rootObjects);
    }

    [Fact]
    public void Active_flags_are_inherited_and_drive_enable_callbacks()
    {
        var e = new Engine();
        var root = new GameObject(e, "root");
        var child = new GameObject(e, "child", root.transform);
        var r = child.AddComponent<Recorder>();
        e.Frame(0.02f);
        r.log.Clear();

        root.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // The frame run while inactive must add nothing after OnDisable.
        e.Frame(0.02f);
        Assert.Equal(new[] { "r.OnDisable" }, r.log);

        r.log.Clear();
        // The child's own flag goes off while its parent is already inactive, so no second
        // OnDisable follows. Turning the root on then leaves the child inactive, and OnEnable
        // comes only once its own flag is on as well.
        child.SetActive(false);
        root.SetActive(true);
        Assert.False(child.activeInHierarchy);
        child.SetActive(true);
        e.Frame(0.02f);
        // Start is absent because it ran in the first frame; enabling again does not repeat it.
        Assert.Equal(new[] { "r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, r.log);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated()
    {
        var e = new Engine();
        var go = new GameObject(e, "x");
        // The object must be inactive before the component is added, or AddComponent would run
        // Awake straight away.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        e.Frame(0.02f);
        Assert.Empty(r.log);
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.log);
    }

    [Fact]
    public void Destroy_stops_callbacks_at_once_and_leaves_the_tree_at_frame_end()
    {
        var e = new Engine();
        var root = new GameObject(e, "root");
        var child = new GameObject(e, "child", root.transform);
        var r = child.AddComponent<Recorder>();
        e.Frame(0.02f);
        r.log.Clear();

        GameObject.Destroy(root);
        // Destroying the root marks its descendants in the same call and runs their callbacks,
        // OnDisable before OnDestroy.
        Assert.True(child.isDestroyed);
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, r.log);
        Assert.Null(e.Scenes.Find("child"));
        Assert.Contains(root, e.Scenes.activeScene.rootObjects); // still attached until the frame ends
        e.Frame(0.02f);
        Assert.DoesNotContain(root, e.Scenes.activeScene.rootObjects);
        // Leaving the tree at the end of the frame does not repeat the callbacks.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, r.log);
    }

    [Fact]
    public void Find_by_name_path_and_child_index()
    {
        var e = new Engine();
        var root = new GameObject(e, "Board");
        var a = new GameObject(e, "Cell", root.transform);
        var b = new GameObject(e, "Cell", root.transform);
        var tile = new GameObject(e, "Tile", b.transform);
        Assert.Same(b, root.transform.GetChild(1).gameObject);
        Assert.Equal(1, b.transform.GetSiblingIndex());
        Assert.Same(a, root.transform.Find("Cell")!.gameObject);
        Assert.Null(root.transform.Find("Cell/Tile")); // the first "Cell" has no tile
        // FindDeep searches all levels, so it gets to the tile under the second "Cell", where the
        // path lookup stopped at the first.
        Assert.Same(tile, root.transform.FindDeep("Tile")!.gameObject);
        Assert.Same(tile, e.Scenes.Find("Tile"));
        b.SetActive(false);
        // The tile's own flag is still on, but its parent is inactive, and the scene search passes
        // over objects inactive in the hierarchy.
        Assert.Null(e.Scenes.Find("Tile"));
    }

    [Fact]
    public void A_copy_is_deep_and_remaps_references_inside_the_copied_tree()
    {
        var e = new Engine();
        var original = new GameObject(e, "Tile") { layer = 5 };
        original.transform.localScale = new Vector3(2, 2, 1);
        var overlay = new GameObject(e, "Overlay", original.transform);
        overlay.SetActive(false);
        var outside = new GameObject(e, "Outside");
        var link = original.AddComponent<Linked>();
        // These four fields give the copy one case each: a reference inside the tree, one outside
        // it, a list of plain values and a list of references.
        link.own = overlay.transform;
        link.other = outside;
        link.points.Add(1);
        link.children.Add(overlay);

        var parent = new GameObject(e, "Pool");
        var copy = GameObject.Instantiate(original, parent.transform);
        var copyLink = copy.GetComponent<Linked>()!;

        Assert.Equal("Tile", copy.name);
        Assert.Equal(5, copy.layer);
        Assert.Same(parent.transform, copy.transform.parent);
        Near(new Vector3(2, 2, 1), copy.transform.localScale);
        var copyOverlay = copy.transform.GetChild(0);
        Assert.False(copyOverlay.gameObject.activeSelf);
        Assert.Same(copyOverlay, copyLink.own);           // inside the tree: remapped
        Assert.Same(outside, copyLink.other);             // outside: shared
        Assert.Same(copyOverlay.gameObject, copyLink.children[0]);
        Assert.NotSame(link.points, copyLink.points);     // collections are not shared
        copyLink.points.Add(2);
        Assert.Single(link.points);
        // True only if the references were remapped before Awake ran on the copy; see
        // Linked.Awake.
        Assert.True(copyLink.awoke);
        Assert.Same(copy, copyLink.gameObject);
    }

    private sealed class Linked : Behaviour
    {
        public Transform? own;
        public GameObject? other;
        public List<int> points = new();
        public List<GameObject> children = new();
        public bool awoke;
        /// <summary>
        /// On the original, own is still null when AddComponent wakes it, so the result is true. On
        /// the copy it must already be the copy's overlay: the original's overlay is no child of
        /// the copy and would give false.
        /// </summary>
        protected override void Awake() => awoke = own == null || own.IsChildOf(transform);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var e = new Engine();
        var a = new GameObject(e, "a");
        var b = new GameObject(e, "b", a.transform);
        // Since b is below a, accepting this would close a loop with no root, and walks up the
        // parents would not end.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
