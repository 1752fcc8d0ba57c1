namespace Gemfall.Frontend;

using System.Globalization;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>The loss dialog of Challenge and Arcade levels: the level and what was left of its goal.</summary>
public class PopupControllerFailedChallenge : PopupController
{
    public const string NAME = "failedChallenge";
    /// <summary>What ran out, in the words and case of the offer that came before.</summary>
    public const string OUT_OF_MOVES = "OUT OF MOVES!", OUT_OF_TIME = ExtraLimitOffer.outOfTimeTitle;

    public TextLabel? textLevel, heading;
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
        if (heading != null) heading.text = GameManager.Of(engine).LimitType == GameManager.LIMIT_TIME ? OUT_OF_TIME : OUT_OF_MOVES;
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
