namespace Engine.Scenes;

/// <summary>The scenes of the game by build index. Content fills it; the loader builds from it.</summary>
public static class SceneRegistry
{
    static readonly SortedDictionary<int, SceneDefinition> Definitions = new();

    public static void Register(int buildIndex, string name, Action<Scene> build) =>
        Definitions[buildIndex] = new SceneDefinition(buildIndex, name, build);

    public static bool Contains(int buildIndex) => Definitions.ContainsKey(buildIndex);

    public static SceneDefinition Get(int buildIndex) =>
        Definitions.TryGetValue(buildIndex, out var d) ? d : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");

    public static IEnumerable<SceneDefinition> All => Definitions.Values;

    public static void Clear() => Definitions.Clear();
}

/// <summary>A scene as a builder: it creates the scene's objects with their fields set.</summary>
public sealed record SceneDefinition(int buildIndex, string name, Action<Scene> build);
