using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Whether the player agreed to personalised ads, attribution and analytics: the config's
/// "privacy.consent", "given" or "not given" (the default). The outside services get exactly this.
/// </summary>
public static class PlayerConsent
{
    public const string Given = "given", NotGiven = "not given";

    public static bool given =>
        Config.Current.Section("privacy").GetString("consent", NotGiven, v => v is Given or NotGiven, "\"given\" or \"not given\"") == Given;
}
