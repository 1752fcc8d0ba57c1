namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// "Goal complete!" on a ribbon under the top plaque, from the moment the level's goals are met
/// until the end-of-level bonus starts, so the cascades that settle the board in between read as a
/// won level. The ribbon stands on the board's top cells, never over them, so the gems that still
/// fall in there stay in view. It only reads the level loop; nothing of the game waits on it.
/// </summary>
public sealed class GoalCompleteSign : Behaviour
{
    public const string TEXT = "Goal complete!";
    public const float POP_TIME = 0.3f;
    /// <summary>The share of the ribbon picture's half height its drawn band fills; the rest leaves room for the pop's overshoot.</summary>
    public const float RIBBON_LIFT = 0.85f;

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
        if (show) Place(s);
        if (s.activeSelf == show) return;
        s.SetActive(show);
        if (!show) return;
        s.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        engine.Tweens.Scale(s, Vector3.One, POP_TIME).SetEase(Ease.OutBack);
    }

    /// <summary>Rests the ribbon's lower edge on the top edge of the board's highest cells.</summary>
    private void Place(GameObject s)
    {
        var board = gameplayController?.mapController;
        var ribbon = s.GetComponent<SpriteRenderer>();
        if (board == null || ribbon == null) return;
        float top = float.MinValue, cell = 0f;
        foreach (var g in board.GridList)
        {
            if (g == null || !g.isNormal()) continue;
            cell = Gemfall.Board.GameConsts.GRID_SIZE * g.transform.lossyScale.Y;
            top = MathF.Max(top, g.transform.position.Y);
        }
        if (cell <= 0f) return;
        var parentScale = s.transform.parent?.lossyScale.Y ?? 1f;
        var half = ribbon.size.Y * parentScale * 0.5f;
        var p = s.transform.position;
        s.transform.position = new Vector3(p.X, top + cell * 0.5f + half, p.Z);
    }
}
