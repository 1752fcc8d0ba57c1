namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// Builds the board part of a scene in code: the camera and background, the object pools with
/// their templates, and the board itself (80 linked cells, the border, the selection and hint
/// markers, the dimming overlay and the board controller wired to them). The board view and the
/// game scene both start from it and add their own objects afterwards. The board controller's
/// components (refill, move rules, matching, input, tile registry) are the caller's to create.
/// </summary>
public sealed class BoardSceneBuilder
{
    public const float CAMERA_SIZE = 4f;
    public static readonly Color BACKGROUND_COLOR = new(0.06f, 0.05f, 0.1f, 1f);
    /// <summary>The board's scale in the scene: the 8 × 10 board with its frame fits the base 4.8 × 8 view.</summary>
    public const float BOARD_SCALE = 0.42f;
    public const float BOARD_Y = -0.15f;
    public const float BACKGROUND_Z = 5f;
    /// <summary>In front of tiles and border, behind the markers and effects.</summary>
    public const float DIM_Z = -0.48f;
    public const float DIM_ALPHA = 0.6f;
    /// <summary>Free pooled objects wait here, far outside the view.</summary>
    public static readonly Vector3 HOLDER_POSITION = new(-1000f, 0f, 0f);

    public const string BOARD_COLLECTION = "board";
    public const string EFFECTS_COLLECTION = "effects";
    public const string UI_COLLECTION = "ui";
    public const string BORDER_PIECE_NAME = "MapBorderPiece";
    public const string SPRITE_EFFECT_NAME = "SpriteEffect";

    private const int BOARD_TWEENS = 1024;
    // Every curve the board flies is given as five points (from and to doubled as handles, a bend
    // between): the bullets of both pools in flight at once, or a reshuffle pouring a whole board
    // through the bottle.
    private const int BOARD_PATHS = 128, BOARD_PATH_POINTS = 5;
    // Sequences running at once beyond what play has met: the level-end bonus's bullets, one each.
    private const int BOARD_SEQUENCES = 128;

    private readonly Engine _engine;
    private readonly SpriteLibrary _sprites;

    /// <summary>The sprites the board part draws with; the rest of a scene built on it uses them too.</summary>
    public SpriteLibrary sprites => _sprites;

    public BoardSceneBuilder(Engine engine, SpriteLibrary sprites)
    {
        _engine = engine;
        _sprites = sprites;
    }

    public Camera? camera { get; private set; }
    public SpriteRenderer? background { get; private set; }
    /// <summary>Inactive holder of every template, so templates never run or draw.</summary>
    public GameObject? templates { get; private set; }
    public ObjectManager? objectManager { get; private set; }
    /// <summary>The object that slides the whole board in and out.</summary>
    public GameObject? boardRoot { get; private set; }
    public MapLayout? mapLayout { get; private set; }
    public GridSpawner? gridSpawner { get; private set; }
    public MapBorder? mapBorder { get; private set; }
    public MapController? mapController { get; private set; }
    public GameObject? gridSelector { get; private set; }
    public GameObject? helpEffect { get; private set; }
    public GameObject? dimScreen { get; private set; }

    /// <summary>Builds everything, in the order the parts depend on each other.</summary>
    public BoardSceneBuilder Build()
    {
        // Room for a large cascade's tweens and delayed calls, made here so that the first cascades
        // of the board do not grow the slots and timer queues (the window reserves as many).
        _engine.Tweens.Reserve(BOARD_TWEENS);
        _engine.Tweens.ReservePaths(BOARD_PATHS, BOARD_PATH_POINTS);
        _engine.Tweens.ReserveSequences(BOARD_SEQUENCES);
        BuildCamera();
        BuildBackground();
        BuildBoard();
        BuildObjectManager();
        return this;
    }

    public Camera BuildCamera()
    {
        var obj = new GameObject(_engine, "Main Camera");
        obj.transform.localPosition = new Vector3(0f, 0f, -10f);
        var cam = obj.AddComponent<Camera>();
        cam.orthographicSize = CAMERA_SIZE;
        cam.backgroundColor = BACKGROUND_COLOR;
        camera = cam;
        return cam;
    }

