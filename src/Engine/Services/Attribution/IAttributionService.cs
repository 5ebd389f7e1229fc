namespace Engine.Services.Attribution;

/// <summary>The store the game was installed from, as the attribution service knows them.</summary>
public enum AppStoreType { Unknown, AndroidPlatformStore, OtherAndroidStore, AppleAppStore, Desktop }

/// <summary>An install-attribution service: one client per API key.</summary>
public interface IAttributionService
{
    IAttributionClient GetInstance(string apiKey);
}

/// <summary>One attribution client; the game reads none of its results.</summary>
public interface IAttributionClient
{
    void SetAppStoreType(AppStoreType store);

    /// <summary>Applies the consent the consent-management platform recorded; true when the user opted in.</summary>
    bool ApplyConsentFromCmp();

    void OptIn();

    void OptOut();

    void Connect();
}
