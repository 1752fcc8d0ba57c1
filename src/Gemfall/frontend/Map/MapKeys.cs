namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// The map's road for the keys: up or right leads to the next open level, down or left to the one
/// before, and the view scrolls to keep the focused level in its middle; the keys start on the level
/// last chosen. Enter then presses the level's button, as a tap does.
/// </summary>
public sealed class MapKeys : Behaviour, IFocusNavigator
{
    public LevelSelectButtonSpawner? spawner;

    /// <summary>The level whose button the keys are heading for, shown once it is placed.</summary>
    public int targetLevel { get; private set; } = -1;

    protected override void OnEnable() => UIFocus.Of(engine).navigator = this;

    protected override void OnDisable()
    {
        var focus = UIFocus.Of(engine);
        if (focus.navigator == this) focus.navigator = null;
    }

    public UIControl? First()
    {
        if (spawner == null) return null;
        var id = spawner.state.LastSelectedLevel;
        return spawner.FindActive(id)?.button;
    }

    public UIControl? Move(UIControl from, int dx, int dy)
    {
        if (spawner == null || from.GetComponent<LevelSelectButton>() is not { } at) return null;
        var step = dx > 0 || dy > 0 ? 1 : -1;
        var next = at.currentID + step;
        if (spawner.database.Find(next) == null || spawner.progress.IsLocked(next)) return from;
        targetLevel = next;
        ScrollTo(next);
        return spawner.FindActive(next)?.button ?? from;
    }

    protected override void LateUpdate()
    {
        // A level scrolled into view is placed by the spawner's next pass: the focus follows it there.
        if (targetLevel < 0 || spawner == null) return;
        var focus = UIFocus.Of(engine);
        if (spawner.FindActive(targetLevel)?.button is { } button)
        {
            if (focus.focused != button && focus.focused?.GetComponent<LevelSelectButton>() != null) focus.Focus(button);
            targetLevel = -1;
        }
    }

    private void ScrollTo(int id)
    {
        var cam = spawner!.mapCamera;
        if (cam == null || spawner.database.Find(id) is not { } d) return;
        var rootY = spawner.buttonsRoot?.localPosition.Y ?? 0f;
        var scroll = cam.gameObject.GetComponent<MapLevelSelectController>();
        var y = d.position.Y + rootY;
        y = scroll != null ? scroll.Clamp(y) : y;
        var c = cam.transform.localPosition;
        cam.transform.localPosition = new Vector3(c.X, y, c.Z);
        scroll?.Stop();
        spawner.UpdateLevelButtons();
    }
}
