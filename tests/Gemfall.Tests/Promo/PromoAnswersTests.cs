/*
 * Feeds JSON texts straight to the PromoAnswers readers, with no engine or network, and checks the
 * records they fill. The readers return nothing to these tests; they write into lists and info
 * objects that the caller creates, so each test starts with empty ones and inspects them
 * afterwards. HouseAd wraps that for the house-ad answer, and Names turns a network order into
 * comparable text. The cases cover ranking, error objects, text that breaks off, wrong shapes,
 * number conversion and nesting depth.
 */
namespace Gemfall.Tests.Promo;

using Gemfall.Promo;

/// <summary>The server's three answers read into their records: the ad orders, optional keys, error sub-objects and broken texts.</summary>
public class PromoAnswersTests
{
    /// <summary>
    /// The two AdShow lists have the same type, so the compiler would not notice if they were
    /// swapped in the call. The returned tuple also has a different order from the reader's
    /// parameters.
    /// </summary>
    private static (List<AdShow> banners, List<AdShow> full, DataInfo info, List<SmartMoreApp> smart) HouseAd(string json)
    {
        var info = new DataInfo();
        var smart = new List<SmartMoreApp>();
        var banners = new List<AdShow>();
        var full = new List<AdShow>();
        PromoAnswers.ReadHouseAd(json, info, smart, banners, full);
        return (banners, full, info, smart);
    }

    /// <summary>
    /// Keeps the list's order, so a comparison checks the ranking too; an empty list gives an empty
    /// text.
    /// </summary>
    private static string Names(List<AdShow> list) => string.Join(",", list.Select(a => a.name));

    /// <summary>
    /// Lower ranks come first: admob 2 and facebook 1 give facebook, then admob. A rank may be a
    /// numeric string, but zero, a negative number or other text drops the network. An ErrorCode
    /// inside one placement empties that placement alone, while one at the top of ad_show empties
    /// both.
    /// </summary>
    [Theory]
    [InlineData("""{"banner": {"admob": 2, "facebook": 1}, "fullscreen": {"admob": 1}}""", "facebook,admob", "admob")]
    [InlineData("""{"banner": {"admob": 1, "facebook": 2}, "fullscreen": {"admob": 2, "facebook": 1}}""", "admob,facebook", "facebook,admob")]
    [InlineData("""{"banner": {"admob": 0, "facebook": 0}, "fullscreen": {"facebook": 3}}""", "", "facebook")]
    [InlineData("""{"banner": {"facebook": "2"}, "fullscreen": {}}""", "facebook", "")]
    [InlineData("""{"banner": {"ErrorCode": 1, "admob": 1}, "fullscreen": {"admob": 1}}""", "", "admob")]
    [InlineData("""{"banner": {"admob": 1}, "fullscreen": {"ErrorCode": 1, "admob": 1}}""", "admob", "")]
    [InlineData("""{"ErrorCode": 3, "banner": {"admob": 1}, "fullscreen": {"admob": 1}}""", "", "")]
    [InlineData("""{"banner": {"admob": -1, "facebook": "x"}}""", "", "")]
    public void Ad_show_ranks_order_the_networks_and_zero_or_missing_removes_one(string adShow, string banners, string fullScreens)
    {
        var (b, f, _, _) = HouseAd("""{"ad_show": """ + adShow + "}");
        Assert.Equal(banners, Names(b));
        Assert.Equal(fullScreens, Names(f));
    }

    [Fact]
    public void The_house_ad_answer_fills_its_records_and_passes_over_error_objects()
    {
        var (_, _, info, smart) = HouseAd("""
            {"appUrl": "http://s/app", "thumbnailUrl": "http://s/p.png",
             "level_ad": {"url": "http://s/l", "image": "http://s/l.png"},
             "number_level_passed_to_rate": {"rate_condition": "7"},
             "facebook_share": {"ErrorCode": 5, "name": "ignored"},
             "smart_more_app": {"big_ad": {"url": "http://s/big", "image": "http://s/big.png"},
                                "more_app": [{"url": "http://s/1", "image": "i1"}, {"ErrorCode": 1}, {"url": "http://s/2"}]}}
            """);
        Assert.Equal("http://s/app", info.appUrl);
        Assert.Equal("http://s/p.png", info.thumbnailUrl);
        Assert.Equal(("http://s/l", "http://s/l.png"), (info.levelAds.url, info.levelAds.image));
        Assert.Equal("7", info.number_level_passed_to_rate.rate_condition);
        // The name beside an ErrorCode is not taken over, so the record keeps its empty default.
        Assert.Equal("", info.facebook_share.name);
        // The big advert leads the list, the error entry is left out, and the last entry stays
        // although it has no image.
        Assert.Equal(["http://s/big", "http://s/1", "http://s/2"], smart.Select(s => s.url));
    }

