namespace Gemfall.Promo;

// The records of the cross-promotion server's answers. Every field is optional on the wire and
// reads as empty when absent.

/// <summary>One ad network of the banner or full-screen order: its wire name and its rank.</summary>
public sealed record AdShow(string name, long index);

public sealed class FacebookShare
{
    public string name = "", caption = "", description = "", link = "", picture = "";
}

public sealed class TwiterShare
{
    public string message = "", picture = "";
    public Gemfall.Platform.Texture? twitterImage;
}

public sealed class FacebookInvite
{
    public string message = "";
}

public sealed class NumberLevelPassedToRate
{
    public string rate_condition = "";
}

public sealed class DailyReward
{
    public string time = "", item = "";
}

public sealed class LevelAds
{
    public string url = "", image = "";
}

public sealed class SmartMoreApp
{
    public string url = "", image = "";
}

/// <summary>The house-ad answer: the house ad, the social texts, the rate period and the level ad.</summary>
public sealed class DataInfo
{
    public string thumbnailUrl = "", appUrl = "";
    public FacebookShare facebook_share = new();
    public TwiterShare twiter_share = new();
    public FacebookInvite facebook_invite = new();
    public NumberLevelPassedToRate number_level_passed_to_rate = new();
    public DailyReward daily_reward = new();
    public LevelAds levelAds = new();
}

/// <summary>One entry of the more-apps list.</summary>
public sealed class MoreVo
{
    public string appUrl = "", description = "", star = "", thumbnailUrl = "", title = "";
}

/// <summary>One install offer: coins for opening another app's page.</summary>
public sealed class InstallItem
{
    public int id;
    public string name = "", description = "", iconUrl = "", installUrl = "";
    public int coin;
}

public sealed class RateReward
{
    public string url = "", name = "";
    public int coin;
}

public sealed class VideoReward
{
    public string name = "";
    public int coin;
}

public sealed class FacebookReward
{
    public string name = "";
    public int coin;
}

/// <summary>The free-coins answer's rewards.</summary>
public sealed class RewardInfo
{
    public RateReward rate_reward = new();
    public VideoReward video_reward = new();
    public FacebookReward facebook_reward = new();
}
