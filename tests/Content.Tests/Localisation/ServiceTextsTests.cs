/*
 * Checks that the words looked up by code, not by widgets, exist in the translation tables and
 * come out translated. One test compares the ids in ServicesSetup.AllTextIds with each language's
 * XML document; the other switches the shared settings asset to Russian and reads texts through
 * ServiceTexts and HouseAdCatalog. The asset and the key-value store outlive a test, so both are
 * reset before and after each one.
 */
using System.Xml;
using Content.Services;
using Engine.Services;
using Engine.Storage;
using Marrowfen.Translator;

namespace Content.Tests.Localisation;

/// <summary>The words the local services and the house ads look up by code are in every table, and reach the screen translated.</summary>
public sealed class ServiceTextsTests : IDisposable
{
    public ServiceTextsTests()
    {
        TestDataDirectory.ParkStore();
        Resources.Reset();
        GameContent.RegisterAssets();
    }

    public void Dispose()
    {
        Resources.Reset();
        TestDataDirectory.ParkStore();
    }

    [Fact]
    public void Every_id_the_services_look_up_is_in_every_table()
    {
        var asset = Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath)!;
        var missing = new List<string>();
        for (var i = 0; i < asset.languages.Count; i++)
        {
            var ids = asset.GetDocument(i).DocumentElement!.ChildNodes.OfType<XmlElement>().Select(e => e.GetAttribute("id")).ToHashSet();
            // Misses from all languages are gathered before the assertion, so one failing run
            // names each absent id with its language.
            missing.AddRange(ServicesSetup.AllTextIds.Where(id => !ids.Contains(id)).Select(id => $"{asset.languages[i]}: {id}"));
        }
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    [Fact]
    public void The_ad_card_and_review_dialog_speak_the_selected_language()
    {
        var asset = Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath)!;
        asset.SelectedLanguage = "Russian";
        Assert.Equal("Закрыть через {0} с", ServiceTexts.Get("AdCloseIn", "Close in {0} s"));
        var card = HouseAdCatalog.Next(Engine.Services.Ads.AdType.Interstitial);
        // The title must equal none of the catalog's own titles, so a card handed out untranslated
        // fails here.
        Assert.DoesNotContain(card.title, HouseAdCatalog.Tips.Concat(HouseAdCatalog.Drones).Select(e => e.title));
        Assert.NotNull(card.picture);
        // An id that no table holds gives back the caller's fallback text.
        Assert.Equal("Unknown", ServiceTexts.Get("NoSuchId", "Unknown"));
    }
}
