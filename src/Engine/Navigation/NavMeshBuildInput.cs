using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// What a navigation mesh is baked from: the area to cover, an optional ground (a height for every
/// point, such as terrain) and the solid shapes standing in it (static colliders as boxes, capsules
/// and triangles). Made by hand in tests, or collected from a scene.
/// </summary>
public sealed class NavMeshBuildInput
{
    public NavMeshBuildInput(Vector2 min, Vector2 max)
    {
        if (!(max.X > min.X && max.Y > min.Y)) throw new ArgumentException("The area needs a positive size.");
        Min = min;
        Max = max;
    }

    /// <summary>Least x and z of the area.</summary>
    public Vector2 Min { get; }

    /// <summary>Greatest x and z of the area.</summary>
    public Vector2 Max { get; }

    /// <summary>Ground height at (x, z) (asked from several threads at once while baking); everything below it is solid. None: only the shapes carry agents.</summary>
    public Func<float, float, float>? Ground { get; set; }

    public List<NavMeshShape> Shapes { get; } = new();

    public NavMeshBuildInput Add(NavMeshShape shape)
    {
        Shapes.Add(shape);
        return this;
    }
}
