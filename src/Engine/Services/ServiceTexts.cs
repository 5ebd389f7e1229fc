namespace Engine.Services;

/// <summary>
/// The words the local services put on screen (the ad card, the review dialog). The game hands
/// in its translation lookup; without one, or for an id it does not know, the English text shows.
/// </summary>
public static class ServiceTexts
{
    /// <summary>Returns the translation of an id, or null when there is none.</summary>
    public static Func<string, string?> lookup { get; set; } = _ => null;

    public static string Get(string id, string english)
    {
        try
        {
            return lookup(id) ?? english;
        }
        catch (Exception e)
        {
            Diagnostics.Log.Warning($"No translation of '{id}' ({e.Message}); showing it in English.");
            return english;
        }
    }
}
