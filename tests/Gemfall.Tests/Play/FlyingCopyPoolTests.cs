namespace Gemfall.Tests.Play;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>Collected pieces fly as pooled stand-ins: they look like the piece, go back to the pool on landing, and allocate nothing once warm.</summary>
[Collection(Gemfall.Tests.Fixtures.AllocationCounts.Name)]
public class FlyingCopyPoolTests
{
    private sealed class CountingHud : IObjectiveHUD
    {
        public int steps;
        public void UpdateDisplay(bool inGoalPopup) { }
        public void UpdateStep(int slot) => steps++;
    }

    private static (GravityBoard b, CountingHud hud) Board()
    {
        var b = new GravityBoard(Pictures.Board("2,3=N1b1")).PlaceTiles();
        var hud = new CountingHud();
        b.Map.objectiveHUDControl = hud;
        // The slots are added in order because a flight names its target by index in this list.
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject(b.Engine, $"Slot{i}");
            slot.transform.position = new Vector3(-1f + i, 3.5f, -1f);
            slot.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
            b.Map.collectionPositions.Add(slot.transform);
        }
        return (b, hud);
    }

    // What the game flies: a cell's backplane (spinning), a treasure (after a dip) and a formation gem.
    private static void Collect(GravityBoard b, int which)
    {
        var cell = b.Cell(2, 3);
        var tile = cell.GetTile()!;
        switch (which)
        {
            case 0:
                b.Map.MoveObjectToCollectPosition(ObjectManager.CopyToFly(cell.passiveModRender!.transform, cell.passiveModRender, null), 0, 0.75f, true, true);
                break;
            case 1:
                b.Map.MoveObjectToCollectPosition(ObjectManager.CopyToFly(tile.transform, tile.mainRender, tile.enhancementRender), 1, 0.5f, true, true, 0.101f);
                break;
            default:
                b.Map.MoveObjectToCollectPosition(ObjectManager.CopyToFly(tile.transform, tile.mainRender, tile.enhancementRender), 2, 0.5f, true, false);
                break;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_stand_in_shows_the_piece_where_it_is_and_returns_to_the_pool_when_it_lands(int which)
    {
        var (b, hud) = Board();
        // A deconstructed value cannot be declared with using, so this second name makes sure the
        // board is disposed.
        using var _ = b;
        var pool = b.Pool;
        // Read before Collect, so the lists can be compared during the flight and after it.
        var free = pool.FlyingCopyList.Count;
        var cell = b.Cell(2, 3);
        var source = which == 0 ? cell.passiveModRender! : b.Cell(2, 3).GetTile()!.mainRender!;

        Collect(b, which);

        var flying = Assert.Single(pool.FlyingCopyActiveList);
        Assert.Equal(free - 1, pool.FlyingCopyList.Count);
        Assert.Null(flying.transform.parent);
        Assert.Equal(source.spriteName, flying.main!.spriteName);
        Assert.True(flying.main.enabled);
        // A backplane is placed by its renderer's transform, a tile by the tile's own transform,
        // matching what Collect passes to CopyToFly.
        var placement = which == 0 ? source.transform : cell.GetTile()!.transform;
        Assert.Equal(placement.position.X, flying.transform.position.X, 3);
        Assert.Equal(placement.lossyScale.X, flying.transform.localScale.X, 3);

        // Longer than the slowest flight, 0.75 s, and than the delayed one, about 0.6 s.
        b.Host.RunSeconds(0.9f);

        Assert.Empty(pool.FlyingCopyActiveList);
        Assert.Equal(free, pool.FlyingCopyList.Count);
        Assert.Same(pool.Holder, flying.transform.parent);
        Assert.Equal(1, hud.steps);
        Assert.False(flying.gameObject.isDestroyed);
    }

    [Fact]
    public void Warm_collections_allocate_nothing()
    {
        var (b, hud) = Board();
        using var _ = b;

        void Round()
        {
            for (var which = 0; which < 3; which++) Collect(b, which);
            b.Host.RunSeconds(1f);
        }

        // Warm: the pool lends its oldest free stand-in first, so every one of them has flown once.
        var warmRounds = ObjectManager.INITIAL_FLYING_COPIES / 3 + 1;
        for (var r = 0; r < warmRounds; r++) Round();
        // This counter covers only the current thread, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        const int Rounds = 20;
        for (var r = 0; r < Rounds; r++) Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The step count proves that the flights landed, since zero bytes alone would also fit
        // rounds that did nothing.
        Assert.Equal(3 * (Rounds + warmRounds), hud.steps);
        Assert.Empty(b.Pool.FlyingCopyActiveList);
    }
}
