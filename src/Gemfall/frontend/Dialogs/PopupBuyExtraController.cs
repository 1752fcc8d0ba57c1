namespace Gemfall.Frontend;

using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Offers ten more moves or seconds when a level runs out. Buying adds them and confirms; declining
/// (or the back key) closes it and the level, still out, is lost. Either way the level loop judges
/// again once the last dialog has left.
/// </summary>
public class PopupBuyExtraController : PurchaseDialog
{
    public const string NAME = "buyExtra";

    public TextLabel? title, getMore, buyBtnTxt;

    public override string popupName => NAME;

    private ExtraLimitOffer? Offer() => gameplayController != null ? ExtraLimitOffer.For(gameplayController) : null;

    protected override void OnShowing()
    {
        if (Offer() is not { } offer) return;
        if (title != null) title.text = offer.title;
        if (getMore != null) getMore.text = offer.getMore;
        if (buyBtnTxt != null) buyBtnTxt.text = offer.buyButtonText;
    }

    public void HandleBuyBtn()
    {
        if (Offer() is not { } offer) return;
        if (offer.Buy()) ShowConfirm(offer.confirmTitle, offer.confirmAmount, Judge);
        else ShowNotEnoughCoin(Judge);
    }

    /// <summary>Declines: the level stays out and is lost.</summary>
    public void ClosePopup()
    {
        engine.Log("Extra moves or seconds declined");
        CloseThen(Judge);
    }

    public override bool OnBack()
    {
        ClosePopup();
        return true;
    }

    private void Judge() => gameplayController?.UpdateWinLose();
}
