/*
 * Typed reads of one named section of a ConfigFile. Each public getter pairs a parser, which
 * checks JSON type and range, with a phrase describing what is accepted, and hands both to Read.
 * Read tries the player's value, then the shipped default, then the caller's fallback, and reports
 * an unusable player value through the ConfigFile, which logs it once per setting.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Storage;

/// <summary>
/// One section of the config file with typed reads. Each read takes a last-resort value for when
/// neither the file nor the shipped defaults hold a usable one.
/// </summary>
public readonly struct ConfigSection
{
    delegate bool Parser<T>(JsonElement element, out T value);

    readonly ConfigFile file;

    internal ConfigSection(ConfigFile file, string name)
    {
        this.file = file;
        Name = name;
    }

    public string Name { get; }

    public int GetInt(string key, int fallback, int min = int.MinValue, int max = int.MaxValue) =>
        Read(key, fallback, $"a whole number from {min} to {max}", (JsonElement e, out int v) =>
        {
            v = 0;
            // TryGetInt32 refuses 1.5 and 3000000000 instead of rounding or wrapping them.
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out v) && v >= min && v <= max;
        });

    public float GetFloat(string key, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        Read(key, fallback, $"a number from {Show(min)} to {Show(max)}", (JsonElement e, out float v) =>
        {
            v = 0f;
            // The range is checked on the double, before narrowing: 1e39 exceeds even the default
            // max, so it is refused and never becomes an infinite float.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || d < min || d > max) return false;
            v = (float)d;
            return true;
        });

    public bool GetBool(string key, bool fallback) =>
        Read(key, fallback, "true or false", (JsonElement e, out bool v) =>
        {
            v = e.ValueKind == JsonValueKind.True;
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
        });

    /// <summary>A text value; <paramref name="isValid"/> may narrow what counts as usable (described by <paramref name="expected"/>).</summary>
    public string GetString(string key, string fallback, Func<string, bool>? isValid = null, string expected = "a text") =>
        Read(key, fallback, expected, (JsonElement e, out string v) =>
        {
            v = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
            return e.ValueKind == JsonValueKind.String && (isValid?.Invoke(v) ?? true);
        });

    /// <summary>
    /// The shipped default goes through the same parser, so the caller's range binds it too; the
    /// fallback is returned unchecked. With min 1 and a shipped 1280, a player's -5 is reported and
    /// gives 1280.
    /// </summary>
    T Read<T>(string key, T fallback, string expected, Parser<T> parse)
    {
        var shipped = file.DefaultValue(Name, key) is { } d && TryParse(d, parse, out var dv) ? dv : fallback;
        var present = file.TryGetUserValue(Name, key, out var own, out var sectionBroken);
        // Reported under the section's name alone, so many keys read from one broken section log
        // one warning.
        if (sectionBroken) file.Report(Name, $"\"{Name}\" is not a section (a JSON object); using its defaults.");
        if (!present) return shipped;
        // A JSON null counts as present but arrives here as a null node, so it is reported, unlike
        // a missing key.
        if (own is not null && TryParse(own, parse, out var value)) return value;
        file.Report($"{Name}.{key}", $"{Name}.{key} = {own?.ToJsonString() ?? "null"} is not {expected}; using {Show(shipped)}.");
        return shipped;
    }

    static bool TryParse<T>(JsonNode node, Parser<T> parse, out T value)
    {
        value = default!;
        // Values parsed from text are backed by a JsonElement; objects and arrays are not
        // JsonValue nodes and fail here.
        return node is JsonValue v && v.TryGetValue<JsonElement>(out var e) && parse(e, out value);
    }

    static string Show<T>(T value) => value switch
    {
        string s => JsonSerializer.Serialize(s),
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "null",
    };
}
