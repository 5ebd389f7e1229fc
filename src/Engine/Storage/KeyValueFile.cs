using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The store's file: a JSON object of key → {"int": n} | {"float": x} | {"string": s}. Written to a
/// temporary file, flushed to disk, renamed over the old one and the folder synced, so a crash
/// leaves either the old or the new file whole. Reading keeps whatever can be read: an entry that
/// is not a value of ours is skipped and logged; a file whose JSON breaks off (truncated, binary)
/// keeps the entries before the break. Either way the file is copied aside before the store
/// writes its repaired form. A file that is not a store at all is moved aside; one that cannot be
/// read (permissions) is left where it is, and the store does not write over it.
/// </summary>
internal static class KeyValueFile
{
    public const string FileName = "prefs.json";

    /// <summary>Far above anything the game stores; a bigger file is not ours to load.</summary>
    internal const long MaximumBytes = 64L * 1024 * 1024;

    /// <summary>How the file is read; tests stand in a refusal, which permissions cannot give a root user.</summary>
    internal static Func<string, byte[]> ReadBytes = File.ReadAllBytes;

    /// <summary>
    /// What a load found: the values; whether the file must be left alone (it could not be read);
    /// whether it held something that was dropped, so the good values should be written back.
    /// </summary>
    public readonly record struct Loaded(Dictionary<string, StoredValue> values, bool unreadable, bool repaired);

    public static Dictionary<string, StoredValue> Load(string path) => LoadFile(path).values;

    public static Loaded LoadFile(string path)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        RemoveStaleTemporary(path);
        if (Directory.Exists(path))
        {
            Log.Error($"Stored values cannot be read: {path} is a folder, not a file; starting empty.");
            return new Loaded(values, false, false);
        }
        if (!File.Exists(path)) return new Loaded(values, false, false);
        byte[] bytes;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > MaximumBytes)
            {
                var aside = MoveAside(path);
                Log.Error($"Stored values in {path} are unreadable (the file is {size / (1024 * 1024)} MB, far beyond what the game stores); kept as {aside}, starting empty.");
                return new Loaded(values, false, false);
            }
            bytes = ReadBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not moved: it may be whole, and fixing its permissions brings everything back.
            Log.Error($"Stored values in {path} cannot be read ({e.Message}); the file is left as it is and not written over this session.");
            return new Loaded(values, true, false);
        }
        var whole = Parse(path, bytes, values, out var broken, out var skipped);
        if (!whole && values.Count == 0)
        {
            var aside = MoveAside(path);
            Log.Error($"Stored values in {path} are unreadable ({broken}); kept as {aside}, starting empty.");
            return new Loaded(values, false, false);
        }
        if (!whole || skipped > 0)
        {
            // The file stays in place until the repaired store replaces it: quitting before that loses nothing.
            var copy = CopyAside(path);
            if (!whole) Log.Error($"Stored values in {path} are unreadable past {values.Count} entries ({broken}); kept those, the whole file is copied to {copy}.");
            else Log.Warning($"{skipped} stored value(s) in {path} skipped; the whole file is copied to {copy}.");
            return new Loaded(values, false, true);
        }
        return new Loaded(values, false, false);
    }

    public static void Save(string path, IReadOnlyDictionary<string, StoredValue> values)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer, values);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        // The rename lives in the folder: until the folder is synced a power cut may undo it.
        FolderSync.Sync(folder);
    }

    static void Write(Utf8JsonWriter writer, IReadOnlyDictionary<string, StoredValue> values)
    {
        writer.WriteStartObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            switch (value.kind)
            {
                case StoredKind.Int:
                    writer.WriteNumber("int", value.intValue);
                    break;
                case StoredKind.Float when float.IsFinite(value.floatValue):
                    writer.WriteNumber("float", value.floatValue);
                    break;
                case StoredKind.Float:
                    // JSON has no NaN or infinities; keep them as their invariant names.
                    writer.WriteString("float", value.floatValue.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString("string", value.stringValue);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads entry by entry into <paramref name="values"/>, skipping (and logging) entries that are
    /// not ours. False when the JSON itself breaks off or is not an object; what came before stays.
    /// </summary>
    static bool Parse(string path, byte[] bytes, Dictionary<string, StoredValue> values, out string broken, out int skipped)
    {
        broken = "";
        skipped = 0;
        ReadOnlySpan<byte> span = bytes;
        // Editors on some systems start a file with a byte-order mark; it is not part of the JSON.
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        if (span.Trim(" \t\r\n"u8).IsEmpty)
        {
            broken = "the file is empty";
            return false;
        }
        var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read())
            {
                broken = "the file is empty";
                return false;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                broken = "the top level is not an object";
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var entry = JsonElement.ParseValue(ref reader);
                if (ReadEntry(entry, out var value, out var problem)) values[key] = value;
                else
                {
                    skipped++;
                    Log.Warning($"Stored value '{key}' in {path} is unreadable ({problem}); skipped, it reads as its default.");
                }
            }
            return true;
        }
        catch (JsonException e)
        {
            broken = e.Message;
            return false;
        }
    }

    static bool ReadEntry(JsonElement entry, out StoredValue value, out string problem)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = $"a bare {entry.ValueKind.ToString().ToLowerInvariant()}, not an entry";
            return false;
        }
        JsonProperty field = default;
        var count = 0;
        foreach (var f in entry.EnumerateObject())
        {
            field = f;
            count++;
        }
        if (count != 1)
        {
            problem = $"{count} values in one entry";
            return false;
        }
        var v = field.Value;
        switch (field.Name)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = StoredValue.Of(i);
                break;
            case "int":
                problem = v.ValueKind == JsonValueKind.Number ? $"{v.GetRawText()} is not a whole number within the int range" : $"an int holding {Describe(v)}";
                return false;
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var x) && float.IsFinite(x):
                value = StoredValue.Of(x);
                break;
            case "float" when v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                value = StoredValue.Of(named);
                break;
            case "float":
                problem = $"a float holding {Describe(v)}";
                return false;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(v.GetString()!);
                break;
            case "string":
                problem = $"a string holding {Describe(v)}";
                return false;
            default:
                problem = $"unknown type '{field.Name}'";
                return false;
        }
        problem = "";
        return true;
    }

    static string Describe(JsonElement v) => v.ValueKind == JsonValueKind.Null ? "null" : v.GetRawText();

    /// <summary>A temporary file left by a write that never finished; the store file beside it is whole.</summary>
    static void RemoveStaleTemporary(string path)
    {
        var temporary = path + ".tmp";
        if (File.Exists(temporary) && TryDelete(temporary)) Log.Info($"Removed {temporary}, left by a write that did not finish.");
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }

    static string CopyAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            File.Copy(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot copy {path} aside: {e.Message}");
        }
        return aside;
    }

    static string MoveAside(string path)
    {
        var aside = AsideName(path);
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot move {path} aside: {e.Message}");
        }
        return aside;
    }
}
