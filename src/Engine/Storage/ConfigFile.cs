using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Settings a player or operator may edit: "config.json" in the data directory, a JSON object of
/// sections ({"window": {"width": 1280}}). A value missing from it comes from the shipped defaults;
/// a value that is there but unusable is logged once and replaced by the shipped default.
/// </summary>
public sealed class ConfigFile
{
    public const string FileName = "config.json";

    /// <summary>A config is a few lines; a file this big is something else and is not parsed.</summary>
    internal const long MaximumBytes = 1024 * 1024;

    readonly JsonObject? user;
    readonly JsonObject defaults;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    ConfigFile(JsonObject? user, JsonObject defaults, string source)
    {
        this.user = user;
        this.defaults = defaults;
        Source = source;
    }

    /// <summary>Where the values came from (the file, or "defaults").</summary>
    public string Source { get; }

    /// <summary>Reads the file in <paramref name="directory"/>, first creating it from the shipped defaults when missing.</summary>
    public static ConfigFile Open(string directory, string defaultsJson)
    {
        var defaults = ParseDefaults(defaultsJson);
        var path = Path.Combine(directory, FileName);
        RemoveStaleTemporary(path);
        if (Directory.Exists(path))
        {
            Log.Error($"{path} is a folder, not a config file; using the defaults.");
            return new ConfigFile(null, defaults, path);
        }
        if (!File.Exists(path))
        {
            TryCreate(path, defaultsJson);
            return new ConfigFile(null, defaults, path);
        }
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaximumBytes)
            {
                Log.Error($"{path} is {size / 1024} KB, far more than a config holds; using the defaults.");
                return new ConfigFile(null, defaults, path);
            }
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is JsonObject obj) return new ConfigFile(obj, defaults, path);
            Log.Error($"{path}: the top level is not a JSON object; using the defaults.");
        }
        catch (JsonException e)
        {
            Log.Error($"{path} is not valid JSON ({e.Message}); using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} cannot be read ({e.Message}); using the defaults.");
        }
        // The player's file stays as it is, so it can be fixed by hand.
        return new ConfigFile(null, defaults, path);
    }

    /// <summary>Only the shipped defaults, nothing read or written (tests, or before a data directory is known).</summary>
    public static ConfigFile FromDefaults(string defaultsJson) => new(null, ParseDefaults(defaultsJson), "defaults");

    public ConfigSection Section(string name) => new(this, name);

    /// <summary>The player's value of a setting: absent, or present (possibly JSON null).</summary>
    internal bool TryGetUserValue(string section, string key, out JsonNode? value, out bool sectionBroken)
    {
        value = null;
        sectionBroken = false;
        if (user is null || !user.TryGetPropertyValue(section, out var s)) return false;
        if (s is JsonObject obj) return obj.TryGetPropertyValue(key, out value);
        sectionBroken = true;
        return false;
    }

    internal JsonNode? DefaultValue(string section, string key) =>
        defaults.TryGetPropertyValue(section, out var s) && s is JsonObject obj && obj.TryGetPropertyValue(key, out var v) ? v : null;

    /// <summary>Logs a problem once per setting, however often it is read.</summary>
    internal void Report(string setting, string message)
    {
        lock (reported)
            if (!reported.Add(setting)) return;
        Log.Warning($"{Source}: {message}");
    }

    static JsonObject ParseDefaults(string json)
    {
        try
        {
            return JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject
                ?? throw new JsonException("not a JSON object");
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"The shipped config defaults are broken: {e.Message}", nameof(json), e);
        }
    }

    static void TryCreate(string path, string defaultsJson)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            try
            {
                File.WriteAllText(temporary, defaultsJson);
                File.Move(temporary, path, overwrite: false);
            }
            finally
            {
                TryDelete(temporary);
            }
            Log.Info($"Created {path} from the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot create {path} ({e.Message}); using the defaults.");
        }
    }

    /// <summary>A temporary file left by a creation that did not finish.</summary>
    static void RemoveStaleTemporary(string path)
    {
        var temporary = path + ".tmp";
        if (File.Exists(temporary) && TryDelete(temporary)) Log.Info($"Removed {temporary}, left by a start that did not finish.");
    }

    static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