    [Fact]
    public void A_broken_answer_keeps_what_was_read_before_the_fault()
    {
        var (b, _, info, _) = HouseAd("""{"appUrl": "http://s/app", "ad_show": {"banner": {"admob": 1}, "fullscreen": {"admob" """);
        Assert.Equal("http://s/app", info.appUrl);
        // The banner order was whole before the text broke off.
        Assert.Equal("admob", Names(b));

        var apps = new List<MoreVo>();
        // The text ends inside a key of the second object. That object was never closed, yet its
        // title had been read, so it still counts as an entry.
        PromoAnswers.ReadMoreApps("""[{"title": "One", "star": "3"}, {"title": "Two", "desc""", apps);
        Assert.Equal(["One", "Two"], apps.Select(a => a.title));
    }

    /// <summary>
    /// The first case is a lone high half and the second a lone low half between letters; each
    /// becomes U+FFFD. In the third the valid pair survives as one character and only the stray
    /// half after it is replaced.
    /// </summary>
    [Theory]
    [InlineData("\\ud800", "\uFFFD")]
    [InlineData("a\\udc00b", "a\uFFFDb")]
    [InlineData("\\ud83d\\ude00\\ud800", "\U0001F600\uFFFD")]
    public void A_string_with_half_a_surrogate_pair_reads_and_so_does_the_rest(string escaped, string text)
    {
        var json = "{\"appUrl\": \"" + escaped + "\", \"ad_show\": {\"banner\": {\"admob\": 1}}}";
        var (b, _, info, _) = HouseAd(json);
        Assert.Equal(text, info.appUrl);
        Assert.Equal("admob", Names(b));
        // A replaced half does not count as a fault, so the parser still reports the text as
        // complete.
        PromoJson.Parse(json, out var complete);
        Assert.True(complete);
    }

    /// <summary>
    /// Both readers get each text. The last case is valid JSON whose install_apps is an object
    /// where a list is expected.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"install_apps\": {\"name\": 1}}")]
    public void Answers_of_the_wrong_shape_leave_the_records_empty(string text)
    {
        var rewards = new RewardInfo();
        var installs = new List<InstallItem>();
        PromoAnswers.ReadFreeCoins(text, rewards, installs);
        Assert.Empty(installs);
        Assert.Equal(0, rewards.rate_reward.coin);
        var (b, f, info, _) = HouseAd(text);
        Assert.Empty(b);
        Assert.Empty(f);
        Assert.Equal("", info.appUrl);
    }

    [Fact]
    public void Free_coin_offers_are_numbered_by_position_and_a_coin_that_is_no_number_is_0()
    {
        var rewards = new RewardInfo();
        var installs = new List<InstallItem>();
        // Coins arrive as strings or as numbers, and the login offer uses the key "coins" instead
        // of "coin".
        PromoAnswers.ReadFreeCoins("""
            {"rating": {"coin": "30", "name": "Rate", "url": "http://s/r"}, "watch_video": {"coin": 15},
             "fb_login_coins": {"coins": "20", "name": "Log in"},
             "install_apps": [{"name": "A", "coin": "50", "url": "http://s/a"}, {"name": "B", "coin": "lots"}, {"ErrorCode": 2}, {"name": "D", "coin": 12.7}]}
            """, rewards, installs);
        Assert.Equal((30, "http://s/r"), (rewards.rate_reward.coin, rewards.rate_reward.url));
        Assert.Equal(15, rewards.video_reward.coin);
        Assert.Equal(20, rewards.facebook_reward.coin);
        // The id is the position in the answer's array, counting the skipped error entry, so D has
        // id 3 and not 2. "lots" becomes 0, and 12.7 loses its fraction to become 12.
        Assert.Equal([(0, "A", 50), (1, "B", 0), (3, "D", 12)], installs.Select(i => (i.id, i.name, i.coin)));
    }

    /// <summary>
    /// The letters after the last dot are what counts: "jpeg" has four and "pn" two, so both are
    /// refused, as are an address without an extension, an empty one and null.
    /// </summary>
    [Theory]
    [InlineData("http://s/picture.png", true)]
    [InlineData("http://s/picture.jpg", true)]
    [InlineData("http://s/picture.jpeg", false)]
    [InlineData("http://s/picture.pn", false)]
    [InlineData("http://s/picture", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_picture_is_fetched_only_with_a_three_letter_extension(string? url, bool fetched) =>
        Assert.Equal(fetched, PromoAnswers.HasPictureExtension(url));

    [Fact]
    public void A_deeply_nested_answer_stops_at_the_depth_limit_without_throwing()
    {
        // The brackets balance, so depth is the only thing wrong with this text. A stack overflow
        // cannot be caught in .NET and would end the whole test process instead of failing one
        // test.
        var deep = new string('[', 5000) + new string(']', 5000);
        var apps = new List<MoreVo>();
        PromoAnswers.ReadMoreApps(deep, apps);
        Assert.Empty(apps);
    }
}
