using Engine.Core;
using Engine.Events;

/// <summary>Offers the two ad flows to buttons of a scene.</summary>
public class AdsHandler : Behaviour
{
    /// <summary>What a watched rewarded ad grants (scene wiring).</summary>
    public EventList useLancet = new();

    static readonly Action NoContinuation = () => { };

    public void ShowInterAd() => Singleton<Ads>.instance!.ShowAdsInterstitial(NoContinuation);

    public void ShowRewardAd() => Singleton<Ads>.instance!.ShowAdsReward(() => useLancet?.Invoke());
}
