/*
 * Shown by LevelPopups for a lost level whose mode is neither 0 nor 1. The base class slides the
 * dialog, while the hooks here scale the sharing panel over the same motionTime, so both motions
 * end together. Leaving goes through levelExit.
 */
namespace Gemfall.Frontend;

using System.Numerics;
using Gemfall.Platform;

/// <summary>The loss dialog of levels outside the two modes: home, replay, and a sharing panel that grows in.</summary>
public class PopupControllerFailedArcade : PopupController
{
    public const string NAME = "failedArcade";

    public GameObject? summaryPanel;
    public GameObject? sharingPanel;

    public PopupControllerFailedArcade()
    {
        motionTime = 0.75f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    protected override void OnShowing()
    {
        if (sharingPanel == null) return;
        // Starting from zero lets the panel grow in again on every opening.
        sharingPanel.transform.localScale = new Vector3(0f, 0f, 1f);
        engine.Tweens.Scale(sharingPanel, Vector3.One, motionTime);
    }

    protected override void OnHiding()
    {
        if (sharingPanel != null) engine.Tweens.Scale(sharingPanel, new Vector3(0f, 0f, 1f), motionTime);
    }

    public void Home() => levelExit?.Home();

    public void Replay() => levelExit?.Replay();

    public void InviteFriend()
    {
    }

    public override bool OnBack()
    {
        // Back leaves the level just as the home button does.
        Home();
        return true;
    }
}
