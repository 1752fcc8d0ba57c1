namespace Gemfall.Promo;

using static PromoJson;

/// <summary>
/// Reads the three answers of the cross-promotion server into their records. Every key is optional;
/// a sub-object holding "ErrorCode" is passed over; a text that breaks off keeps what came before.
/// </summary>
public static class PromoAnswers
{
    public const string ERROR_CODE = "ErrorCode";
    public const string ADMOB = "admob";
    public const string FACEBOOK = "facebook";

    private static Obj? Usable(Obj? o) => o != null && !o.Has(ERROR_CODE) ? o : null;

    /// <summary>The house-ad answer into <paramref name="info"/>, the house-ad entries and the two ad orders.</summary>
    public static void ReadHouseAd(string? text, DataInfo info, List<SmartMoreApp> smart, List<AdShow> banners, List<AdShow> fullScreens)
    {
        if (Parse(text, out _) is not Obj root) return;
        if (root.Has("appUrl")) info.appUrl = root.Text("appUrl");
        if (root.Has("thumbnailUrl")) info.thumbnailUrl = root.Text("thumbnailUrl");
        if (Usable(root.Object("facebook_share")) is { } fs)
        {
            var s = info.facebook_share;
            s.name = fs.Text("name"); s.caption = fs.Text("caption"); s.description = fs.Text("description");
            s.link = fs.Text("link"); s.picture = fs.Text("picture");
        }
        if (Usable(root.Object("twiter_share")) is { } ts)
        {
            info.twiter_share.message = ts.Text("message");
            info.twiter_share.picture = ts.Text("picture");
        }
        if (Usable(root.Object("facebook_invite")) is { } fi) info.facebook_invite.message = fi.Text("message");
        if (Usable(root.Object("number_level_passed_to_rate")) is { } rate)
            info.number_level_passed_to_rate.rate_condition = rate.Text("rate_condition");
        if (Usable(root.Object("level_ad")) is { } la)
        {
            info.levelAds.url = la.Text("url");
            info.levelAds.image = la.Text("image");
        }
        if (Usable(root.Object("smart_more_app")) is { } sm)
        {
            if (Usable(sm.Object("big_ad")) is { } big) smart.Add(new SmartMoreApp { url = big.Text("url"), image = big.Text("image") });
            if (sm.Array("more_app") is { } more)
                foreach (var item in more.items)
                    if (Usable(item as Obj) is { } m) smart.Add(new SmartMoreApp { url = m.Text("url"), image = m.Text("image") });
        }
        if (Usable(root.Object("daily_reward")) is { } dr)
        {
            info.daily_reward.time = dr.Text("time");
            info.daily_reward.item = dr.Text("item");
        }
        if (root.Object("ad_show") is not { } show || show.Has(ERROR_CODE)) return;
        if (show.Object("banner") is { } banner && !banner.Has(ERROR_CODE)) ReadOrder(banner, banners);
        if (show.Object("fullscreen") is { } full && !full.Has(ERROR_CODE)) ReadOrder(full, fullScreens);
    }

    /// <summary>"admob" then "facebook": a rank above 0 adds the network; two are ordered by rank, lowest first.</summary>
    private static void ReadOrder(Obj order, List<AdShow> into)
    {
        foreach (var network in new[] { ADMOB, FACEBOOK })
        {
            var rank = Long(order[network]);
            if (rank > 0) into.Add(new AdShow(network, rank));
        }
        if (into.Count == 2 && into[1].index < into[0].index) (into[0], into[1]) = (into[1], into[0]);
    }

    /// <summary>The more-apps answer, an array of entries, appended to <paramref name="into"/>.</summary>
    public static void ReadMoreApps(string? text, List<MoreVo> into)
    {
        if (Parse(text, out _) is not Arr list) return;
        foreach (var item in list.items)
        {
            if (Usable(item as Obj) is not { } o) continue;
            into.Add(new MoreVo
            {
                appUrl = o.Text("appUrl"), title = o.Text("title"), description = o.Text("description"),
                thumbnailUrl = o.Text("thumbnailUrl"), star = o.Text("star"),
            });
        }
    }

    /// <summary>The free-coins answer into the rewards and the install offers (appended, numbered by position).</summary>
    public static void ReadFreeCoins(string? text, RewardInfo rewards, List<InstallItem> installs)
    {
        if (Parse(text, out _) is not Obj root) return;
        if (Usable(root.Object("rating")) is { } r)
        {
            rewards.rate_reward.coin = Int(r["coin"]);
            rewards.rate_reward.name = r.Text("name");
            rewards.rate_reward.url = r.Text("url");
        }
        if (Usable(root.Object("fb_login_coins")) is { } f)
        {
            rewards.facebook_reward.name = f.Text("name");
            rewards.facebook_reward.coin = Int(f["coins"]);
        }
        if (Usable(root.Object("watch_video")) is { } v)
        {
            rewards.video_reward.coin = Int(v["coin"]);
            rewards.video_reward.name = v.Text("name");
        }
        if (root.Array("install_apps") is not { } apps) return;
        for (var i = 0; i < apps.items.Count; i++)
        {
            if (Usable(apps.items[i] as Obj) is not { } a) continue;
            installs.Add(new InstallItem
            {
                id = i, name = a.Text("name"), iconUrl = a.Text("icon"), installUrl = a.Text("url"),
                coin = Int(a["coin"]), description = a.Text("description"),
            });
        }
    }

    /// <summary>
    /// Whether a picture address may be fetched: it ends with a three-letter extension (its last "."
    /// is four characters from the end).
    /// </summary>
    public static bool HasPictureExtension(string? url) =>
        !string.IsNullOrEmpty(url) && url.LastIndexOf('.') is var dot && dot >= 0 && dot == url.Length - 4;
}
