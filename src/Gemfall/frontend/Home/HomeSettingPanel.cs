namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>
/// The home scene's settings panel: it scales open from nothing and closes the same way in
/// <see cref="speed"/> seconds, over a dimming of the screen (as every dialog has) that takes the
/// touches around it; a tap on the dimming closes the panel.
/// </summary>
public class HomeSettingPanel : Behaviour
{
    /// <summary>The panel that scales.</summary>
    public GameObject? background;
    /// <summary>The dimming behind the panel, shown while the panel is open or moving.</summary>
    public GameObject? dim;
    public bool isAnimating;
    public bool isShowing;
    public float speed = 0.5f;

    /// <summary>Closed, with no motion: how the panel starts.</summary>
    public void CloseAtOnce()
    {
        isShowing = false;
        isAnimating = false;
        if (background == null) return;
        background.transform.localScale = Vector3.Zero;
        background.SetActive(false);
        dim?.SetActive(false);
    }

    /// <summary>Opens a closed panel and closes an open one; ignored while it moves.</summary>
    public void ToggleSetting()
    {
        if (isAnimating) return;
        if (isShowing) HideSettingPanel();
        else ShowSettingPanel();
    }

    public void ShowSettingPanel()
    {
        if (background == null || isShowing) return;
        isAnimating = true;
        isShowing = true;
        background.SetActive(true);
        dim?.SetActive(true);
        engine.Tweens.Scale(background, Vector3.One, speed).SetEase(Ease.OutBack);
        engine.Tweens.Sequence(gameObject).Wait(speed).Call(() => isAnimating = false);
    }

    public void HideSettingPanel()
    {
        if (background == null || !isShowing) return;
        isAnimating = true;
        isShowing = false;
        engine.Tweens.Scale(background, Vector3.Zero, speed).SetEase(Ease.InBack);
        var panel = background;
        var dimming = dim;
        engine.Tweens.Sequence(gameObject).Wait(speed).Call(() =>
        {
            isAnimating = false;
            if (isShowing) return;
            panel.SetActive(false);
            dimming?.SetActive(false);
        });
    }
}
