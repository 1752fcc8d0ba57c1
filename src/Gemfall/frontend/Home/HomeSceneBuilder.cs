/*
 * Assembles the whole home scene in one pass and returns its controller, already wired. `Build`
 * makes the controller first, because the buttons, switches and sliders take its methods as
 * handlers. The settings panel comes before the button that toggles it, and `HomeArrangement` is
 * applied once the parts it moves exist. The positions given here are therefore starting places
 * for the design's shape, which the arrangement then overrides for the window. The dialog stack is
 * built last and handed both to the controller and to the promotion dressing.
 */
namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// Builds the home scene: the picture and title, the Challenge and Arcade buttons, the settings
/// button with its panel of switches and volume sliders, and a dialog stack holding the question asked before quitting.
/// </summary>
public static class HomeSceneBuilder
{
    /// <summary>
    /// Smaller z is nearer the viewer: the panel at -3 stands ahead of the title and buttons, which
    /// sit at -0.1 under the same root.
    /// </summary>
    public const float PANEL_Z = -3f;
    /// <summary>The settings panel's middle, a little above the view's; its close button stands at world height 1.8.</summary>
    public const float SETTINGS_Y = 0.1f;

    public static HomeSceneController Build(Engine engine, SpriteLibrary sprites, LevelSelector selector, IModeMapRoute route)
    {
        FrontSceneKit.CameraAndBackground(engine, sprites, "home_bg");
        var root = FrontSceneKit.LayoutRoot(engine, "Home");
        // The controller's node has no parent, so the layout root's scaling and the arrangement
        // leave it alone.
        var home = UiKit.Node(engine, "HomeSceneController", null, Vector3.Zero).AddComponent<HomeSceneController>();
        home.levelSelector = selector;
        home.mapRoute = route;

        var title = UiKit.Sprite(engine, sprites, "title", root, new Vector3(HomeArrangement.TITLE, -0.1f));
        var challenge = UiKit.TextButton(engine, sprites, "button_ok", "Challenge", root, new Vector3(HomeArrangement.CHALLENGE, -0.1f), 1.25f, home.PlayChallenge);
        challenge.focusFirst = true;
        var arcade = UiKit.TextButton(engine, sprites, "button", "Arcade", root, new Vector3(HomeArrangement.ARCADE, -0.1f), 1.25f, home.PlayArcade);

        var panel = BuildSettings(engine, sprites, root, home);
        var settings = UiKit.IconButton(engine, sprites, "icon_settings", root, new Vector3(HomeArrangement.SETTINGS, -0.1f), 0.6f, panel.ToggleSetting);
        settings.gameObject.name = "SettingsButton";

        // Scripts name the buttons by their design points, wherever the layout puts them.
        DesignAnchor.Add(challenge.gameObject, new Vector4(110f, 410f, 370f, 500f), HomeArrangement.CHALLENGE, 1f);
        // Areas are in design pixels with y running down, places in world units from the middle,
        // 100 pixels to a unit. Here the area's middle is (240, 575), giving ((240 - 240) / 100,
        // (400 - 575) / 100) = (0, -1.75), which is `ARCADE`. Move one and the other must follow.
        DesignAnchor.Add(arcade.gameObject, new Vector4(110f, 530f, 370f, 620f), HomeArrangement.ARCADE, 1f);
        DesignAnchor.Add(settings.gameObject, new Vector4(390f, 20f, 460f, 90f), HomeArrangement.SETTINGS, 1f);
        if (panel.background != null)
            DesignAnchor.Add(panel.background, DialogBuilder.WholeDesign, new Vector2(0f, SETTINGS_Y), 1f, DialogBuilder.DESIGN_PRIORITY);
        var arrangement = root.gameObject.AddComponent<HomeArrangement>();
        arrangement.title = title.transform;
        arrangement.challenge = challenge.transform;
        arrangement.arcade = arcade.transform;
        arrangement.settings = settings.transform;
        // This is the panel's holder, so the growth on a wide window scales the dimming along with
        // the frame.
        arrangement.settingsPanel = panel.transform;
        // Runs after every transform is assigned, since the arrangement skips those still null and
        // would leave them at their design places until the next layout.
        arrangement.Apply();

        var manager = BuildQuitDialog(engine, sprites, home);
        // Needs the finished dialog stack. The dialog builder gets no level loop and no level
        // exit, as home has neither.
        PromoScenes.Dress(PromoScene.Home, new PromoSceneParts
        {
            engine = engine, sprites = sprites, manager = manager, dialogs = new DialogBuilder(engine, sprites, manager, null, null),
            buttonsRoot = root,
        });
        return home;
    }

