namespace Gemfall.Promo;

using Gemfall.Frontend;
using Gemfall.Platform;

/// <summary>
/// The library's object in a scene: it runs the scene's promotion routines, so they end with the
/// scene, and keeps corner buttons in their corner of the view, folded away while a dialog shows
/// (whether a button is shown at all stays with whoever shows it).
/// </summary>
public sealed class PromoSceneDriver : Behaviour
{
    public const float MARGIN = 0.55f;

    private readonly List<(GameObject button, bool right, GameMessageManager? manager, float inset)> _corners = new();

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
            var scale = covered ? System.Numerics.Vector3.Zero : System.Numerics.Vector3.One;
            if (button.transform.localScale != scale) button.transform.localScale = scale;
        }
    }
}
