using System.Globalization;
using Gemfall.Platform;

namespace Gemfall;

/// <summary>
/// The in-level display: one line with the moves or seconds left and the points, refreshed by the
/// level loop every third fixed step.
/// </summary>
public class HUDController : Behaviour
{
    public TextLabel? limitAndPointsText;

    /// <summary>The level is loaded: the display shows its limit.</summary>
    public void InitHUD() => UpdateHUD();

    public void UpdateHUD()
    {
        if (limitAndPointsText == null) return;
        limitAndPointsText.text = Describe(GameManager.Instance);
    }

    public void ShowHUD() => limitAndPointsText?.gameObject.SetActive(true);

    public void HideHUD() => limitAndPointsText?.gameObject.SetActive(false);

    /// <summary>"Moves 12   Points 340", or "Time 37   Points 340" (whole seconds, rounded up).</summary>
    public static string Describe(GameManager state)
    {
        var limit = state.LimitType == GameManager.LIMIT_MOVE
            ? "Moves " + Math.Max(state.MoveRemain, 0).ToString(CultureInfo.InvariantCulture)
            : "Time " + ((int)MathF.Ceiling(MathF.Max(state.TimeRemain, 0f))).ToString(CultureInfo.InvariantCulture);
        return limit + "   Points " + state.Point.ToString(CultureInfo.InvariantCulture);
    }
}
