using Engine.Storage;

namespace Engine.Services.Ads;

/// <summary>How the local house ads of one type behave: load latency, failure odds, countdown.</summary>
public sealed record HouseAdTypeConfig(float loadSeconds, float loadFailChance, float showFailChance, float countdownSeconds);

/// <summary>
/// The "ads" section of the config. Per type ("appOpen", "interstitial", "rewarded") the keys
/// are the type's name followed by LoadSeconds, LoadFailChance, ShowFailChance, CountdownSeconds.
/// </summary>
public sealed record HouseAdsConfig(
    float initSeconds,
    float retrySeconds,
    float closeTimeoutSeconds,
    int seed,
    HouseAdTypeConfig appOpen,
    HouseAdTypeConfig interstitial,
    HouseAdTypeConfig rewarded)
{
    public HouseAdTypeConfig For(AdType type) => type switch
    {
        AdType.AppOpen => appOpen,
        AdType.Interstitial => interstitial,
        _ => rewarded,
    };

    public static HouseAdsConfig Read(ConfigFile config)
    {
        var s = config.Section("ads");
        return new HouseAdsConfig(
            s.GetFloat("initSeconds", 0.5f, 0f, 60f),
            s.GetFloat("retrySeconds", 20f, 0.1f, 3600f),
            s.GetFloat("closeTimeoutSeconds", 30f, 0f, 600f),
            s.GetInt("seed", 0),
            Type(s, "appOpen", 1.5f, 3f),
            Type(s, "interstitial", 2f, 5f),
            Type(s, "rewarded", 3f, 15f));
    }

    static HouseAdTypeConfig Type(ConfigSection s, string name, float load, float countdown) => new(
        s.GetFloat(name + "LoadSeconds", load, 0f, 600f),
        s.GetFloat(name + "LoadFailChance", 0.1f, 0f, 1f),
        s.GetFloat(name + "ShowFailChance", 0.02f, 0f, 1f),
        s.GetFloat(name + "CountdownSeconds", countdown, 0.5f, 120f));
}
