namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The request to rate the game, shown after a win now and then. Either answer closes it and opens
/// the win dialog in its place. The back key is not used here, so in a level it pauses the game.
/// </summary>
public class PopupControllerRate : PopupController
{
    public const string NAME = "rate";
    public const int RATED = 10;

    public TextLabel? textTitle, textMessage;
    public string Title = "Enjoying Gemfall?";
    public string Message = "If you like the game, please take a moment to rate it.";
    /// <summary>The dialog that follows either answer.</summary>
    public PopupControllerComplete? popupComplete;

    public PopupControllerRate()
    {
        motionTime = 1f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    protected override void OnShowing()
    {
        if (textTitle != null) textTitle.text = Title;
        if (textMessage != null) textMessage.text = Message;
    }

    /// <summary>Opens the rating page and notes the rating, so the request is not made again.</summary>
    public void Rate()
    {
        var ads = AdsLibrary.Of(engine);
        ads.Rate();
        ads.SendEvent("Rating", "Social", "Click");
        GoOn();
    }

    public void NotNow()
    {
        AdsLibrary.Of(engine).ShowInterstitialAds();
        GoOn();
    }

    private void GoOn()
    {
        if (manager == null) return;
        var t = manager.HideTopPopup();
        engine.Tweens.Sequence(manager.gameObject).Wait(t * 0.5f).Call(() =>
        {
            engine.Audio.Play(GameplayController.SFX_PASS);
            var win = LevelPopups.WinDialog(manager, popupComplete);
            manager.ShowPopup(win, true);
            win?.RefreshInfo();
        });
    }

    public override bool OnBack() => false;
}
