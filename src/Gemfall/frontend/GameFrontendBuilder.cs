namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Items;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Adds the front end of the game scene to a built level loop: the HUD around the board, the
/// level's closing banners, the dialog stack with every level dialog and the tutorial, and points the level loop at both.
/// </summary>
public static class GameFrontendBuilder
{
    public const string MANAGER_NAME = "GameMessageManager";

    /// <summary>
    /// Builds both for <paramref name="loop"/>. <paramref name="route"/> is the way to the level
    /// maps; without one, the mode's map scene.
    /// </summary>
    public static GameMessageManager Build(Engine engine, SpriteLibrary sprites, GameplayController loop, ILevelSelectRoute? route = null)
    {
        var hud = HudBuilder.Build(engine, sprites, loop.gameObject, loop);
        loop.hudController = hud;
        if (loop.mapController is { } board) BannerBuilder.Build(engine, sprites, board);

        var obj = new GameObject(engine, MANAGER_NAME);
        var manager = obj.AddComponent<GameMessageManager>();
        var exit = new LevelExit(engine, manager, loop.levelSelector, route ?? new MapRoute(engine, loop.levelSelector));
        var dialogs = new DialogBuilder(engine, sprites, manager, loop, exit);
        dialogs.BuildAll();
        loop.gameObject.GetComponent<GameplayUIController>()!.messages = manager;
        loop.popups = new LevelPopups(manager)
        {
            goals = manager.popupGoals as PopupControllerGoals,
            complete = manager.popupComplete as PopupControllerComplete,
            failedChallenge = manager.popupFailedChallenge as PopupControllerFailedChallenge,
            failedArcade = manager.popupFailedArcade as PopupControllerFailedArcade,
        };
        LinkItemBar(manager, loop);
        if (loop.boosterController is BoosterController { demonstration.text: { } demoText }) DemonstrationPlate.Dress(engine, sprites, demoText);
        var tutorial = TutorialBuilder.Build(engine, sprites, manager, TutorialRecords.Database());
        loop.tutorial = new LevelTutorial(manager, tutorial);
        obj.AddComponent<FocusPause>().loop = loop;
        Arrange(engine, loop, hud, tutorial);
        PromoScenes.Dress(PromoScene.Game, new PromoSceneParts
        {
            engine = engine, sprites = sprites, manager = manager, dialogs = dialogs, buttonsRoot = loop.gameObject.transform, loop = loop,
        });
        return manager;
    }

    /// <summary>
    /// Hands the places and sizes of the board, the plaques and the item bar to the arrangement for
    /// the window's shape (their own scalers stand down), and ties each to its part of the design
    /// layout for scripts.
    /// </summary>
    private static void Arrange(Engine engine, GameplayController loop, HUDController hud, PopupTutorial tutorial)
    {
        var holder = new GameObject(engine, "GameSceneArrangement");
        holder.SetActive(false);
        var arrangement = holder.AddComponent<GameSceneArrangement>();
        if (loop.boardRoot is { } root)
        {
            var anchor = new GameObject(engine, "BoardAnchor");
            root.transform.SetParent(anchor.transform, false);
            if (root.GetComponent<MultiResolutionScaler>() is { } scaler) scaler.enabled = false;
            arrangement.boardAnchor = anchor.transform;
            arrangement.boardRoot = root.transform;
            DesignAnchor.Add(root, new Vector4(0f, 130f, 480f, 688f), new Vector2(0f, BoardSceneBuilder.BOARD_Y), BoardSceneBuilder.BOARD_SCALE);
        }
        arrangement.topAttacher = Attacher(hud.topAttacher, new Vector4(0f, 0f, 480f, 130f), hud.shownTopY);
        arrangement.bottomAttacher = Attacher(hud.botAttacher, new Vector4(0f, 730f, 480f, 800f), hud.shownBottomY);
        if (loop.boosterController is BoosterController bar) arrangement.itemBar = bar.GetComponent<ItemBarLayout>();
        arrangement.launcher = loop.mapController?.bonusSpawnPos?.transform;
        if (tutorial.transform.parent?.gameObject.GetComponent<MultiResolutionScaler>() is { } tutorialScaler) tutorialScaler.enabled = false;
        arrangement.tutorial = tutorial;
        holder.SetActive(true);
    }

    private static Transform? Attacher(GameObject? attacher, Vector4 area, float shownY)
    {
        if (attacher == null) return null;
        if (attacher.GetComponent<MultiResolutionScaler>() is { } scaler) scaler.enabled = false;
        DesignAnchor.Add(attacher, area, new Vector2(0f, shownY), 1f);
        return attacher.transform;
    }

    /// <summary>The item bar asks the shop and the charge offer for more, and the shop keeps the bar's counts.</summary>
    private static void LinkItemBar(GameMessageManager manager, GameplayController loop)
    {
        if (loop.boosterController is not BoosterController bar) return;
        if (manager.popupShop is not PopupControllerShop shop || manager.popupBuyBoosterExtraController is not PopupBuyBoosterExtraController charge) return;
        shop.bar = bar;
        var itemShop = new DialogItemShop(manager, shop, charge);
        foreach (var item in bar.itemList) item.shop = itemShop;
    }
}
