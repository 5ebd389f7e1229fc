/// <summary>
/// The rewarded-advert flow of the ads wrapper, as game code asks for it: <paramref name="action"/>
/// runs once after the advert closes, and only when the reward was earned. The wrapper publishes
/// itself in <see cref="current"/>; with none there, no advert is shown.
/// </summary>
public interface IRewardedAds
{
    static IRewardedAds? current;

    void ShowAdsReward(Action action);
}
