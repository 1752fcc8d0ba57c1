/*
 * Checks what two special pieces do when cleared: one adds time to the level clock, the other
 * sends a step to an objective slot. Each test builds a tiny KindsBoard, writes the mode it needs
 * into the shared GameManager.Instance, and clears the piece in cell (0, 0). Those settings must
 * be in place before the clear, because the outcome depends on them.
 */
namespace Gemfall.Tests.Kinds;

using System.Numerics;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Engine;

public class TimeAndTreasureTests
{
    [Theory]
    [InlineData(GameManager.LIMIT_TIME, 40f)]
    [InlineData(GameManager.LIMIT_MOVE, 30f)]
    public void ATimeGemAddsTenSecondsOnlyOnATimeLevel(int limitType, float expected)
    {
        using var board = new KindsBoard("T3 N1");
        var state = GameManager.Instance;
        state.LimitType = limitType;
        state.TimeRemain = 30f;

        board.Cell(0, 0).Damage(false);

        // From a start of 30, a time level ends at 40 and a move level stays at 30; the sound is
        // expected in both.
        Assert.Equal(expected, state.TimeRemain);
        Assert.Contains("sfx_clr", board.Sounds);
    }

    [Theory]
    [InlineData(0, 2, 1)] // a treasure of the second kind in Challenge goes to slot 1
    [InlineData(0, 3, 2)]
    [InlineData(1, 1, 1)] // the arcade star always goes to slot 1
    public void ACollectedTreasureFliesToTheSlotOfItsKind(int mode, int kind, int slot)
    {
        using var board = new KindsBoard($"R{kind} N1");
        GameManager.Instance.GameMode = mode;
        var hud = new CountingHud();
        board.Map.objectiveHUDControl = hud;
        var slots = Enumerable.Range(0, 3).Select(i =>
        {
            var o = new GameObject(board.Engine, $"Slot {i}");
            o.transform.position = new Vector3(i, 8f, 0f);
            return o.transform;
        }).ToList();
        board.Map.collectionPositions = slots;
        var treasure = board.Tile(0, 0);

        Assert.Equal(0.3f, treasure.kind.OnClear(treasure));

        Assert.Contains("Treasure OnClear", board.Logs);
        Assert.DoesNotContain(board.Logs, l => l.StartsWith("Treasure springs:"));
        // The springs are found by child order, the cell's fourth child and then its second, so
        // reordering those children breaks this lookup.
        var springs = treasure.grid!.transform.GetChild(3).GetChild(1).gameObject.GetComponent<AnimationController>()!;
        Assert.True(springs.GetBool("isActived"));
        Assert.False(treasure.mainRender!.enabled);
        // The HUD step and the springs' reset are read only after 0.7 s of play.
        board.RunSeconds(0.7f);
        Assert.Equal([slot], hud.Steps);
        Assert.False(springs.GetBool("isActived"));
    }

    private sealed class CountingHud : IObjectiveHUD
    {
        public readonly List<int> Steps = new();
        public void UpdateDisplay(bool inGoalPopup) { }
        public void UpdateStep(int slot) => Steps.Add(slot);
    }
}
