namespace Gemfall.ArtGen;

/// <summary>
/// Which pages a sprite is packed onto: the sprites one scene draws together share pages, so a
/// level never holds the map's or the editor's pixels, and the map never the effects'. Effects
/// that play only when used (a booster's strike, the level's closing banners) have pages of their own.
/// </summary>
public static class AtlasGroups
{
    public static string Of(string collection, string name)
    {
        if (collection == "items")
            return name.Contains("_hit_", StringComparison.Ordinal) || name.Contains("_fire_", StringComparison.Ordinal)
                   || name.Contains("_fly_", StringComparison.Ordinal) || name.Contains("_strike_", StringComparison.Ordinal) ? "item_effects" : "items";
        if (collection != "ui") return collection;
        if (name.StartsWith("map_", StringComparison.Ordinal) || name == "cloud") return "map";
        // The Arcade map's own landscape, loaded only when that map shows.
        if (name.StartsWith("arcade_bg_", StringComparison.Ordinal) || name.StartsWith("arcade_side_", StringComparison.Ordinal)) return "map_arcade";
        // One tutorial shows at a time.
        if (name.StartsWith("tutorial_", StringComparison.Ordinal)) return name;
        if (name.StartsWith("banner_", StringComparison.Ordinal)) return "banners";
        // The house adverts show only when an ad network asks for them.
        if (name.StartsWith("house_ad_", StringComparison.Ordinal)) return "promo";
        if (name is "home_bg" or "title") return "home";
        return "ui";
    }
}
