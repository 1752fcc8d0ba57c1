namespace Gemfall.Frontend;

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
        PromoScenes.Dress(PromoScene.Game, new PromoSceneParts
        {
            engine = engine, sprites = sprites, manager = manager, dialogs = dialogs, buttonsRoot = loop.gameObject.transform, loop = loop,
        });
        return manager;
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
