using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// A uniformly random cell among those that qualify, found in two bounded walks over the board.
/// It picks with the same odds as drawing cells at random until one qualifies, but it ends on a
/// board where none does: the search then logs and answers none.
/// </summary>
public static class RandomGridSearch
{
    public static Grid? Find(List<Grid> grids, Func<Grid, bool> qualifies, GameRandom random, Action<string> log, string searcher)
    {
        ArgumentNullException.ThrowIfNull(grids);
        ArgumentNullException.ThrowIfNull(qualifies);
        var count = 0;
        foreach (var g in grids)
            if (g != null && qualifies(g)) count++;
        if (count == 0)
        {
            log($"{searcher}: no cell on the board qualifies");
            return null;
        }
        var pick = random.Range(0, count);
        foreach (var g in grids)
        {
            if (g == null || !qualifies(g)) continue;
            if (pick-- == 0) return g;
        }
        return null;
    }
}
