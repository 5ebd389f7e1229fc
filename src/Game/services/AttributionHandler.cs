using Engine.Core;
using Engine.Services;
using Engine.Services.Attribution;
using Engine.Storage;

/// <summary>
/// Reports the install to the attribution service: connects at start-up (without waiting for the
/// service) and again on every resume of the application once started.
/// </summary>
public class AttributionHandler : Behaviour, Initialization
{
    /// <summary>The API key in use.</summary>
    internal string key = "";

    internal AppStoreType appStoreType;

    /// <summary><see cref="Init"/> has run: from then on every resume reconnects.</summary>
    public bool initAds { get; private set; }

    public event Action? onInitialized;

    /// <summary>The service's API key: a setting (config "attribution.apiKey"), never written in the code.</summary>
    internal static string keyAndroid => Config.Current.Section("attribution").GetString("apiKey", "");

    public void Init()
    {
        key = keyAndroid;
        appStoreType = AppStoreType.AndroidPlatformStore;
        initAds = true;
        Connect();
        onInitialized?.Invoke();
    }

    public void Connect()
    {
        var client = PlatformServices.attribution.GetInstance(key);
        client.SetAppStoreType(appStoreType);
        if (client.ApplyConsentFromCmp()) client.OptIn();
        else client.OptOut();
        client.Connect();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && initAds) Connect();
    }
}
