namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The loss dialog of Challenge and Arcade levels: the level and what was left of its goal.</summary>
public class PopupControllerFailedChallenge : PopupController
{
    public const string NAME = "failedChallenge";

    public TextLabel? textLevel;
    public ObjectiveSummary? objectiveSummary;
    public GameObject? summaryPanel;

    public PopupControllerFailedChallenge()
    {
        motionTime = 0.75f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    public void RefreshInfo()
    {
        if (textLevel != null) textLevel.text = "LEVEL " + LevelId().ToString(CultureInfo.InvariantCulture);
        objectiveSummary?.RefreshObjectiveSummary();
    }

    public void Home()
    {
        AdsLibrary.Of(engine).ShowInterstitialAds();
        levelExit?.Home();
    }

    public void Replay()
    {
        AdsLibrary.Of(engine).ShowInterstitialAds();
        levelExit?.Replay();
    }

    /// <summary>Inviting friends has nowhere to go in this game.</summary>
    public void InviteFriend()
    {
    }

    public override bool OnBack()
    {
        Home();
        return true;
    }
}
