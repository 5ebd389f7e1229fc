using Engine.Services.Ads;
using Engine.Services.Analytics;
using Engine.Services.Attribution;
using Engine.Services.Review;

namespace Engine.Services;

/// <summary>
/// The outside services the game calls, each behind a small interface. The desktop build uses
/// the local ones; a phone port sets its vendors' SDK adapters here before the first scene.
/// </summary>
public static class PlatformServices
{
    public static IAdsMediation ads { get; set; } = new HouseAdsMediation();
    public static IAttributionService attribution { get; set; } = new LocalAttributionService();
    public static IAnalyticsService analytics { get; set; } = new LocalAnalyticsService();
    public static IReviewService review { get; set; } = new LocalReviewService();

    /// <summary>Back to fresh local services (tests).</summary>
    public static void UseLocal()
    {
        ads = new HouseAdsMediation();
        attribution = new LocalAttributionService();
        analytics = new LocalAnalyticsService();
        review = new LocalReviewService();
    }
}
