using System.Numerics;

namespace Engine.Navigation;

/// <summary>A solid (or, for triangles, a thin surface) that the baker cuts vertical columns through.</summary>
public abstract class NavMeshShape
{
    /// <summary>Least x and z covered.</summary>
    public abstract Vector2 BoundsMin { get; }

    /// <summary>Greatest x and z covered.</summary>
    public abstract Vector2 BoundsMax { get; }

    /// <summary>
    /// Where the vertical line through (x, z) is inside the shape: from <paramref name="bottom"/> to
    /// <paramref name="top"/>, and how steep the top is (the up component of its normal; 1 is flat).
    /// </summary>
    public abstract bool Column(float x, float z, out float bottom, out float top, out float topNormalY);

    /// <summary>False for a surface that only blocks (a ceiling triangle); true when agents may stand on its top.</summary>
    public virtual bool TopIsSurface => true;
}
