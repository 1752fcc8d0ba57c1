namespace Gemfall.Platform;

/// <summary>
/// A shelf packer: pictures sorted by height fill rows left to right, rows fill pages top to bottom.
/// Each picture keeps <see cref="Border"/> free pixels on every side for its extruded edge.
/// </summary>
public static class AtlasPacker
{
    public const int Border = 2;

    /// <summary>Places each size; returns the placements (input order) and each page's used height.</summary>
    public static AtlasPlacement[] Pack(IReadOnlyList<(int width, int height)> sizes, int pageSize, List<int> pageHeights)
    {
        pageHeights.Clear();
        var result = new AtlasPlacement[sizes.Count];
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Tallest first keeps shelves even; ties by width, then input order, so packing is reproducible.
        Array.Sort(order, (a, b) =>
        {
            var h = sizes[b].height.CompareTo(sizes[a].height);
            if (h != 0) return h;
            var w = sizes[b].width.CompareTo(sizes[a].width);
            return w != 0 ? w : a.CompareTo(b);
        });

        int page = -1, shelfX = 0, shelfY = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var cw = sizes[i].width + 2 * Border;
            var ch = sizes[i].height + 2 * Border;
            if (cw > pageSize || ch > pageSize) { result[i] = new AtlasPlacement(-1, 0, 0); continue; }
            if (page < 0 || shelfX + cw > pageSize)
            {
                // A new shelf below the current one, or a new page when it would not fit.
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
                if (page < 0 || shelfY + ch > pageSize)
                {
                    page++;
                    pageHeights.Add(0);
                    shelfY = 0;
                }
            }
            result[i] = new AtlasPlacement(page, shelfX + Border, shelfY + Border);
            shelfX += cw;
            shelfHeight = Math.Max(shelfHeight, ch);
            pageHeights[page] = Math.Max(pageHeights[page], shelfY + shelfHeight);
        }
        return result;
    }
}