    /// <summary>
    /// Builds the panel under `root` and stores its switches, sliders and the panel itself on
    /// `home`, so the controller can reach them later.
    /// </summary>
    private static HomeSettingPanel BuildSettings(Engine engine, SpriteLibrary sprites, Transform root, HomeSceneController home)
    {
        var holder = UiKit.Node(engine, "HomeSettingPanel", root, new Vector3(0f, 0f, PANEL_Z));
        var panel = holder.AddComponent<HomeSettingPanel>();
        // In front of home's buttons and behind the panel, like the dimming behind every dialog.
        var dim = UiKit.Sprite(engine, sprites, "dim", holder.transform, new Vector3(0f, 0f, 0.5f));
        dim.gameObject.name = "SettingsDim";
        var dimSize = dim.sprite?.worldSize ?? Vector2.One;
        // Stretches the picture to 60 units each way whatever its own size: one 0.5 wide gets
        // scale 120. With no sprite loaded the size counts as 1 and the scale is 60.
        dim.scale = new Vector3(60f / dimSize.X, 60f / dimSize.Y, 1f);
        var dimButton = dim.gameObject.AddComponent<Button>();
        dimButton.size = new Vector2(60f, 60f);
        // A press on the dimming closes the panel without the dimming shrinking or clicking like
        // an ordinary button.
        dimButton.pressedScale = 1f;
        dimButton.playClickSound = false;
        dimButton.onClick += panel.HideSettingPanel;
        panel.dim = dim.gameObject;
        var background = UiKit.Node(engine, "SettingsBackground", holder.transform, new Vector3(0f, SETTINGS_Y, 0f));
        var size = new Vector2(3.9f, 3.8f);
        // The panel takes the touches that fall on it, so the buttons behind stay still.
        background.AddComponent<UIBlocker>().size = size;
        UiKit.NineSlice(engine, sprites, "dialog_frame", background.transform, Vector3.Zero, size, 0.19f, 0.8f);
        var ribbon = UiKit.Sprite(engine, sprites, "title_ribbon", background.transform, new Vector3(0f, size.Y * 0.5f - 0.05f, -0.05f), 0.8f);
        UiKit.Label(engine, "Title", "Settings", ribbon.transform, new Vector3(0f, 0.06f, -0.01f), 0.32f, Color.white, outline: 3f);
        // Heights are measured from the panel's middle, whose frame reaches from -1.9 to 1.9. Each
        // slider sits half a unit below its switch: 1.05 and 0.55, then 0 and -0.5.
        home.audioSFXToggle = UiKit.SwitchRow(engine, sprites, background.transform, "icon_sound_on", "Effects", 1.05f, home.OnSFXToggle);
        home.sfxVolumeSlider = UiKit.SliderRow(engine, sprites, background.transform, "EffectsSlider", 0.55f, home.OnSFXVolume, home.OnSFXVolumeReleased);
        home.audioBGMToggle = UiKit.SwitchRow(engine, sprites, background.transform, "icon_music_on", "Music", 0.0f, home.OnBGMToggle);
        home.bgmVolumeSlider = UiKit.SliderRow(engine, sprites, background.transform, "MusicSlider", -0.5f, home.OnBGMVolume);
        home.reduceMotionToggle = UiKit.PlainSwitchRow(engine, sprites, background.transform, "ReduceMotionSwitch", "Reduce motion", -1.15f,
            home.OnReduceMotionToggle);
        // The height comes to 1.9 - 0.2 = 1.7 in the panel, plus `SETTINGS_Y` 0.1 = 1.8. Changing
        // the panel's height or middle moves the button.
        UiKit.IconButton(engine, sprites, "icon_close", background.transform, new Vector3(1.75f, size.Y * 0.5f - 0.2f, -0.08f), 0.45f, panel.HideSettingPanel)
            .gameObject.name = "CloseButton";
        panel.background = background;
        // Called once `dim` and `background` are set, so that home opens with the panel shut.
        panel.CloseAtOnce();
        home.settingPanel = panel;
        return panel;
    }

