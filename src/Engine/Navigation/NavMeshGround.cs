using System.Numerics;

namespace Engine.Navigation;

/// <summary>Ground given by a height for every point of a rectangle (terrain): solid everything below it.</summary>
public sealed class NavMeshGround : NavMeshShape
{
    const float SlopeProbe = 0.05f;
    readonly Func<float, float, float> height;
    readonly Vector2 min, max;

    /// <param name="height">Height at world (x, z); asked from several threads at once while baking.</param>
    public NavMeshGround(Func<float, float, float> height, Vector2 min, Vector2 max)
    {
        this.height = height;
        this.min = min;
        this.max = max;
    }

    public override Vector2 BoundsMin => min;
    public override Vector2 BoundsMax => max;

    public override bool Column(float x, float z, out float bottom, out float top, out float topNormalY)
    {
        bottom = float.NegativeInfinity;
        top = topNormalY = 0f;
        if (x < min.X || x > max.X || z < min.Y || z > max.Y) return false;
        top = height(x, z);
        var dx = (height(x + SlopeProbe, z) - height(x - SlopeProbe, z)) / (2f * SlopeProbe);
        var dz = (height(x, z + SlopeProbe) - height(x, z - SlopeProbe)) / (2f * SlopeProbe);
        topNormalY = 1f / MathF.Sqrt(1f + dx * dx + dz * dz);
        return true;
    }
}
