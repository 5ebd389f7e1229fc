using Engine.Core;

namespace Engine.Scenes;

/// <summary>A loaded scene: its root objects in order. The kept-alive objects live in a scene of their own.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = new();

    // Roots its builder marked to survive loads: they move to the kept-alive scene when this one activates.
    internal readonly List<Transform> keptOnActivation = new();

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    public int buildIndex { get; }
    public string name { get; }

    /// <summary>True once activated and until unloaded.</summary>
    public bool isLoaded { get; internal set; }

    public IReadOnlyList<Transform> RootTransforms => roots;

    public GameObject[] GetRootGameObjects() => roots.Select(r => r.gameObject).ToArray();

    public override string ToString() => $"{name} (#{buildIndex})";
}
