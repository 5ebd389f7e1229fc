namespace Engine.Storage;

/// <summary>A text file shipped with the game, loaded by path through <see cref="Resources"/>.</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The file name without folder and extension.</summary>
    public string name { get; } = name;

    public string text { get; } = text;

    public override string ToString() => text;
}
