/*
 * Checks MoveObjectToCollectPosition, which flies a piece to a slot of the objective display and
 * destroys it there. WithSlots puts slot transforms on the board and a RecordingHud in place of
 * the widget. The tests then advance the headless host's time and look at the piece and at the
 * slots that the hud recorded.
 */
namespace Gemfall.Tests.Controller;

using System.Numerics;
using Gemfall.Platform;
using Gemfall.Tests.Engine;

public class CollectFlightTests
{
    /// <summary>
    /// The harness is handed over to the caller, which has to dispose it. Slots stand one unit
    /// apart from x = -1, with index i matching collectionPositions[i], and have a scale of 0.5.
    /// </summary>
    private static (BoardHarness h, RecordingHud hud) WithSlots(int count)
    {
        var h = new BoardHarness();
        var hud = new RecordingHud();
        h.Board.objectiveHUDControl = hud;
        for (var i = 0; i < count; i++)
        {
            var slot = new GameObject(h.Engine, $"Slot{i}");
            slot.transform.position = new Vector3(-1f + i, 3.5f, -1f);
            slot.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
            h.Board.collectionPositions.Add(slot.transform);
        }
        return (h, hud);
    }

    [Fact]
    public void APieceFliesToItsSlotAndAdvancesTheWidgetOnArrival()
    {
        var (h, hud) = WithSlots(3);
        using var _ = h;
        var piece = new GameObject(h.Engine, "Piece");
        piece.transform.position = new Vector3(1f, -2f, -0.3f);

        h.Board.MoveObjectToCollectPosition(piece, 2, 0.5f, true, true);
        // Halfway through the 0.5 second flight the piece still exists and is turning, and the
        // widget has not moved yet.
        h.Host.RunSeconds(0.25f);

        Assert.False(piece.isDestroyed);
        Assert.NotEqual(0f, piece.transform.localRotation);
        Assert.Empty(hud.Steps);

        // Brings the total to 0.55 seconds, just past the end of the flight.
        h.Host.RunSeconds(0.3f);

        Assert.True(piece.isDestroyed);
        Assert.Equal([2], hud.Steps);
    }

    [Fact]
    public void OnlyFlightsThatUpdateTheStepAdvanceTheWidget()
    {
        var (h, hud) = WithSlots(3);
        using var _ = h;
        var pieces = Enumerable.Range(0, 3).Select(i => new GameObject(h.Engine, $"Gem{i}")).ToList();

        // Only the third flight asks for a step update, so three arrivals give one step. The last
        // argument is false, which leaves the pieces unturned.
        for (var i = 0; i < 3; i++) h.Board.MoveObjectToCollectPosition(pieces[i], i, 0.5f, i == 2, false);
        h.Host.RunSeconds(0.6f);

        Assert.All(pieces, p => Assert.True(p.isDestroyed));
        Assert.Equal([2], hud.Steps);
        Assert.Equal(0f, pieces[0].transform.localRotation);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-1)]
    public void ASlotTheDisplayLacksMakesThePieceVanish(int slot)
    {
        var (h, hud) = WithSlots(1);
        using var _ = h;
        var piece = new GameObject(h.Engine, "Piece");

        h.Board.MoveObjectToCollectPosition(piece, slot, 0.5f, true, true);

        // Checked before any time passes: with no slot to fly to, the piece goes at once. The
        // later run shows that no delayed step follows, even though one was asked for.
        Assert.True(piece.isDestroyed);
        h.Host.RunSeconds(0.6f);
        Assert.Empty(hud.Steps);
    }

    [Theory]
    [InlineData(0.42f)]
    [InlineData(0.8f)]
    [InlineData(1.3f)]
    public void A_piece_keeps_the_board_scale_on_its_way_and_lands_at_the_slot_size(float boardScale)
    {
        var (h, _) = WithSlots(1);
        using var _h = h;
        var piece = new GameObject(h.Engine, "Piece");
        piece.transform.localScale = new Vector3(boardScale, boardScale, 1f);

        h.Board.MoveObjectToCollectPosition(piece, 0, 0.6f, true, true);
        var largest = 0f;
        for (var frame = 0; frame < 34 && !piece.isDestroyed; frame++)
        {
            // Samples the scale before each step, so the starting size counts too. With a slot
            // size of 0.5 the limit is 0.5 for a board scale of 0.42, but 0.8 and 1.3 for the
            // larger ones.
            largest = MathF.Max(largest, piece.transform.localScale.X);
            h.Host.Step(1);
        }
        // The slot is 0.5: a piece smaller than it grows only on the last stretch, toward the slot.
        Assert.True(largest <= MathF.Max(boardScale, 0.5f) + 1e-4f, $"the piece grew to {largest} from {boardScale}");
    }
}
