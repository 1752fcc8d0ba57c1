namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Builds the cell object that the board layout copies: a background, a passive overlay under the
/// tile, a modifier overlay over it, and a box collider on the board layer for the touch reader.
/// </summary>
public static class GridTemplate
{
    public const string NAME = "Grid";
    public const string BOARD_COLLECTION = "board";

    // Depths inside the cell: the tile sits at GameConsts.TILE_LOCAL_Z (-0.2), between the
    // backplane below it and frost or locks above it.
    public const float BACKGROUND_Z = 0f;
    public const float PASSIVE_OVERLAY_Z = -0.1f;
    public const float MOD_OVERLAY_Z = -0.3f;

    /// <summary>
    /// A new inactive cell object under <paramref name="parent"/>; its sprites come from
    /// <paramref name="library"/> (the engine's when null).
    /// </summary>
    public static GameObject Create(Engine engine, Transform? parent, SpriteLibrary? library = null)
    {
        var root = new GameObject(engine, NAME, parent) { layer = GameLayers.Board };
        root.SetActive(false);
        var lib = library ?? engine.sprites;
        var board = lib.FindCollection(BOARD_COLLECTION);

        var background = Layer(engine, root, "Background", BACKGROUND_Z, lib, board);
        var passive = Layer(engine, root, "PassiveMod", PASSIVE_OVERLAY_Z, lib, board);
        var mod = Layer(engine, root, "Mod", MOD_OVERLAY_Z, lib, board);
        AddDecorations(engine, root, lib, board);

        var collider = root.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(GameConsts.GRID_SIZE, GameConsts.GRID_SIZE);

        var grid = root.AddComponent<Grid>();
        grid.mainRender = background;
        grid.passiveModRender = passive;
        grid.modRender = mod;
        grid.mainMeshRenderer = background;
        grid.passiveModMeshRenderer = passive;
        grid.modMeshRenderer = mod;
        return root;
    }

    /// <summary>
    /// The fourth child holds the cell's decorations; its second child is the springs of a
    /// treasure collector, which bounce while their "isActived" parameter is set.
    /// </summary>
    private static void AddDecorations(Engine engine, GameObject root, SpriteLibrary library, SpriteCollection? board)
    {
        var holder = new GameObject(engine, "Decorations", root.transform);
        holder.transform.localPosition = new Vector3(0f, 0f, SPRINGS_Z);
        new GameObject(engine, "Marker", holder.transform);
        var springs = Layer(engine, holder, "Springs", 0f, library, board);
        springs.transform.localPosition = new Vector3(0f, -GameConsts.GRID_SIZE * 0.5f, 0f);
        // Boards made from a partial sprite set (tests, tools) simply go without springs.
        if (board?.Find(SPRINGS_SPRITE) != null) springs.SetSprite(SPRINGS_SPRITE);
        var animator = springs.gameObject.AddComponent<SpriteAnimator>();
        var controller = springs.gameObject.AddComponent<AnimationController>();
        controller.animator = animator;
        // The springs show only while they bounce under a collected treasure.
        controller.AddState("Active", SPRINGS_CLIP, c => SetShown(c, true)).When(SPRINGS_PARAMETER, true);
        controller.AddState("Idle", null, c => SetShown(c, false));
    }

    private static void SetShown(AnimationController springs, bool shown)
    {
        if (springs.GetComponent<SpriteRenderer>() is { } r) r.enabled = shown;
    }

    public const float SPRINGS_Z = -0.15f;
    public const string SPRINGS_SPRITE = "Springs";
    public const string SPRINGS_CLIP = "springs_active";
    public const string SPRINGS_PARAMETER = "isActived";

    private static SpriteRenderer Layer(Engine engine, GameObject root, string name, float z,
        SpriteLibrary library, SpriteCollection? collection)
    {
        var obj = new GameObject(engine, name, root.transform);
        obj.transform.localPosition = new Vector3(0f, 0f, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = library;
        renderer.collection = collection;
        renderer.enabled = false;
        return renderer;
    }
}
