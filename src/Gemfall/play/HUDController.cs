namespace Gemfall.Play;

using System.Globalization;
using Gemfall.Platform;

/// <summary>
/// The in-level display: one line with the moves or seconds left and the points, refreshed by the
/// level loop every third fixed step.
/// </summary>
public class HUDController : Behaviour
{
    public TextLabel? limitAndPointsText;

    // What the label shows now: the line is formatted again only when one of these changes.
    private string? _shownText;
    private int _shownLimitType, _shownLimit, _shownPoint;

    /// <summary>The level is loaded: the display shows its limit.</summary>
    public void InitHUD() => UpdateHUD();

    public void UpdateHUD()
    {
        var label = limitAndPointsText;
        if (label == null) return;
        var state = GameManager.Instance;
        var limit = ShownLimit(state);
        if (_shownText != null && ReferenceEquals(label.text, _shownText) && state.LimitType == _shownLimitType
            && limit == _shownLimit && state.Point == _shownPoint)
            return;
        _shownText = Describe(state);
        _shownLimitType = state.LimitType;
        _shownLimit = limit;
        _shownPoint = state.Point;
        label.text = _shownText;
    }

    public void ShowHUD() => limitAndPointsText?.gameObject.SetActive(true);

    public void HideHUD() => limitAndPointsText?.gameObject.SetActive(false);

    /// <summary>"Moves 12   Points 340", or "Time 37   Points 340" (whole seconds, rounded up).</summary>
    public static string Describe(GameManager state)
    {
        var limit = state.LimitType == GameManager.LIMIT_MOVE
            ? "Moves " + ShownLimit(state).ToString(CultureInfo.InvariantCulture)
            : "Time " + ShownLimit(state).ToString(CultureInfo.InvariantCulture);
        return limit + "   Points " + state.Point.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The moves left, or the whole seconds left rounded up; never below 0.</summary>
    private static int ShownLimit(GameManager state) =>
        state.LimitType == GameManager.LIMIT_MOVE
            ? Math.Max(state.MoveRemain, 0)
            : (int)MathF.Ceiling(MathF.Max(state.TimeRemain, 0f));
}
