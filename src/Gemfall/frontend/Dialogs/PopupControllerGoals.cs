namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Platform;

/// <summary>
/// The goals before a level: its number and goal summary. A tap (or the back key) once it has slid
/// in closes it and starts the level; left alone it starts the level 3 seconds after it came to
/// rest. A tap during the slide-in does nothing but cancel that automatic start.
/// </summary>
public class PopupControllerGoals : PopupController
{
    public const string NAME = "goals";
    public const float AUTO_START_DELAY = 3f;

    public TextLabel? textLevel;
    public ObjectiveSummary? objectiveSummary;

    private bool isClick;
    private Action? _onClosed;

    public PopupControllerGoals()
    {
        motionTime = 1f;
        entryEase = null;
        exitEase = Ease.InSine;
    }

    public override string popupName => NAME;

    /// <summary>Fills in the level and its goals; <paramref name="onClosed"/> runs once the dialog has left.</summary>
    public void RefreshInfo(Action? onClosed)
    {
        _onClosed = onClosed;
        isClick = false;
        if (textLevel != null) textLevel.text = "Level " + LevelId().ToString(CultureInfo.InvariantCulture);
        objectiveSummary?.RefreshObjectiveSummary();
    }

    protected override void OnEntered() =>
        engine.Tweens.Sequence(gameObject).Wait(AUTO_START_DELAY).Call(() =>
        {
            if (!isClick) OnClick();
        });

    /// <summary>A tap on the dialog.</summary>
    public void OnClick()
    {
        isClick = true;
        if (isMoving || manager == null) return;
        var closed = _onClosed;
        if (closed == null) return;
        _onClosed = null;
        var t = manager.HideAllPopup();
        engine.Tweens.Sequence(manager.gameObject).Wait(t).Call(closed);
    }

    public override bool OnBack()
    {
        if (!isMoving) OnClick();
        return true;
    }
}
