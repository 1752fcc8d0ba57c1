namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// The house-ad panel of the home screen: the big advert first, then the smaller ones, filled from
/// the library once per panel. Sound is off while it shows; the back key closes it.
/// </summary>
public class PopupSmartMoreApps : PopupController
{
    public const string NAME = "houseads";

    public readonly List<SmartMoreAppItem> itemList = new();
    public bool isLoaded;

    public PopupSmartMoreApps()
    {
        motionTime = 0.6f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    protected override void OnShowing()
    {
        AudioController.Of(engine).ToggleGlobalMute(true);
        if (isLoaded) return;
        LoadItemList();
        isLoaded = true;
    }

    protected override void OnHiding() => AudioController.Of(engine).ToggleGlobalMute(false);

    public void LoadItemList()
    {
        if (QuiloLib.quiloLib(engine) is not { } lib) return;
        for (var i = 0; i < lib.smartMoreApps.Count && i < itemList.Count; i++)
        {
            var slot = itemList[i];
            slot.appUrl = lib.smartMoreApps[i].url;
            slot.imageUrl = lib.smartMoreApps[i].image;
            slot.gameObject.SetActive(true);
            slot.LoadItem();
        }
    }

    public void Close() => manager?.HideTopPopup();

    public override bool OnBack()
    {
        Close();
        return true;
    }
}
