namespace Gemfall.Frontend;

using Gemfall.Engine;
using Gemfall.Play;
using Gemfall.Platform;

/// <summary>
/// The dialog stack: only the top dialog shows, a covered dialog slides out and comes back when it
/// is uncovered, the dimming screen lies behind them while any is open, and the back key is offered
/// to the top one first. One per game scene, reached through <see cref="Of"/>.
/// </summary>
public class GameMessageManager : Behaviour, IOpenDialogs
{
    private static readonly SceneInstance<GameMessageManager> Live = new();

    /// <summary>Bottom first; the last one is the top dialog.</summary>
    public readonly List<IPopupController> popupStack = new();
    public GameObject? blackScreen;
    /// <summary>What the back key handler answers when no dialog is open.</summary>
    public bool isAnimating;

    public IPopupController? popupComplete, popupFailedArcade, popupFailedChallenge, popupGoals, popupPause, popupRate, popupTutorial, popupLevelSelect;
    public IPopupController? popupShop, popupNotEnoughCoinController, popupBuyExtraController, popupConFirmBuyExtraController,
        popupBuyBoosterExtraController;
    /// <summary>The free-coins dialog, when the cross-promotion library has built one in this scene.</summary>
    public IPopupController? popupGetCoin;
    /// <summary>The win and Challenge-loss dialogs with the native advert's panel, used while an advert is loaded.</summary>
    public IPopupController? popupCompleteNativeApp, popupFailedChallengeNativeApp;

    /// <summary>The manager of <paramref name="engine"/>'s scene, or null.</summary>
    public static GameMessageManager? Of(Engine engine) => Live.Of(engine);

    /// <summary>The open dialogs of whatever scene <paramref name="engine"/> runs; an empty list while it has no dialog stack.</summary>
    public static IOpenDialogs View(Engine engine) => new LiveView(engine);

    protected override void Awake()
    {
        Live.Set(this);
        var messages = InputPopupMessages.Of(engine);
        messages.Sink = SendMessageToPopup;
        // Messages reach only the top dialog, so with none open nothing needs to be said.
        messages.IsHeard = IsShowingPopup;
    }

    protected override void OnDestroy()
    {
        var messages = InputPopupMessages.Of(engine);
        if (messages.Sink == (Action<string, string>)SendMessageToPopup) messages.Sink = null;
        Live.Release(this);
    }

    public IReadOnlyList<string> dialogNames
    {
        get
        {
            var names = new string[popupStack.Count];
            for (var i = 0; i < names.Length; i++) names[i] = popupStack[popupStack.Count - 1 - i].popupName;
            return names;
        }
    }

    public IPopupController? topPopup => popupStack.Count > 0 ? popupStack[^1] : null;

    /// <summary>
    /// Opens <paramref name="popup"/> on top, or in place of the top dialog when
    /// <paramref name="replacing"/>. A dialog already in the stack is left where it is. Always 0.
    /// </summary>
    public float ShowPopup(IPopupController? popup, bool replacing)
    {
        if (popup == null) return 0f;
        HideBanner();
        SetBlur(true);
        if (popupStack.Count == 0)
        {
            popup.OnShow();
            popupStack.Add(popup);
            return 0f;
        }
        if (popupStack.Contains(popup)) return 0f;
        var t = popupStack[^1].OnHide();
        engine.Tweens.Sequence(gameObject).Wait(t * 0.5f).Call(static p => p.OnShow(), popup);
        if (replacing) popupStack[^1] = popup;
        else popupStack.Add(popup);
        return 0f;
    }

    /// <summary>Closes the top dialog and brings back the one under it halfway through; its exit time.</summary>
    public float HideTopPopup()
    {
        if (popupStack.Count == 0) return 0f;
        var t = popupStack[^1].OnHide();
        popupStack.RemoveAt(popupStack.Count - 1);
        if (popupStack.Count == 0)
        {
            SetBlur(false);
            ShowBannerAfter(t);
            return t;
        }
        ShowUncovered(popupStack[^1], t * 0.5f);
        return t;
    }

    /// <summary>The banner steps aside while a dialog shows; an advert's fault never stops a dialog.</summary>
    private void HideBanner()
    {
        try
        {
            AdsLibrary.Of(engine).HideBanner();
        }
        catch (Exception e)
        {
            engine.Log("Banner not hidden: " + e.Message);
        }
    }

    /// <summary>Back in play with no dialog left, the banner shows again once the dialog has gone.</summary>
    private void ShowBannerAfter(float delay)
    {
        if (!AdsLibrary.Of(engine).hasBanner) return;
        engine.Tweens.Sequence(gameObject).Wait(delay).Call(static m => m.ShowBannerAgain(), this);
    }

    private void ShowBannerAgain()
    {
        var loop = GameplayController.Of(engine);
        if (popupStack.Count == 0 && loop != null && !loop.isGameEnded) AdsLibrary.Of(engine).ShowBanner();
    }

    // In a method of its own: the closure's capture would otherwise be made on every call of the caller.
    private void ShowUncovered(IPopupController next, float delay) =>
        engine.Tweens.Sequence(gameObject).Wait(delay).Call(() =>
        {
            // It may have been closed in the meantime.
            if (popupStack.Count > 0 && popupStack[^1] == next) next.OnShow();
        });

    /// <summary>Closes every dialog (only the top one is showing); the dimming goes when it has left. Its exit time.</summary>
    public float HideAllPopup()
    {
        if (popupStack.Count == 0) return 0f;
        var t = popupStack[^1].OnHide();
        popupStack.Clear();
        engine.Tweens.Sequence(gameObject).Wait(t).Call(() =>
        {
            if (popupStack.Count == 0) SetBlur(false);
        });
        ShowBannerAfter(t * 2f);
        return t;
    }

    /// <summary>Offers the back key to the top dialog; with none open, answers <see cref="isAnimating"/>.</summary>
    public bool BackKeyHandler() => popupStack.Count == 0 ? isAnimating : popupStack[^1].OnBack();

    public void SendMessageToPopup(string message, string data)
    {
        if (popupStack.Count > 0) popupStack[^1].OnMessage(message, data);
    }

    public bool IsShowingPopup() => popupStack.Count > 0;

    /// <summary>A dialog of the stack keeps the board from taking presses: any but one that lets touches through.</summary>
    public bool IsShowingModalPopup()
    {
        foreach (var p in popupStack)
            if (!p.letsTouchesThrough) return true;
        return false;
    }

    public void SetBlur(bool val)
    {
        if (blackScreen != null && blackScreen.activeSelf != val) blackScreen.SetActive(val);
    }

    public IReadOnlyList<string> OpenDialogNames() => dialogNames;

    private sealed class LiveView(Engine engine) : IOpenDialogs
    {
        public IReadOnlyList<string> OpenDialogNames() => Live.Of(engine)?.dialogNames ?? [];
    }
}
