using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// Beyond <see cref="distance"/> from the main camera a tree's detailed model draws the simple
/// mesh instead (the tree settings still choose which renderer shows): hundreds of trees in view
/// cost software rendering dearly per vertex, and far off under the fog nobody sees the branches.
/// </summary>
public sealed class DistantTrees : Behaviour
{
    public float distance = 130f;

    readonly List<(MeshFilter filter, Mesh detailed, Mesh simple, Vector2 at)> trees = new();

    /// <summary>Registers a tree's detailed model and the simple mesh it falls back to.</summary>
    public void Add(MeshFilter detailed, Mesh simple)
    {
        var p = detailed.transform.position;
        trees.Add((detailed, detailed.sharedMesh!, simple, new Vector2(p.X, p.Z)));
    }

    /// <summary>The detailed mesh of a registered model, whatever it draws now.</summary>
    public Mesh? DetailedMesh(MeshFilter filter) => trees.FirstOrDefault(t => t.filter == filter).detailed;

    protected override void LateUpdate()
    {
        var eye = Camera.main?.transform.position;
        if (eye is not { } e) return;
        var here = new Vector2(e.X, e.Z);
        var limit = distance * distance;
        foreach (var (filter, detailed, simple, at) in trees)
        {
            var mesh = Vector2.DistanceSquared(here, at) > limit ? simple : detailed;
            if (!ReferenceEquals(filter.sharedMesh, mesh)) filter.sharedMesh = mesh;
        }
    }
}
