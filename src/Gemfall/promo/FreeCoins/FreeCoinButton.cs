namespace Gemfall.Promo;

using System.Collections;
using Gemfall.Platform;

/// <summary>
/// Decides whether a free-coins button shows: at once when an install offer is available, else
/// once a video of either network is ready within the waiting time and the video reward is worth
/// coins. Hidden until then.
/// </summary>
public static class FreeCoinButton
{
    public const float WAIT_SECONDS = 30f;

    public static IEnumerator HandleSetEnableGetFreeCoinButton(QuiloLib lib, GameObject button, float timeOut)
    {
        button.SetActive(false);
        if (lib.isHaveInstallItem())
        {
            button.SetActive(true);
            yield break;
        }
        for (var waited = 0f; waited <= timeOut; waited += 1f)
        {
            if (button.isDestroyed) yield break;
            if (lib.isHaveInstallItem() || VideoReady(lib)) break;
            yield return new WaitForSeconds(1f);
        }
        if (button.isDestroyed) yield break;
        button.SetActive((VideoReady(lib) && lib.rewardInfo.video_reward.coin > 0) || lib.isHaveInstallItem());
    }

    private static bool VideoReady(QuiloLib lib) => lib.videoAds.IsReady() || lib.rewardVideo.IsVideoAvailable();
}
