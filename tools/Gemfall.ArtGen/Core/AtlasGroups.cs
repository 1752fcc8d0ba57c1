namespace Gemfall.ArtGen;

/// <summary>
/// Which pages a sprite is packed onto: the sprites one scene draws together share pages, so a
/// level never holds the map's or the editor's pixels, and the map never the effects'.
/// </summary>
public static class AtlasGroups
{
    public static string Of(string collection, string name)
    {
        if (collection != "ui") return collection;
        if (name.StartsWith("map_", StringComparison.Ordinal) || name == "cloud") return "map";
        if (name.StartsWith("tutorial_", StringComparison.Ordinal)) return "tutorials";
        if (name is "home_bg" or "title") return "home";
        return "ui";
    }
}
