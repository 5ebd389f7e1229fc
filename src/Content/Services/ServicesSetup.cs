using Engine.Services;
using Engine.Services.Ads;
using Engine.Storage;
using Marrowfen.Translator;

namespace Content.Services;

/// <summary>Hands the local platform services what they show: the game's texts and its house ads.</summary>
public static class ServicesSetup
{
    /// <summary>Ids the local services look up by code (ad card, store review dialog), beside the catalogue's.</summary>
    public static readonly IReadOnlyList<string> TextIds =
    [
        "AdBadge", "AdCloseIn", "AdSkip", "AdRewardIn", "AdRewarded",
        "ReviewTitle", "ReviewText", "ReviewNotNow", "ReviewSubmit",
    ];

    public static IEnumerable<string> AllTextIds =>
        TextIds.Concat(HouseAdCatalog.Tips.Concat(HouseAdCatalog.Drones).SelectMany(e => new[] { e.titleId, e.bodyId }));

    public static void Install()
    {
        ServiceTexts.lookup = id =>
            Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath) is { } texts && texts.FindInnerText(id, out var text) ? text : null;
        if (PlatformServices.ads is HouseAdsMediation houseAds) houseAds.creatives = HouseAdCatalog.Next;
    }
}
