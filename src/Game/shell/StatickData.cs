using System.Reflection;

/// <summary>Constant tables shared by the menu, the rating board and the end-of-round panels.</summary>
public static class StatickData
{
    /// <summary>Prefix of a map group's stored rating; the key is formatted "{0}{1}" from it and the group number.</summary>
    public static readonly string keyRating = "Rating_";

    /// <summary>
    /// Names shown for generated opponents, drawn by uniform index: a name listed k times is
    /// k times as likely.
    /// </summary>
    public static readonly IReadOnlyList<string> playerNames = ReadPlayerNames();

    static string[] ReadPlayerNames()
    {
        const string resource = "PlayerNames.txt";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The embedded list '{resource}' is missing from the game assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
