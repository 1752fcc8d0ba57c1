namespace Gemfall.Frontend;

using System.Globalization;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The win dialog: the level, the score and the best score, the coins the win paid, and the stars earned, which pop one
/// after another 0.3 s apart once the panel has slid in.
/// </summary>
public class PopupControllerComplete : PopupController
{
    public const string NAME = "complete";
    public const float STAR_STEP = 0.3f;
    public const float STAR_POP_TIME = 0.5f;

    public GameObject? summaryPanel;
    public TextLabel? textLevel, textBestScore, textScore;
    /// <summary>The coins the win paid, as "+10" beside a coin.</summary>
    public TextLabel? textCoins;
    public readonly GameObject?[] stars = new GameObject?[3];

    public PopupControllerComplete()
    {
        motionTime = 0.75f;
        entryEase = Ease.OutBack;
        exitEase = Ease.InBack;
    }

    public override string popupName => NAME;

    /// <summary>Fills in the result; call right after opening.</summary>
    public void RefreshInfo()
    {
        var state = GameManager.Of(engine);
        if (textLevel != null) textLevel.text = "LEVEL " + LevelId().ToString(CultureInfo.InvariantCulture);
        var name = LevelNames.Name(state.GameMode, state.World, state.Level);
        var best = gameplayController?.levelSelector?.GetLevelInt(name, GameStrings.KEY_HISCORE) ?? state.Point;
        if (textBestScore != null) textBestScore.text = best.ToString(CultureInfo.InvariantCulture);
        if (textScore != null) textScore.text = state.Point.ToString(CultureInfo.InvariantCulture);
        if (textCoins != null) textCoins.text = "+" + (gameplayController?.winCoins ?? 0).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            if (star == null) continue;
            engine.Tweens.Cancel(star);
            star.SetActive(false);
            if (state.GetStarRequire(i) >= state.Point) continue;
            star.transform.localScale = new Vector3(0f, 0f, 1f);
            star.SetActive(true);
            // Each earned star waits for the panel to come to rest, then pops in its turn.
            engine.Tweens.Sequence(star).Wait(motionTime + STAR_STEP * i)
                .Tween(() => engine.Tweens.Scale(star, Vector3.One, STAR_POP_TIME).SetEase(Ease.OutBack));
        }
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

    public void NextLevel()
    {
        AdsLibrary.Of(engine).ShowInterstitialAds();
        levelExit?.NextLevel();
    }

    public override bool OnBack()
    {
        Home();
        return true;
    }
}
