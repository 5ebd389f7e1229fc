using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The store's file: a JSON object of key → {"int": n} | {"float": x} | {"string": s}. Written to a
/// temporary file, flushed to disk, then renamed over the old one, so a crash leaves either the old
/// or the new file whole. A file that cannot be read or parsed is moved aside and the store starts empty.
/// </summary>
internal static class KeyValueFile
{
    public const string FileName = "prefs.json";

    public static Dictionary<string, StoredValue> Load(string path)
    {
        if (!File.Exists(path)) return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // Whatever made it unreadable, it is moved out of the way so a later save cannot overwrite it.
            var aside = MoveAside(path);
            Log.Error($"Stored values in {path} are unreadable ({e.Message}); kept as {aside}, starting empty.");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
    }

    public static void Save(string path, IReadOnlyDictionary<string, StoredValue> values)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                Write(writer, values);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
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

    static Dictionary<string, StoredValue> Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{entry.Name}' is not an entry");
            var fields = entry.Value.EnumerateObject().ToArray();
            if (fields.Length != 1) throw new FormatException($"'{entry.Name}' does not hold exactly one value");
            var field = fields[0];
            values[entry.Name] = field.Name switch
            {
                "int" => StoredValue.Of(field.Value.GetInt32()),
                "float" => StoredValue.Of(ReadFloat(field.Value)),
                "string" => StoredValue.Of(field.Value.GetString()!),
                _ => throw new FormatException($"'{entry.Name}' has an unknown type '{field.Name}'"),
            };
        }
        return values;
    }

    static float ReadFloat(JsonElement element) => element.ValueKind == JsonValueKind.String
        ? float.Parse(element.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : element.GetSingle();

    static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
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
