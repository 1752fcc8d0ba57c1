namespace Gemfall.Promo;

using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The free-coins list: rebuilt from the library's data each time its dialog opens, it lists the
/// rating offer, the install offers in the server's order and one video offer, from network C or D
/// at even odds. Taken rating and install offers leave the list.
/// </summary>
public class GetCoinController : Behaviour
{
    public const int DESCRIPTION_WRAP = 18;

    public readonly List<GameObject> itemList = new();
    /// <summary>Makes an install row under <see cref="container"/>.</summary>
    public Func<Transform, GetCoinItem>? getCoinItemTemplate;
    public ScrollArea? listItemScrollArea;
    public Transform? container;
    public Vector2 spawnPosition, itemSize = new(0f, -0.95f);
    public GetCoinItem? getCoinRate, getCoinVideo, spareVideo, videoAds, loginFacebook;

    private readonly List<GetCoinItem> _installRows = new();

    /// <summary>The list of the free-coins dialog showing now, if any.</summary>
    public static GetCoinController? Of(Engine engine) =>
        engine.Services.Find<GetCoinController>() is { gameObject.isDestroyed: false, isActiveAndEnabled: true } live ? live : null;

    protected override void OnEnable()
    {
        engine.Services.Set(this);
        Rebuild();
    }

    protected override void OnDestroy()
    {
        if (engine.Services.Find<GetCoinController>() == this) engine.Services.Remove<GetCoinController>();
    }

    private QuiloLib? lib => QuiloLib.quiloLib(engine);

    /// <summary>Rating offer, install offers, one video offer, placed.</summary>
    public void Rebuild()
    {
        foreach (var row in itemList) row.SetActive(false);
        itemList.Clear();
        foreach (var old in _installRows)
            if (!old.gameObject.isDestroyed) engine.Destroy(old.gameObject);
        _installRows.Clear();
        var library = lib;
        if (library == null)
        {
            Refresh();
            return;
        }
        var rate = library.rewardInfo.rate_reward;
        if (getCoinRate != null)
        {
            if (rate.coin > 0 && engine.Store.GetInt(QuiloLib.KEY_RATED, 0) == 0 && WebRequests.IsHttpAddress(rate.url))
            {
                itemList.Add(getCoinRate.gameObject);
                getCoinRate.appURL = rate.url;
                getCoinRate.reward = rate.coin;
                if (rate.name.Length > 0) getCoinRate.description = MyUtilities.WrapString(rate.name, DESCRIPTION_WRAP, -1);
                getCoinRate.RefreshItemInfo();
                getCoinRate.gameObject.SetActive(true);
            }
            else
            {
                getCoinRate.gameObject.SetActive(false);
            }
        }
        foreach (var entry in library.InstallApp)
            if (library.isItemAvailable(entry)) AddInstallItem(entry);
        GetVideo();
        Refresh();
    }

    public void AddInstallItem(InstallItem data)
    {
        if (getCoinItemTemplate == null || container == null) return;
        var row = getCoinItemTemplate(container);
        row.currency = CurrencyManager.Currency.COIN;
        row.reward = data.coin;
        row.itemName = data.name;
        row.description = MyUtilities.WrapString(data.description, DESCRIPTION_WRAP, -1);
        row.type = GetCoinItem.RewardType.INSTALL;
        row.imageURL = data.iconUrl;
        row.appURL = data.installUrl;
        row.getCoinController = this;
        row.RefreshItemInfo();
        SetItemPosition(row, itemList.Count);
        itemList.Add(row.gameObject);
        _installRows.Add(row);
    }

    /// <summary>At most one video offer; which network is tried first is a coin toss.</summary>
    public void GetVideo()
    {
        var r = lib?.random.Next(2) ?? 0;
        foreach (var row in new[] { getCoinVideo, spareVideo, videoAds })
        {
            if (row == null) continue;
            row.gameObject.SetActive(false);
            itemList.Remove(row.gameObject);
        }
        if (r == 1)
        {
            if (!GetVideoAdsVideo()) GetRewardVideo();
        }
        else if (!GetRewardVideo())
        {
            GetVideoAdsVideo();
        }
        Refresh();
    }

    public bool GetVideoAdsVideo() => ListVideo(videoAds, lib?.videoAds.IsReady() == true);

    public bool GetRewardVideo() => ListVideo(getCoinVideo, lib?.rewardVideo.IsVideoAvailable() == true);

    private bool ListVideo(GetCoinItem? row, bool ready)
    {
        if (row == null) return false;
        var library = lib;
        var reward = library?.rewardInfo.video_reward;
        if (library == null || reward == null || !library.IsInternetConnection() || !ready || reward.coin <= 0)
        {
            row.gameObject.SetActive(false);
            return false;
        }
        itemList.Add(row.gameObject);
        row.reward = reward.coin;
        if (reward.name.Length > 0) row.description = MyUtilities.WrapString(reward.name, DESCRIPTION_WRAP, -1);
        row.RefreshItemInfo();
        row.gameObject.SetActive(true);
        return true;
    }

    public void RemoveItem(GetCoinItem item)
    {
        itemList.Remove(item.gameObject);
        item.gameObject.SetActive(false);
        Refresh();
    }

    /// <summary>Every row at its slot, and the scroll area told how long the list is.</summary>
    public void Refresh()
    {
        for (var i = 0; i < itemList.Count; i++) SetItemPos(itemList[i], i);
        if (listItemScrollArea != null) listItemScrollArea.contentLength = itemList.Count * MathF.Abs(itemSize.Y);
    }

    public void SetItemPos(GameObject row, int index) =>
        row.transform.localPosition = new Vector3(spawnPosition.X + index * itemSize.X, spawnPosition.Y + index * itemSize.Y, -0.1f);

    public void SetItemPosition(GetCoinItem item, int index) => SetItemPos(item.gameObject, index);

    /// <summary>The offer kinds listed now, top first (for the script's dump and tests).</summary>
    public IReadOnlyList<GetCoinItem> rows
    {
        get
        {
            var list = new List<GetCoinItem>();
            foreach (var row in itemList)
                if (row.GetComponent<GetCoinItem>() is { } item) list.Add(item);
            return list;
        }
    }
}
