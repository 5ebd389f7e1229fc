namespace Engine.Services.Ads;

/// <summary>An ads mediation service: global settings, then a manager that loads and shows ads.</summary>
public interface IAdsMediation
{
    /// <summary>The player's consent to personalised ads.</summary>
    void SetUserConsent(bool given);

    /// <summary>Whether the player's data may be sold (the US "do not sell" choice).</summary>
    void SetSaleOptIn(bool optedIn);

    /// <summary>Deliver the service's events on the game's main thread.</summary>
    void SetEventsOnMainThread(bool mainThread);

    void SetLoadingMode(AdsLoadingMode mode);

    /// <summary>Builds the manager; <paramref name="initializationComplete"/> runs once it is ready.</summary>
    IAdsManager CreateManager(Action initializationComplete);

    /// <summary>The application has come back to the foreground.</summary>
    event Action? applicationForeground;
}

/// <summary>Loads and shows ads of the three types, reporting through each type's <see cref="AdEvents"/>.</summary>
public interface IAdsManager
{
    /// <summary>Whether the service shows ads of its own when the player returns to the application.</summary>
    void SetReturnToApplicationAds(bool enabled);

    bool IsReady(AdType type);

    /// <summary>Shows an ad; every show ends with closed or failed to show.</summary>
    void Show(AdType type);

    void Load(AdType type);

    AdEvents Events(AdType type);
}
