using Engine.Diagnostics;

namespace Engine.Services.Attribution;

/// <summary>
/// The desktop's attribution service: nothing leaves the machine; each call is recorded in the
/// log (the API key only by its last four characters). Its consent platform is the player's
/// consent setting.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    readonly Dictionary<string, LocalAttributionClient> clients = new(StringComparer.Ordinal);

    public IAttributionClient GetInstance(string apiKey)
    {
        if (!clients.TryGetValue(apiKey, out var client)) clients[apiKey] = client = new LocalAttributionClient(apiKey);
        return client;
    }

    /// <summary>Connections made so far, over every key.</summary>
    public int connections => clients.Values.Sum(c => c.connections);
}

public sealed class LocalAttributionClient : IAttributionClient
{
    readonly string shownKey;

    internal LocalAttributionClient(string apiKey)
    {
        valid = IsValidKey(apiKey);
        shownKey = apiKey.Length >= 4 ? "…" + apiKey[^4..] : "(none)";
    }

    readonly bool valid;

    public AppStoreType store { get; private set; }
    public bool optedIn { get; private set; }
    public int connections { get; private set; }

    /// <summary>The form of the service's keys: 32 characters of A-Z and 0-9.</summary>
    public static bool IsValidKey(string key) => key.Length == 32 && key.All(c => c is >= 'A' and <= 'Z' or >= '0' and <= '9');

    public void SetAppStoreType(AppStoreType type)
    {
        store = type;
        Log.Info($"Attribution {shownKey}: store {type}");
    }

    public bool ApplyConsentFromCmp()
    {
        var given = PlayerConsent.given;
        Log.Info($"Attribution {shownKey}: consent platform says {(given ? "opted in" : "not opted in")}");
        return given;
    }

    public void OptIn()
    {
        optedIn = true;
        Log.Info($"Attribution {shownKey}: opt in");
    }

    public void OptOut()
    {
        optedIn = false;
        Log.Info($"Attribution {shownKey}: opt out");
    }

    public void Connect()
    {
        if (!valid)
        {
            Log.Error($"Attribution {shownKey}: the API key (config \"attribution.apiKey\") is not 32 characters of A-Z and 0-9; not connecting.");
            return;
        }
        connections++;
        Log.Info($"Attribution {shownKey}: connect #{connections} (store {store}, {(optedIn ? "opted in" : "opted out")})");
    }
}