    /// <summary>
    /// Builds a dialog stack with a single dialog, under the same manager name as the game scene's,
    /// and gives `home` both the stack and the dialog.
    /// </summary>
    private static GameMessageManager BuildQuitDialog(Engine engine, SpriteLibrary sprites, HomeSceneController home)
    {
        var obj = new GameObject(engine, GameFrontendBuilder.MANAGER_NAME);
        var manager = obj.AddComponent<GameMessageManager>();
        var dim = UiKit.Sprite(engine, sprites, "dim", obj.transform, new Vector3(0f, 0f, DialogBuilder.DIM_Z));
        dim.gameObject.name = "BlackScreen";
        var dimSize = dim.sprite?.worldSize ?? Vector2.One;
        dim.scale = new Vector3(60f / dimSize.X, 60f / dimSize.Y, 1f);
        dim.gameObject.AddComponent<UIBlocker>().size = new Vector2(60f, 60f);
        // Starts hidden, as its blocker would otherwise take the touches meant for home's buttons.
        dim.gameObject.SetActive(false);
        manager.blackScreen = dim.gameObject;

        var root = FrontSceneKit.LayoutRoot(engine, "Dialogs", DialogBuilder.WIDE_SCALE);
        root.SetParent(obj.transform, false);
        // Set after the root joins the stack's object, because the depth is local to that parent.
        root.localPosition = new Vector3(0f, 0f, DialogBuilder.DIALOG_Z);
        var dialog = UiKit.Node(engine, "PopupQuit", root, Vector3.Zero);
        DesignAnchor.Add(dialog, DialogBuilder.WholeDesign, Vector2.Zero, 1f, DialogBuilder.DESIGN_PRIORITY);
        var quit = dialog.AddComponent<PopupControllerQuit>();
        quit.manager = manager;
        var size = new Vector2(4.1f, 3.0f);
        UiKit.NineSlice(engine, sprites, "dialog_frame", dialog.transform, Vector3.Zero, size, 0.19f, 0.8f);
        var ribbon = UiKit.Sprite(engine, sprites, "title_ribbon", dialog.transform, new Vector3(0f, size.Y * 0.5f - 0.05f, -0.05f), 0.9f);
        UiKit.Label(engine, "Title", "Quit?", ribbon.transform, new Vector3(0f, 0.06f, -0.01f), 0.34f, Color.white, outline: 3f);
        var message = UiKit.Label(engine, "Message", "Leave Gemfall for now? Your progress is saved.", dialog.transform,
            new Vector3(0f, 0.3f, -0.02f), 0.22f, UiKit.Ink, UiKit.BODY_FONT);
        // Leaves 0.4 free on either side of the 4.1 wide frame.
        message.wrapWidth = 3.3f;
        UiKit.TextButton(engine, sprites, "button_cancel", "Quit", dialog.transform, new Vector3(-0.85f, -0.75f, -0.02f), 0.7f, quit.Quit);
        UiKit.TextButton(engine, sprites, "button_ok", "Stay", dialog.transform, new Vector3(0.85f, -0.75f, -0.02f), 0.7f, quit.Stay);
        dialog.SetActive(false);
        home.messages = manager;
        home.popupQuit = quit;
        return manager;
    }
}
