namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// The home screen's house ad and more-apps panel. The house ad opens by itself once a run, once
/// the server has sent one, unless this is the player's first start. The back key reaches the
/// panels through the dialog stack, which closes the one on top.
/// </summary>
public class QuiloAdsController : Behaviour
{
    public enum HomeState { NOTHING = 0, FULLSCREEN = 1, MOREAPP = 2 }

    public const string HOUSE_AD_SCREEN = "Home FullScreen";

    public PopupSmartMoreApps? SmartMoreApp;
    public PopupMoreApp? MoreApp;
    public GameObject? moreAppButton;
    public GameMessageManager? manager;
    public HomeState State, LastState;

    /// <summary>The house ad was shown in this run.</summary>
    private sealed class RunFlags
    {
        public bool isFirstTime;
    }

    public static bool WasHouseAdShown(Engine engine) => engine.Services.Get<RunFlags>().isFirstTime;

    protected override void Update()
    {
        if (QuiloLib.quiloLib(engine) is not { } lib) return;
        if (moreAppButton != null)
        {
            var show = lib.MoreApp.Count > 0 && manager?.IsShowingPopup() != true;
            if (moreAppButton.activeSelf != show) moreAppButton.SetActive(show);
        }
        if (lib.smartMoreApps.Count > 0 && !engine.Services.Get<RunFlags>().isFirstTime) ShowFullScreen();
        if (manager != null && !manager.IsShowingPopup() && State != HomeState.NOTHING) State = HomeState.NOTHING;
    }

    /// <summary>The house ad, once a run, not on the first start.</summary>
    public void ShowFullScreen()
    {
        var flags = engine.Services.Get<RunFlags>();
        if (flags.isFirstTime) return;
        flags.isFirstTime = true;
        var status = engine.Store.GetString(HomeSceneController.STARTUP_APP_STATUS_KEY, HomeSceneController.STARTUP_APP_STATUS_NONE);
        if (status == HomeSceneController.STARTUP_APP_STATUS_FIRST) return;
        QuiloLib.quiloLib(engine)?.SendLogScreen(HOUSE_AD_SCREEN);
        ShowSmartMoreApps();
    }

    public void ShowSmartMoreApps() => Open(SmartMoreApp, HomeState.FULLSCREEN);

    public void MoreAppShow() => Open(MoreApp, HomeState.MOREAPP);

    private void Open(PopupController? panel, HomeState state)
    {
        if (panel == null || manager == null) return;
        LastState = State;
        State = state;
        manager.ShowPopup(panel, false);
    }

    public void HideSmartMoreApps() => Close();

    public void CloseFullScreen() => Close();

    public void MoreAppHide() => Close();

    private void Close()
    {
        State = LastState;
        manager?.HideTopPopup();
    }

    /// <summary>The house ad's picture: opens its page and closes the panel.</summary>
    public void ClickImageFull()
    {
        var lib = QuiloLib.quiloLib(engine);
        if (LinkOpener.Of(engine).Open(lib?.dataInfo.appUrl)) lib?.SendEvent("Click FullScreen", "Advertisment", "Download");
        CloseFullScreen();
    }
}
