namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Builds a mode's map scene in code: the map camera with its scrolling, the landscape of each
/// world up the road, the buttons' root with the spawner, the current level's marker, the cloud
/// bank at the top, a banner at the start of each world, the header strip with the back button and the dialog
/// stack with the level choice.
/// </summary>
public static class MapSceneBuilder
{
    public const float CAMERA_SIZE = 4f;
    public const float BUTTON_SCALE = 0.62f;
    public const float BACKGROUND_Z = 5f, AVATAR_Z = -0.5f;
    public const string SPAWNER_NAME = "LevelSelectButtonSpawner";
    /// <summary>The strip across the top of the view that the back button sits on; the road scrolls under it.</summary>
    public const float HEADER_HEIGHT = 1f, HEADER_Z = 9.2f, BACK_Z = 9f;
    public const string HEADER_NAME = "MapHeader";

    /// <summary>Each world's landscape is tinted its own way, so a new world looks new.</summary>
    private static readonly Color[] s_worldTints =
    {
        Color.white, new(0.82f, 0.9f, 1f, 1f), new(1f, 0.86f, 0.8f, 1f), new(0.88f, 1f, 0.86f, 1f),
    };

    public static LevelSelectButtonSpawner Build(Engine engine, SpriteLibrary sprites, LevelSelector selector, string levelsDir, int mode, int levels)
    {
        var state = MapState.Of(engine);
        state.SetGameMode(mode);
        var database = LevelConfigDatabase.Build(levels);

        var camObj = new GameObject(engine, "Map Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = CAMERA_SIZE;
        cam.backgroundColor = Color.FromHex(mode == 1 ? ARCADE_GROUND : "#3E7A3A");
        camObj.transform.localPosition = new Vector3(0f, CAMERA_SIZE, -10f);
        var scroll = camObj.AddComponent<MapLevelSelectController>();
        scroll.minCam = CAMERA_SIZE;
        scroll.maxCam = database.Top - CAMERA_SIZE;

        BuildLandscape(engine, sprites, database, mode);

        var root = UiKit.Node(engine, "ButtonsRoot", null, Vector3.Zero);
        var avatar = UiKit.Sprite(engine, sprites, "avatar", root.transform, new Vector3(0f, 0f, AVATAR_Z), 0.55f);

        var manager = new GameObject(engine, GameFrontendBuilder.MANAGER_NAME).AddComponent<GameMessageManager>();
        manager.transform.localPosition = Vector3.Zero;
        var route = new MapRoute(engine, selector);
        var exit = new LevelExit(engine, manager, selector, route);
        var dialogs = new DialogBuilder(engine, sprites, manager, null, exit, selector);
        var choice = dialogs.BuildMapDialogs();
        // The dialogs ride with the view.
        manager.transform.SetParent(camObj.transform, false);
        manager.transform.localPosition = new Vector3(0f, 0f, 10f);
        scroll.messages = manager;

        var spawnerObj = new GameObject(engine, SPAWNER_NAME);
        var spawner = spawnerObj.AddComponent<LevelSelectButtonSpawner>();
        spawner.database = database;
        spawner.buttonsRoot = root.transform;
        spawner.mapCamera = cam;
        spawner.avatar = avatar.transform;
        spawner.areaOfEffect = CAMERA_SIZE + 2f;
        spawner.progress = new MapProgress(engine, selector, levelsDir, mode);
        spawner.state = state;
        spawner.messages = manager;
        spawner.popupLevelSelect = choice;
        spawner.buttonFactory = () => MakeButton(engine, sprites, root.transform, spawner);
        spawnerObj.AddComponent<MapKeys>().spawner = spawner;

        var scene = new GameObject(engine, "LevelSelectSceneController").AddComponent<LevelSelectSceneController>();
        scene.messages = manager;
        // A way home for the mouse, riding with the view, beside the Escape key.
        var back = UiKit.IconButton(engine, sprites, "icon_back", camObj.transform,
            new Vector3(-1.85f, CAMERA_SIZE - HEADER_HEIGHT * 0.5f, BACK_Z), 0.6f, scene.ReturnHome);
        back.gameObject.name = "BackButton";
        // The controller keeps it at the view's left edge; scripts name it by its design point.
        DesignAnchor.Add(back.gameObject, new Vector4(20f, 15f, 90f, 85f), new Vector2(-1.85f, CAMERA_SIZE - HEADER_HEIGHT * 0.5f), 1f);
        scene.backButton = back.gameObject;
        scene.header = BuildHeader(engine, sprites, camObj.transform);
        MapHeaderBuilder.Build(engine, sprites, cam, mode, (int)MathF.Round(database.Top / LevelConfigDatabase.WORLD_HEIGHT));
        scene.mapCamera = cam;
        PromoScenes.Dress(PromoScene.Map, new PromoSceneParts
        {
            engine = engine, sprites = sprites, manager = manager, dialogs = dialogs, buttonsRoot = camObj.transform, spawner = spawner,
        });
        return spawner;
    }

    /// <summary>
    /// The header strip: the lower plaque's band turned upside down, its gold edge along the bottom. It is one
    /// unit wide and the scene controller stretches it across the view; it takes the touches on it, so a
    /// level button passing under it is covered for the finger as for the eye.
    /// </summary>
    private static Transform BuildHeader(Engine engine, SpriteLibrary sprites, Transform camera)
    {
        var header = UiKit.Node(engine, HEADER_NAME, camera, new Vector3(0f, CAMERA_SIZE - HEADER_HEIGHT * 0.5f, HEADER_Z));
        var band = UiKit.Node(engine, "Band", header.transform, Vector3.Zero).AddComponent<ClippedSprite>();
        band.library = sprites;
        band.SetSprite("hud_bottom");
        band.flipY = true;
        // The middle of the band only: its rounded ends would show at the window's edges.
        const float edge = 0.06f;
        band.clipBottomLeft = new Vector2(edge, 0f);
        band.clipTopRight = new Vector2(1f - edge, 1f);
        var size = band.sprite?.worldSize ?? Vector2.One;
        band.scale = new Vector3(1f / (size.X * (1f - 2f * edge)), HEADER_HEIGHT / size.Y, 1f);
        header.AddComponent<UIBlocker>().size = new Vector2(1f, HEADER_HEIGHT);
        return header.transform;
    }

    /// <summary>Columns of land each side of the road, enough for the widest window.</summary>
    private const int SIDE_COLUMNS = 2;

    /// <summary>The Arcade map is a fair at night, drawn by the art tool apart from the Challenge meadows.</summary>
    public const string ARCADE_ROAD = "arcade_bg_", ARCADE_SIDE = "arcade_side_", ARCADE_GROUND = "#1C1A4A";
    public static readonly Color ArcadeCloudTint = new(0.55f, 0.5f, 0.85f, 1f);

    private static void BuildLandscape(Engine engine, SpriteLibrary sprites, LevelConfigDatabase database, int mode)
    {
        var arcade = mode == 1 && sprites.FindSprite(ARCADE_ROAD + "0") != null;
        var roadTiles = arcade ? ARCADE_ROAD : "map_bg_";
        var sideTiles = arcade ? ARCADE_SIDE : "map_side_";
        var worlds = (int)MathF.Round(database.Top / LevelConfigDatabase.WORLD_HEIGHT);
        var tileHeight = LevelConfigDatabase.WORLD_HEIGHT / 5f;
        // The road's tiles keep the art's own scale, so the buttons placed on its centre line sit on it.
        var tileWidth = LevelConfigDatabase.ART_WIDTH / LevelConfigDatabase.PIXELS_PER_UNIT;
        var land = UiKit.Node(engine, "Landscape", null, new Vector3(0f, 0f, BACKGROUND_Z));
        for (var w = 0; w < worlds; w++)
        {
            for (var t = 0; t < 5; t++)
            {
                var y = w * LevelConfigDatabase.WORLD_HEIGHT + (t + 0.5f) * tileHeight;
                for (var column = -SIDE_COLUMNS; column <= SIDE_COLUMNS; column++)
                {
                    var r = UiKit.Sprite(engine, sprites, (column == 0 ? roadTiles : sideTiles) + t, land.transform,
                        new Vector3(column * tileWidth, y, 0f));
                    var size = r.sprite?.worldSize ?? Vector2.One;
                    r.scale = new Vector3((tileWidth + 0.02f) / size.X, (tileHeight + 0.02f) / size.Y, 1f);
                    // Mirrored every other column, so the land runs on across each seam.
                    r.flipX = column % 2 != 0;
                    r.color = arcade ? Color.white : s_worldTints[w % s_worldTints.Length];
                }
            }
            WorldBanner(engine, sprites, land.transform, w + 1);
        }
        var cloud = UiKit.Sprite(engine, sprites, "cloud", land.transform, new Vector3(0f, database.Top - 1.5f, -0.1f));
        var cs = cloud.sprite?.worldSize ?? Vector2.One;
        cloud.scale = new Vector3(3.2f * CAMERA_SIZE / cs.X, 3.2f * CAMERA_SIZE / cs.X, 1f);
        if (arcade) cloud.color = ArcadeCloudTint;
    }

    /// <summary>A ribbon naming the world where its road begins.</summary>
    private static void WorldBanner(Engine engine, SpriteLibrary sprites, Transform land, int world)
    {
        var y = (world - 1) * LevelConfigDatabase.WORLD_HEIGHT + LevelConfigDatabase.WORLD_BASE - LevelConfigDatabase.STEP * 0.72f;
        var ribbon = UiKit.Sprite(engine, sprites, "title_ribbon", land, new Vector3(0f, y, -0.2f), 0.62f);
        ribbon.gameObject.name = "WorldBanner" + world;
        UiKit.Label(engine, "Title", "WORLD " + world.ToString(System.Globalization.CultureInfo.InvariantCulture), ribbon.transform,
            new Vector3(0f, 0.06f, -0.01f), 0.36f, Color.white, outline: 3f);
    }

    private static LevelSelectButton MakeButton(Engine engine, SpriteLibrary sprites, Transform root, LevelSelectButtonSpawner spawner)
    {
        var r = UiKit.Sprite(engine, sprites, LevelSelectButton.SPRITE_OPEN, root, Vector3.Zero, BUTTON_SCALE);
        r.gameObject.name = LevelSelectButton.TEMPLATE_NAME;
        var b = r.gameObject.AddComponent<LevelSelectButton>();
        b.spawner = spawner;
        b.buttonSprite = r;
        var button = r.gameObject.AddComponent<Button>();
        button.targetRenderer = r;
        button.disabledTint = Color.white;
        button.FitTo(r);
        button.onClick += b.OnSelect;
        b.button = button;
        b.textLevelName = UiKit.Label(engine, "Number", "", r.transform, new Vector3(0f, 0.02f, -0.01f), 0.3f, Color.white, outline: 3f);
        var stars = new SpriteRenderer[3];
        for (var k = 0; k < 3; k++)
            stars[k] = UiKit.Sprite(engine, sprites, LevelSelectButton.STAR_MISSING, r.transform,
                new Vector3((k - 1) * 0.27f, k == 1 ? -0.36f : -0.3f, -0.02f), 0.3f);
        b.star1 = stars[0];
        b.star2 = stars[1];
        b.star3 = stars[2];
        return b;
    }
}
