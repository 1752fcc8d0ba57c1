namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The hint as a player sees it, through the real game scene: it covers the two cells of the swap and keeps moving while it shows.</summary>
public class HintMotionTests
{
    [Fact]
    public void After_ten_idle_seconds_the_hint_frames_both_cells_and_beats_until_a_swap()
    {
        using var levels = new PlayLevels().Add(0, 1, 1, Pictures.Board("7,9=N1b1"), colors: 5);
        var s = levels.Start(seed: 1);
        var hint = s.board.helpEffect!;
        var marker = hint.GetComponent<SpriteRenderer>()!;
        s.host.RunSeconds(GameplayController.HINT_DELAY + 1f);
        Assert.True(hint.activeInHierarchy, "no hint after the idle wait");

        var cell = GameConsts.GRID_SIZE * s.board.GetGridAtXY(0, 0)!.transform.lossyScale.X;
        var scales = new List<float>();
        var alphas = new List<float>();
        for (var f = 0; f < 60; f++)
        {
            s.host.Step();
            scales.Add(marker.scale.X);
            alphas.Add(marker.color.a);
            // Two cells long along the swap, one across, at any beat.
            var length = marker.size.X * hint.transform.lossyScale.X;
            Assert.InRange(length, 2f * cell * 0.99f, 2f * cell * (1.01f + HintPulse.SWELL));
        }
        Assert.True(scales.Max() - scales.Min() > HintPulse.SWELL * 0.8f, $"the hint swells from {scales.Min():F2} to {scales.Max():F2} only");
        Assert.True(alphas.Max() - alphas.Min() > (1f - HintPulse.FAINT) * 0.8f, $"the hint fades from {alphas.Max():F2} to {alphas.Min():F2} only");
    }
}
