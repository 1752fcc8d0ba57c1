namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Play;

/// <summary>The free-coins dialog: its list is rebuilt each time it opens; the back key closes it.</summary>
public class PopupControllerGetCoin : PopupController
{
    public const string NAME = "freecoins";
    public const string SCREEN = "Get Free Coins Screen";

    public GetCoinController? getCoinController;

    public PopupControllerGetCoin()
    {
        motionTime = 1f;
        entryEase = Platform.Ease.OutBack;
        exitEase = Platform.Ease.InBack;
    }

    public override string popupName => NAME;

    protected override void OnShowing() => AdsLibrary.Of(engine).SendLogScreen(SCREEN);

    public void Close() => manager?.HideTopPopup();

    public override bool OnBack()
    {
        manager?.HideTopPopup();
        return true;
    }
}
