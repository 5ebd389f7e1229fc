using System.Text.Json;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Input;

/// <summary>
/// The named axes and buttons the game reads with <see cref="Input.GetAxis"/> and
/// <see cref="Input.GetButton"/>. Read from JSON:
/// <c>{"axes":[{"name":"Fire","positive":["Space","Gamepad.FaceDown"]},{"name":"Horizontal","negative":["A"],"positive":["D"],"gamepadAxis":"LeftX"}]}</c>.
/// Controls are key names (<see cref="KeyCode"/>) or "Gamepad." + a <see cref="GamepadButton"/>;
/// "gamepadAxis" names a <see cref="GamepadAxis"/>, "-LeftY" inverted. A string may list several
/// controls separated by commas. An unknown control is reported and left out; the rest of the map
/// still works.
/// </summary>
public sealed class InputMap
{
    readonly Dictionary<string, List<InputAxis>> byName = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => byName.Keys;

    public IReadOnlyList<InputAxis> Entries(string name) => byName.TryGetValue(name, out var list) ? list : [];

    public bool Contains(string name) => byName.ContainsKey(name);

    public void Add(InputAxis axis)
    {
        if (!byName.TryGetValue(axis.name, out var list)) byName[axis.name] = list = new List<InputAxis>();
        list.Add(axis);
    }

    /// <summary>The built-in keyboard and gamepad map (see README for the table).</summary>
    public static InputMap CreateDefault() => Parse(DefaultInputMap.Json, "built-in input map");

    /// <summary>
    /// The built-in map with the config's "input" section applied: each name listed in its "axes"
    /// replaces the built-in entries of that name, the other names stay as shipped. A broken list is
    /// reported and the built-in map is used.
    /// </summary>
    public static InputMap FromConfig(ConfigFile config)
    {
        var map = CreateDefault();
        var node = config.TryGetUserValue("input", "axes", out var own, out _) ? own : config.DefaultValue("input", "axes");
        if (node is null) return map;
        try
        {
            var custom = Parse($"{{\"axes\": {node.ToJsonString()}}}", $"{config.Source} (input.axes)");
            foreach (var name in custom.Names.ToArray())
                map.byName[name] = new List<InputAxis>(custom.Entries(name));
        }
        catch (FormatException e)
        {
            Log.Error($"{e.Message} The built-in input map is used.");
        }
        return map;
    }

    /// <summary>Reads a map file; a missing file gives the defaults, a broken one logs an error and gives the defaults.</summary>
    public static InputMap Load(string path)
    {
        if (!File.Exists(path)) return CreateDefault();
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Input map '{path}' cannot be used ({e.Message}); the built-in map is used instead.");
            return CreateDefault();
        }
    }

    /// <exception cref="FormatException">The text is not JSON of the expected shape.</exception>
    public static InputMap Parse(string json, string source = "input map")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException($"{source} is not valid JSON: {e.Message}", e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("axes", out var axes) || axes.ValueKind != JsonValueKind.Array)
                throw new FormatException($"{source} needs an \"axes\" array.");
            var map = new InputMap();
            foreach (var entry in axes.EnumerateArray())
            {
                var axis = ParseEntry(entry, source);
                if (axis is not null) map.Add(axis);
            }
            return map;
        }
    }

    static InputAxis? ParseEntry(JsonElement entry, string source)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("name", out var nameProp) || nameProp.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(nameProp.GetString()))
        {
            Log.Error($"{source}: an entry without a name is skipped.");
            return null;
        }
        var axis = new InputAxis(nameProp.GetString()!);
        ReadControls(entry, "positive", axis.positiveKeys, axis.positiveButtons, axis.name, source);
        ReadControls(entry, "negative", axis.negativeKeys, axis.negativeButtons, axis.name, source);
        if (entry.TryGetProperty("gamepadAxis", out var padAxis))
        {
            foreach (var text in Controls(padAxis))
            {
                var invert = text.StartsWith('-');
                if (Enum.TryParse<GamepadAxis>(text.TrimStart('-'), true, out var a)) axis.gamepadAxes.Add((a, invert));
                else Log.Error($"{source}: unknown gamepad axis '{text}' in '{axis.name}' is ignored.");
            }
        }
        if (Number(entry, "sensitivity") is { } s) axis.sensitivity = s;
        if (Number(entry, "gravity") is { } g) axis.gravity = g;
        if (Number(entry, "deadZone") is { } d) axis.deadZone = Math.Clamp(d, 0f, 0.99f);
        if (entry.TryGetProperty("snap", out var snap) && snap.ValueKind is JsonValueKind.True or JsonValueKind.False) axis.snap = snap.GetBoolean();
        return axis;
    }

    static void ReadControls(JsonElement entry, string property, List<KeyCode> keys, List<GamepadButton> buttons, string axisName, string source)
    {
        if (!entry.TryGetProperty(property, out var value)) return;
        foreach (var control in Controls(value))
        {
            if (control.StartsWith("Gamepad.", StringComparison.OrdinalIgnoreCase))
            {
                if (Enum.TryParse<GamepadButton>(control["Gamepad.".Length..], true, out var b)) buttons.Add(b);
                else Log.Error($"{source}: unknown gamepad button '{control}' in '{axisName}' is ignored.");
            }
            else if (Enum.TryParse<KeyCode>(control, true, out var k) && !int.TryParse(control, out _)) keys.Add(k);
            else Log.Error($"{source}: unknown key '{control}' in '{axisName}' is ignored.");
        }
    }

    /// <summary>
    /// The controls named by a string or an array of strings. "Space, A" names two keys: read whole,
    /// the enum parser would take it for a bitwise combination of them (a third key).
    /// </summary>
    static IEnumerable<string> Controls(JsonElement value) =>
        Strings(value).SelectMany(text => text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));

    static IEnumerable<string> Strings(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => [value.GetString()!],
        JsonValueKind.Array => value.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToArray(),
        _ => [],
    };

    static float? Number(JsonElement entry, string property) =>
        entry.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : null;
}
