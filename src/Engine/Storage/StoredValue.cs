namespace Engine.Storage;

internal enum StoredKind { Int, Float, String }

/// <summary>One value of the key-value store with the type it was written as.</summary>
internal readonly record struct StoredValue(StoredKind kind, int intValue, float floatValue, string? stringValue)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);
}
