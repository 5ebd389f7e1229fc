namespace Engine.Tests.Support;

/// <summary>An ordered record of what happened, shared by the probes of one test.</summary>
public sealed class Journal
{
    readonly List<string> entries = new();

    public IReadOnlyList<string> Entries => entries;

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    public int Count(string entry) => entries.Count(e => e == entry);

    /// <summary>The entries that start with a prefix, in order (for one probe's hooks).</summary>
    public string[] Of(string prefix) => entries.Where(e => e.StartsWith(prefix + ".", StringComparison.Ordinal)).ToArray();
}
