using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>
/// The player's small stored values (settings, progress flags), kept in "prefs.json" in the data
/// directory. Changes reach the disk on <see cref="Save"/>, on quit, and by themselves within
/// <see cref="FlushDelay"/> seconds of unscaled time after the first unsaved change.
///
/// Each key has the type it was last written as. Reading it as another type: an int reads as a
/// float of the same value; a float read as an int, or a number read as a string (and the other
/// way round), gives the default — nothing is silently truncated or parsed.
/// </summary>
public static class KeyValueStore
{
    /// <summary>How long an unsaved change may wait for the automatic flush.</summary>
    public const float FlushDelay = 0.5f;

    static readonly object Gate = new();
    static Dictionary<string, StoredValue>? values;
    static string? filePath;
    static bool dirty, lastSaveFailed;
    // The file could not be read at start: writing would replace values we never saw.
    static bool fileLeftAlone;
    static float dirtySince;

    /// <summary>Uses the store file in <paramref name="directory"/>, saving unsaved changes of the one in use first.</summary>
    public static void Open(string directory)
    {
        lock (Gate)
        {
            if (dirty) SaveLocked();
            filePath = Path.Combine(directory, KeyValueFile.FileName);
            dirty = false;
            lastSaveFailed = false;
            Load();
        }
    }

    /// <summary>The file in use (opened on first use in the data directory).</summary>
    public static string FilePath
    {
        get { lock (Gate) { EnsureOpen(); return filePath!; } }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.kind == StoredKind.Int ? v.intValue : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) ? v.kind switch
        {
            StoredKind.Float => v.floatValue,
            StoredKind.Int => v.intValue,
            _ => defaultValue,
        } : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.kind == StoredKind.String ? v.stringValue! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public static void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public static void SetString(string key, string? value) => Set(key, StoredValue.Of(value ?? ""));

    public static bool HasKey(string key) => TryGet(key, out _);

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureOpen();
            if (values!.Remove(key)) MarkDirty();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureOpen();
            if (values!.Count == 0) return;
            values.Clear();
            MarkDirty();
        }
    }

    /// <summary>Writes unsaved changes to disk now. False when the write failed (logged; retried later).</summary>
    public static bool Save()
    {
        lock (Gate) return !dirty || SaveLocked();
    }

    /// <summary>True while a change has not reached the disk.</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (Gate) return dirty; }
    }

    /// <summary>The automatic flush: saves when the oldest unsaved change is <see cref="FlushDelay"/> old.</summary>
    internal static void FlushIfDue(float unscaledNow)
    {
        lock (Gate)
        {
            if (!dirty) return;
            // A new world restarts its clock; count from its start.
            if (unscaledNow < dirtySince) dirtySince = unscaledNow;
            if (unscaledNow - dirtySince >= FlushDelay && !SaveLocked()) dirtySince = unscaledNow;
        }
    }

    static bool TryGet(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureOpen();
            return values!.TryGetValue(key, out value);
        }
    }

    static void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureOpen();
            if (values!.TryGetValue(key, out var old) && old == value) return;
            values[key] = value;
            MarkDirty();
        }
    }

    static void MarkDirty()
    {
        if (!dirty)
        {
            dirty = true;
            dirtySince = Time.unscaledTime;
        }
        // The flush rides on the frame; worker threads leave it to the next main-thread change or quit.
        var world = World.Current;
        if (world.MainThread.IsMainThread) world.GetSystem<KeyValueStoreFlusher>();
    }

    static void EnsureOpen()
    {
        if (values is not null) return;
        filePath = Path.Combine(DataDirectory.Path, KeyValueFile.FileName);
        Load();
    }

    static void Load()
    {
        var loaded = KeyValueFile.LoadFile(filePath!);
        values = loaded.values;
        fileLeftAlone = loaded.unreadable;
        // Written back soon (or at quit) without what was dropped; the original was copied aside.
        if (loaded.repaired)
        {
            dirty = true;
            dirtySince = Time.unscaledTime;
        }
    }

    static bool SaveLocked()
    {
        if (fileLeftAlone)
        {
            if (!lastSaveFailed) Log.Error($"Stored values are not written: {filePath} could not be read at start, and writing would replace what it holds. Fix its permissions and restart the game.");
            lastSaveFailed = true;
            return false;
        }
        try
        {
            KeyValueFile.Save(filePath!, values!);
            dirty = false;
            lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values and try again later; say it once per failing streak.
            if (!lastSaveFailed) Log.Error($"Stored values cannot be written to {filePath}: {e.Message}");
            lastSaveFailed = true;
            return false;
        }
    }
}
