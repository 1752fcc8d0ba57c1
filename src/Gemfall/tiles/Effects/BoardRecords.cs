namespace Gemfall.Tiles;

using System.Runtime.CompilerServices;
using Gemfall.Engine;

/// <summary>
/// Reused records of the calls the effects schedule on a board's tiles, kept with the board. A
/// record is free again once none of its calls is pending: run, or dropped because its tile was
/// cleared or went back to its pool (which cancels the tile's tweens). So a record whose call was
/// dropped is reused too, where a free list would have lost it, and a warm board makes no new ones.
/// </summary>
internal static class BoardRecords<T> where T : class, IBoardRecord, new()
{
    private sealed class Shelf
    {
        public readonly List<T> records = new();
        // Where the last search stopped: the records after it are the likeliest to be free.
        public int next;
    }

    // Weak keys: a board destroyed with its scene takes its records with it.
    private static readonly ConditionalWeakTable<MapController, Shelf> Shelves = new();

    /// <summary>
    /// A record of <paramref name="board"/> with no pending call. Its caller schedules the call at
    /// once, and its callbacks read what they need before anything else. The board's first take
    /// makes <paramref name="prepared"/> records at once: as many as the busiest moment of the level
    /// holds pending, so a burst never met before (the level's end) finds them ready.
    /// </summary>
    public static T Take(MapController board, int prepared = 0)
    {
        if (!Shelves.TryGetValue(board, out var shelf))
        {
            shelf = new Shelf();
            shelf.records.Capacity = Math.Max(prepared, 4);
            for (var i = 0; i < prepared; i++) shelf.records.Add(new T());
            Shelves.AddOrUpdate(board, shelf);
        }
        var records = shelf.records;
        var count = records.Count;
        for (var i = 0; i < count; i++)
        {
            var index = (shelf.next + i) % count;
            var record = records[index];
            if (record.isPending) continue;
            shelf.next = (index + 1) % count;
            return record;
        }
        var made = new T();
        records.Add(made);
        shelf.next = 0;
        return made;
    }
}
