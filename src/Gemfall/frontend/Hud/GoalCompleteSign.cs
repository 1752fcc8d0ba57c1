namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// "Goal complete!" on a ribbon under the top plaque, from the moment the level's goals are met
/// until the end-of-level bonus starts, so the cascades that settle the board in between read as a
/// won level. It only reads the level loop; nothing of the game waits on it.
/// </summary>
public sealed class GoalCompleteSign : Behaviour
{
    public const string TEXT = "Goal complete!";
    public const float POP_TIME = 0.3f;

    public GameplayController? gameplayController;
    /// <summary>The ribbon with its line; hidden until the goals are met.</summary>
    public GameObject? sign;

    public bool isShown => sign != null && sign.activeSelf;

    /// <summary>The goals are met and the board is still settling before the bonus.</summary>
    public static bool ShouldShow(GameplayController? loop) =>
        loop is { mapController.isObjectiveFinished: true, bonusingFlag: false, isGameEnded: false };

    protected override void LateUpdate()
    {
        var s = sign;
        if (s == null) return;
        var show = ShouldShow(gameplayController);
        if (s.activeSelf == show) return;
        s.SetActive(show);
        if (!show) return;
        s.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        engine.Tweens.Scale(s, Vector3.One, POP_TIME).SetEase(Ease.OutBack);
    }
}
