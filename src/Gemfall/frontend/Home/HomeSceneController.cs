namespace Gemfall.Frontend;

using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The home scene: the two mode buttons, the sound and music switches of the settings panel, and
/// the back key, which asks before quitting. A new player's mode button goes straight into the
/// mode's first level; once its second level is open the button leads to the mode's map.
/// </summary>
public class HomeSceneController : Behaviour
{
    public const string SCENE_NAME = "HomeScene";
    public const string SCREEN_NAME = "Home Screen";
    public const string MENU_MUSIC = "bgm_menu";
    public const string CHALLENGE_MAP_SCENE = "Level Select Scene Challenge";
    public const string ARCADE_MAP_SCENE = "Level Select Scene Arcade";
    public const string STARTUP_APP_STATUS_KEY = "STARTUP_APP_STATUS_KEY";
    public const string STARTUP_APP_STATUS_NONE = "STARTUP_APP_STATUS_NONE";
    public const string STARTUP_APP_STATUS_FIRST = "STARTUP_APP_STATUS_FIRST";
    public const string STARTUP_APP_STATUS_MORE = "STARTUP_APP_STATUS_MORE";

    public string firstLevelName = "Challenge 1";
    public string secondsLevelName = "Challenge 2";
    public string firstLevelArcadeName = "Arcade 1";
    public string secondsLevelArcadeName = "Arcade 2";

    public Switch? audioSFXToggle;
    public Switch? audioBGMToggle;
    public Slider? sfxVolumeSlider;
    public Slider? bgmVolumeSlider;
    public Switch? reduceMotionToggle;
    public HomeSettingPanel? settingPanel;
    public GameMessageManager? messages;
    public PopupControllerQuit? popupQuit;
    public LevelSelector? levelSelector;
    public IModeMapRoute? mapRoute;

    /// <summary>The home scene has started once in this run; the start-up status moves on only then.</summary>
    private sealed class RunFlags
    {
        public bool isFirstTime;
    }

    private AudioController Audio => AudioController.Of(engine);

    protected override void Start()
    {
        AdsLibrary.Of(engine).SendLogScreen(SCREEN_NAME);
        AdsLibrary.Of(engine).DestroyBanners();
        var flags = engine.Services.Get<RunFlags>();
        if (!flags.isFirstTime)
        {
            flags.isFirstTime = true;
            AdvanceStartupStatus(engine.Store);
        }
        RefreshHomeButtons();
        Audio.PlayBGM(MENU_MUSIC);
    }

    /// <summary>Never started becomes started once; started once becomes started more often.</summary>
    public static void AdvanceStartupStatus(KeyValueStore store)
    {
        var status = store.GetString(STARTUP_APP_STATUS_KEY, STARTUP_APP_STATUS_NONE);
        if (status == STARTUP_APP_STATUS_NONE) store.SetString(STARTUP_APP_STATUS_KEY, STARTUP_APP_STATUS_FIRST);
        else if (status == STARTUP_APP_STATUS_FIRST) store.SetString(STARTUP_APP_STATUS_KEY, STARTUP_APP_STATUS_MORE);
    }

    protected override void Update()
    {
        if (!engine.Input.backKeyDown) return;
        if (messages != null && messages.BackKeyHandler()) return;
        BackPress();
    }

    /// <summary>The back key with nothing to close: the settings panel closes first, else the game asks before quitting.</summary>
    public void BackPress()
    {
        if (settingPanel != null && settingPanel.isShowing)
        {
            settingPanel.HideSettingPanel();
            return;
        }
        if (messages != null && popupQuit != null) messages.ShowPopup(popupQuit, false);
        else engine.Quit();
    }

    public void PlayChallenge() => PlayMode(0, firstLevelName, secondsLevelName, CHALLENGE_MAP_SCENE);

    public void PlayArcade() => PlayMode(1, firstLevelArcadeName, secondsLevelArcadeName, ARCADE_MAP_SCENE);

    private void PlayMode(int mode, string first, string second, string map)
    {
        if (levelSelector == null) return;
        MapState.Of(engine).SetGameMode(mode);
        if (levelSelector.IsLocked(second)) levelSelector.LoadLevel(first);
        else (mapRoute ?? new MapSceneRoute(engine)).OpenMap(map);
    }

    /// <summary>Each switch is on when its channel is not muted.</summary>
    public void RefreshHomeButtons()
    {
        audioSFXToggle?.SetIsOnWithoutNotify(!Audio.IsSFXMuted());
        audioBGMToggle?.SetIsOnWithoutNotify(!Audio.IsBGMMuted());
        sfxVolumeSlider?.SetValueWithoutNotify(Audio.GetSFXVolume());
        bgmVolumeSlider?.SetValueWithoutNotify(Audio.GetBGMVolume());
        reduceMotionToggle?.SetIsOnWithoutNotify(ReducedMotion.Of(engine).isOn);
    }

    public void OnSFXVolume(Slider slider) => Audio.SetSFXVolume(slider.value);

    /// <summary>A click at the new level lets the player hear what they chose.</summary>
    public void OnSFXVolumeReleased(Slider slider) => UIInputRouter.Of(engine).clickSound?.Invoke();

    public void OnBGMVolume(Slider slider) => Audio.SetBGMVolume(slider.value);

    public void OnReduceMotionToggle(Switch toggle) => MotionSettings.Set(engine, toggle.isOn);

    public void OnSFXToggle(Switch toggle) => Audio.ToggleSFXMute(!toggle.isOn);

    public void OnBGMToggle(Switch toggle) => Audio.ToggleBGMMute(!toggle.isOn);
}
