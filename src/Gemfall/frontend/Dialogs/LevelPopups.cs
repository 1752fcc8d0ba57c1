namespace Gemfall.Frontend;

using Gemfall.Play;

/// <summary>The level loop's dialogs, opened through the dialog stack.</summary>
public sealed class LevelPopups : ILevelPopups
{
    private readonly GameMessageManager _manager;

    public LevelPopups(GameMessageManager manager) => _manager = manager;

    public PopupControllerGoals? goals { get; init; }
    public PopupControllerComplete? complete { get; init; }
    public PopupControllerFailedChallenge? failedChallenge { get; init; }
    public PopupControllerFailedArcade? failedArcade { get; init; }

    public bool IsShowingPopup() => _manager.IsShowingPopup();

    public bool IsShowingModalPopup() => _manager.IsShowingModalPopup();

    public bool BackKeyHandler() => _manager.BackKeyHandler();

    public void ShowGoals(Action onClosed)
    {
        if (goals == null)
        {
            onClosed();
            return;
        }
        _manager.ShowPopup(goals, true);
        goals.RefreshInfo(onClosed);
    }

    public bool ShowPause()
    {
        if (_manager.popupPause == null) return false;
        _manager.ShowPopup(_manager.popupPause, false);
        return true;
    }

    /// <summary>
    /// Offers the extra moves or seconds in their dialog. With nobody at the window the answer is
    /// given at once: declined (the shortage stands) or bought when the coins suffice, confirmed,
    /// and the level judged again after the confirmation.
    /// </summary>
    public void ShowBuyExtra()
    {
        var engine = _manager.engine;
        var unattended = UnattendedOffers.Of(engine).Answer();
        var loop = GameplayController.Of(engine);
        // The editor's play-test tries the level as drawn: it sells nothing.
        if (loop?.mapController?.presetMapData != null) unattended = false;
        // A person's answer is noted when they buy.
        ReplayRecorder.Of(engine).NoteOffer(unattended == true);
        if (unattended == null && _manager.popupBuyExtraController is { } offer)
        {
            _manager.ShowPopup(offer, false);
            return;
        }
        if (unattended != true || loop == null)
        {
            engine.Log("No extra moves or seconds on offer");
            return;
        }
        var extra = ExtraLimitOffer.For(loop);
        if (!extra.Buy())
        {
            engine.Log("Extra moves or seconds declined");
            return;
        }
        if (_manager.popupConFirmBuyExtraController is not PopupConFirmBuyExtraController confirm)
        {
            loop.UpdateWinLose();
            return;
        }
        confirm.Set(extra.confirmTitle, extra.confirmAmount, loop.UpdateWinLose);
        _manager.ShowPopup(confirm, false);
        // Nobody taps it: it closes itself once it is in.
        engine.Tweens.Sequence(_manager.gameObject).Wait(confirm.motionTime + UNATTENDED_CONFIRM_SECONDS).Call(() =>
        {
            if (_manager.topPopup == confirm) confirm.ClosePopup();
        });
    }

    /// <summary>Seconds an unattended confirmation stays once it is in.</summary>
    public const float UNATTENDED_CONFIRM_SECONDS = 0.5f;

    public void ShowLevelComplete()
    {
        var win = WinDialog(_manager, complete);
        _manager.ShowPopup(win, true);
        win?.RefreshInfo();
    }

    /// <summary>The win dialog with the native advert while one is loaded, else the plain one.</summary>
    public static PopupControllerComplete? WinDialog(GameMessageManager manager, PopupControllerComplete? plain) =>
        AdsLibrary.Of(manager.engine).nativeAdLoaded && manager.popupCompleteNativeApp is PopupControllerComplete native ? native : plain;

    public void ShowRate() => _manager.ShowPopup(_manager.popupRate, true);

    public void ShowLevelFailed()
    {
        if (GameManager.Of(_manager.engine).GameMode is 0 or 1)
        {
            var lose = AdsLibrary.Of(_manager.engine).nativeAdLoaded && _manager.popupFailedChallengeNativeApp is PopupControllerFailedChallenge native
                ? native : failedChallenge;
            _manager.ShowPopup(lose, true);
            lose?.RefreshInfo();
        }
        else
        {
            _manager.ShowPopup(failedArcade, true);
        }
    }
}
