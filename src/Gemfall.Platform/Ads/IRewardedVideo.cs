namespace Gemfall.Platform;

/// <summary>How a rewarded video ended.</summary>
public enum RewardedVideoResult { Finished, Skipped, Failed }

/// <summary>
/// A rewarded-video network's client. A video is shown when one is ready; the caller learns the end
/// from the result handed to <see cref="Show"/> or from <see cref="ended"/>, which is raised only for
/// a video watched to its end.
/// </summary>
public interface IRewardedVideo
{
    event Action? started;
    event Action? ended;
    /// <summary>A video has become ready.</summary>
    event Action? cachedAdAvailable;

    bool IsReady();
    void Show(Action<RewardedVideoResult>? done);
}