    /// <summary>The "game_bg" picture covering the view at any window shape, if the library has it.</summary>
    public SpriteRenderer? BuildBackground()
    {
        var sprite = _sprites.FindCollection(UI_COLLECTION)?.Find("game_bg");
        if (sprite == null) return null;
        var obj = new GameObject(_engine, "Background");
        obj.transform.localPosition = new Vector3(0f, 0f, BACKGROUND_Z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = _sprites;
        renderer.sprite = sprite;
        var cover = obj.AddComponent<BackgroundCover>();
        cover.background = renderer;
        cover.fallbackViewHeight = CAMERA_SIZE * 2f;
        cover.Cover();
        background = renderer;
        return renderer;
    }

    /// <summary>
    /// The pools with their templates (tile, border piece, sprite effect, bundle effects, flying piece), filled at
    /// once. When the board is built first, free objects wait inside the board's layout, so effects
    /// placed on the board and sized in local units come out at the board's scale.
    /// </summary>
    public ObjectManager BuildObjectManager()
    {
        templates ??= MakeTemplatesHolder();
        var tile = TileTemplate.Create(_engine, templates.transform, _sprites);
        tile.SetActive(true); // active under the inactive holder: copies come out active

        var obj = new GameObject(_engine, "ObjectManager");
        obj.SetActive(false);
        var holder = new GameObject(_engine, "PoolHolder", mapLayout != null ? mapLayout.transform : obj.transform);
        holder.transform.localPosition = HOLDER_POSITION;

        var manager = obj.AddComponent<ObjectManager>();
        manager.Holder = holder.transform;
        manager.tileTemplate = tile.GetComponent<Tile>();
        manager.mapBorderTemplate = MakeBorderPieceTemplate(templates.transform);
        manager.animEffectTemplate = MakeSpriteEffectTemplate(templates.transform);
        manager.bundleEffectTemplates = BundleEffectTemplates.Create(_engine, templates.transform, _sprites);
        foreach (var t in manager.bundleEffectTemplates) t.SetActive(true);
        manager.flyingCopyTemplate = FlyingCopy.CreateTemplate(_engine, templates.transform, _sprites);
        manager.particleSpitter = MakeParticleSpitter(obj);
        obj.SetActive(true);
        objectManager = manager;
        return manager;
    }

    /// <summary>The board: layout, 80 linked cells, border, markers, overlay and the board controller.</summary>
    public MapController BuildBoard()
    {
        templates ??= MakeTemplatesHolder();

        var root = new GameObject(_engine, "Board");
        root.SetActive(false);
        root.transform.localPosition = new Vector3(0f, BOARD_Y, 0f);
        root.transform.localScale = new Vector3(BOARD_SCALE, BOARD_SCALE, 1f);
        var scaler = root.AddComponent<MultiResolutionScaler>();
        scaler.scalePolicy = MultiResolutionScaler.ScalePolicy.BOTH_SIDE;
        root.SetActive(true);
        boardRoot = root;

        var layoutObj = new GameObject(_engine, "MapLayout", root.transform);
        var layout = layoutObj.AddComponent<MapLayout>();

        var controllerObj = new GameObject(_engine, "MapController", root.transform);
        var controller = controllerObj.AddComponent<MapController>();
        layout.mapController = controller;

        var gridsObj = new GameObject(_engine, "Grids", layoutObj.transform);
        var gridTemplate = GridTemplate.Create(_engine, templates.transform, _sprites);
        gridTemplate.SetActive(true);
        var spawner = gridsObj.AddComponent<GridSpawner>();
        spawner.GridTemplate = gridTemplate.GetComponent<Grid>();
        spawner.root = gridsObj.transform;
        spawner.targetMapController = controller;
        spawner.colNum = GameConsts.MAP_WIDTH;
        spawner.rowNum = GameConsts.MAP_HEIGHT;
        spawner.SpawnGrids();

        var borderObj = new GameObject(_engine, "MapBorder", layoutObj.transform);
        var border = borderObj.AddComponent<MapBorder>();
        border.mapController = controller;
        // Tiles are drawn only inside the frame: new ones start beyond the board's edge and fall in.
        var tileMask = gridsObj.AddComponent<RectMask>();
        tileMask.size = new Vector2(GameConsts.MAP_WIDTH * GameConsts.GRID_SIZE, GameConsts.MAP_HEIGHT * GameConsts.GRID_SIZE);
        border.tileMask = tileMask;

        var selector = MakeMarker(layoutObj.transform, "GridSelector", "GridSelector");
        var hint = MakeMarker(layoutObj.transform, "HelpEffect", "GridHint");
        hint.AddComponent<HintPulse>().marker = hint.GetComponent<SpriteRenderer>();
        var dim = MakeDimScreen();

        controller.mapBorder = border;
        controller.gridSelector = selector;
        controller.helpEffect = hint;
        controller.dimScreen = dim;
        controller.showGrid = true;

        mapLayout = layout;
        gridSpawner = spawner;
        mapBorder = border;
        mapController = controller;
        gridSelector = selector;
        helpEffect = hint;
        dimScreen = dim;
        return controller;
    }

    private GameObject MakeTemplatesHolder()
    {
        var holder = new GameObject(_engine, "Templates");
        holder.SetActive(false);
        return holder;
    }

    private SpriteRenderer MakeBorderPieceTemplate(Transform parent)
    {
        var obj = new GameObject(_engine, BORDER_PIECE_NAME, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = _sprites;
        renderer.collection = _sprites.FindCollection(BOARD_COLLECTION);
        return renderer;
    }

    private SpriteEffectController MakeSpriteEffectTemplate(Transform parent)
    {
        var obj = new GameObject(_engine, SPRITE_EFFECT_NAME, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = _sprites;
        renderer.collection = _sprites.FindCollection(EFFECTS_COLLECTION);
        var animator = obj.AddComponent<SpriteAnimator>();
        animator.spriteRenderer = renderer;
        animator.playOnceAndHide = true;
        var effect = obj.AddComponent<SpriteEffectController>();
        effect.animator = animator;
        effect.sprite = renderer;
        return effect;
    }

    private ParticleSpitter MakeParticleSpitter(GameObject owner)
    {
        var spitter = owner.AddComponent<ParticleSpitter>();
        var dot = _sprites.FindCollection(EFFECTS_COLLECTION)?.Find("particle_dot");
        spitter.gemBreakParticles = MakeBurst(owner, "GemBreakParticles", dot, 0.15f);
        spitter.stoneBreakParticles = MakeBurst(owner, "StoneBreakParticles", dot, 0.1f);
        spitter.gemMaterial =
        [
            new Color(0.95f, 0.25f, 0.25f), new Color(0.3f, 0.85f, 0.35f), new Color(0.3f, 0.5f, 1f),
            new Color(1f, 0.6f, 0.2f), new Color(1f, 0.9f, 0.3f), new Color(0.7f, 0.35f, 0.95f),
        ];
        spitter.miscMaterial = [new Color(0.6f, 0.58f, 0.55f), new Color(0.55f, 0.75f, 1f)];
        return spitter;
    }

    private ParticleEmitter MakeBurst(GameObject owner, string name, SpriteDefinition? sprite, float size)
    {
        var obj = new GameObject(_engine, name, owner.transform);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.sprite = sprite;
        emitter.startSize = size;
        emitter.endSize = size * 0.3f;
        emitter.minSpeed = 1f;
        emitter.maxSpeed = 3f;
        emitter.gravity = new Vector2(0f, -6f);
        return emitter;
    }

    private GameObject MakeMarker(Transform parent, string name, string spriteName)
    {
        var obj = new GameObject(_engine, name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = _sprites;
        renderer.collection = _sprites.FindCollection(BOARD_COLLECTION);
        renderer.SetSprite(spriteName);
        obj.SetActive(false);
        return obj;
    }

    private GameObject MakeDimScreen()
    {
        var obj = new GameObject(_engine, "DimScreen");
        obj.transform.localPosition = new Vector3(0f, 0f, DIM_Z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.library = _sprites;
        // A plain quad: the "dim" picture is already a translucent veil, so the black tint would
        // multiply its opacity down to a barely visible shade instead of DIM_ALPHA.
        var sprite = new SpriteDefinition("dim", null, pixelsPerUnit: 1f);
        renderer.sprite = sprite;
        var viewHeight = CAMERA_SIZE * 2f;
        // Wide enough for any window shape.
        var cover = MathF.Max(viewHeight * 4f / sprite.worldSize.X, viewHeight / sprite.worldSize.Y);
        renderer.scale = new Vector3(cover, cover, 1f);
        renderer.color = new Color(0f, 0f, 0f, DIM_ALPHA);
        obj.SetActive(false);
        return obj;
    }
}
