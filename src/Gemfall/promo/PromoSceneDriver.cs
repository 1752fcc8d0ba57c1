namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// The library's object in a scene: it runs the scene's promotion routines, so they end with the
/// scene, and keeps corner buttons in their corner of the view, out of the way while a dialog shows.
/// </summary>
public sealed class PromoSceneDriver : Behaviour
{
    public const float MARGIN = 0.55f;

    private readonly List<(GameObject button, bool right, GameMessageManager? manager, float inset)> _corners = new();
    private readonly HashSet<GameObject> _hidden = new();

    /// <summary>Keeps <paramref name="button"/> in the top corner; while a dialog of <paramref name="manager"/> shows, it steps aside.</summary>
    public void Corner(GameObject button, bool right, GameMessageManager? manager, float inset = 0f) => _corners.Add((button, right, manager, inset));

    protected override void LateUpdate()
    {
        var camera = engine.mainCamera;
        foreach (var (button, right, manager, inset) in _corners)
        {
            if (button.isDestroyed) continue;
            if (camera != null)
            {
                var p = button.transform.localPosition;
                var x = (camera.orthographicSize * engine.Screen.aspect - MARGIN - inset) * (right ? 1f : -1f);
                if (p.X != x) button.transform.localPosition = p with { X = x };
            }
            var covered = manager != null && manager.IsShowingPopup();
            if (covered && button.activeSelf)
            {
                button.SetActive(false);
                _hidden.Add(button);
            }
            else if (!covered && _hidden.Remove(button))
            {
                button.SetActive(true);
            }
        }
    }
}
