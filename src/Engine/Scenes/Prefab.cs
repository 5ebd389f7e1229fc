using System.Numerics;
using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// An object template: a builder that makes a fresh hierarchy with its fields set. The instance is
/// woken (creation and enable handlers) only after the builder has finished; a template stored
/// inactive gives an inactive instance, woken when it is activated.
/// </summary>
public sealed class Prefab
{
    readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build, bool active = true)
    {
        this.name = name;
        this.build = build;
        this.active = active;
    }

    public string name { get; }

    /// <summary>Whether instances start active.</summary>
    public bool active { get; }

    internal GameObject Create(Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        var world = World.Current;
        world.Lifecycle.BeginConstruction();
        GameObject root;
        try
        {
            root = new GameObject(name);
            root.SetActiveSelfSilently(active);
            build(root);
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays);
            if (position is { } p) root.transform.position = p;
            if (rotation is { } r) root.transform.rotation = r;
        }
        finally
        {
            world.Lifecycle.EndConstruction();
        }
        return root;
    }

    public override string ToString() => $"Prefab {name}";
}
