namespace Gemfall.Frontend;

using Gemfall.Platform;

/// <summary>
/// What the purchase dialogs share: they slide in and out in a second with sine easings, the back
/// key closes them, and a purchase the coins do not cover opens the not-enough-coins dialog in
/// place of this one.
/// </summary>
public abstract class PurchaseDialog : PopupController
{
    public PopupNotEnoughCoinController? notEnoughCoin;
    /// <summary>The confirmation a purchase opens.</summary>
    public PopupConFirmBuyExtraController? confirm;

    protected PurchaseDialog()
    {
        motionTime = 1f;
        entryEase = Ease.OutSine;
        exitEase = Ease.InSine;
    }

    public override bool OnBack()
    {
        manager?.HideTopPopup();
        return true;
    }

    /// <summary>Nothing was taken or granted: the not-enough-coins dialog replaces this one; <paramref name="onClosed"/> runs once it has left.</summary>
    protected void ShowNotEnoughCoin(Action? onClosed = null)
    {
        if (manager == null || notEnoughCoin == null) return;
        notEnoughCoin.onClosed = onClosed;
        manager.ShowPopup(notEnoughCoin, true);
    }

    /// <summary>
    /// Shows the confirmation in place of this dialog, or over it when <paramref name="over"/>, with
    /// the picture named <paramref name="picture"/> (none: the star).
    /// </summary>
    protected void ShowConfirm(string title, string amount, Action? onClosed, bool over = false, string? picture = null)
    {
        if (manager == null || confirm == null)
        {
            onClosed?.Invoke();
            return;
        }
        confirm.Set(title, amount, onClosed, picture);
        manager.ShowPopup(confirm, !over);
    }

    /// <summary>Closes the top dialog and runs <paramref name="after"/> once it has left.</summary>
    protected void CloseThen(Action? after)
    {
        if (manager == null)
        {
            after?.Invoke();
            return;
        }
        var t = manager.HideTopPopup();
        if (after != null) engine.Tweens.Sequence(manager.gameObject).Wait(t).Call(after);
    }
}
