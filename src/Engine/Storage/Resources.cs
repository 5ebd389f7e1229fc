using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Assets by path, one instance per process. Data assets are registered by Content and created on
/// first load; text assets are files under the asset root (the executable's "Assets" folder),
/// found by trying the extensions in <see cref="TextExtensions"/> in order.
/// </summary>
public static class Resources
{
    static readonly object Gate = new();
    static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.Ordinal);
    static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    static string assetRoot = DefaultAssetRoot;

    public static readonly IReadOnlyList<string> TextExtensions = [".xml", ".txt", ".json"];

    public static string DefaultAssetRoot => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Folder the text assets are read from. Changing it forgets the texts read so far.</summary>
    public static string AssetRoot
    {
        get { lock (Gate) return assetRoot; }
        set
        {
            lock (Gate)
            {
                assetRoot = value;
                foreach (var key in Loaded.Where(p => p.Value is TextAsset).Select(p => p.Key).ToArray())
                    Loaded.Remove(key);
            }
        }
    }

    /// <summary>
    /// Registers the data asset at <paramref name="path"/>; it is made on its first load. Registering
    /// a path again replaces its factory and forgets the instance made by the old one.
    /// </summary>
    public static void Register<T>(string path, Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var key = Normalize(path);
        lock (Gate)
        {
            Factories[key] = create;
            Loaded.Remove(key);
        }
    }

    /// <summary>The asset at <paramref name="path"/> (no extension), or null when there is none of type T.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        lock (Gate)
        {
            if (Loaded.TryGetValue(key, out var existing)) return existing as T;
            if (Factories.TryGetValue(key, out var create))
            {
                var made = create();
                Loaded[key] = made;
                return made as T;
            }
            if (!typeof(T).IsAssignableFrom(typeof(TextAsset))) return null;
            var text = ReadText(key);
            if (text is not null) Loaded[key] = text;
            return text as T;
        }
    }

    /// <summary>Forgets every registration and loaded instance (tests), and restores the default asset root.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Factories.Clear();
            Loaded.Clear();
            assetRoot = DefaultAssetRoot;
        }
    }

    static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path.Replace('\\', '/').Trim('/');
    }

    static TextAsset? ReadText(string key)
    {
        // Paths are relative names inside the asset folder; nothing may reach outside it.
        var parts = key.Split('/');
        if (key.Length == 0 || parts.Any(p => p is "" or "." or "..") || Path.IsPathRooted(key)) return null;
        var baseName = Path.Combine(assetRoot, Path.Combine(parts));
        foreach (var extension in TextExtensions)
        {
            var file = baseName + extension;
            if (!File.Exists(file)) continue;
            try
            {
                return new TextAsset(parts[^1], File.ReadAllText(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Asset {file} cannot be read: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
