using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry in an object's local space: one entry per vertex in <see cref="vertices"/>,
/// <see cref="normals"/>, <see cref="colors"/> and <see cref="uv"/>, and three vertex indices per
/// triangle in <see cref="triangles"/> (clockwise seen from the front in our left-handed frame).
/// Assigning an array marks the mesh changed so the backend uploads it again; edit copies, not the
/// arrays in place.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertexArray = [];
    Vector3[] normalArray = [];
    Color[] colorArray = [];
    Vector2[] uvArray = [];
    int[] triangleArray = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value ?? []; RecalculateBounds(); Changed(); }
    }

    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? []; Changed(); }
    }

    /// <summary>Per-vertex colour, multiplied with the material colour; empty means white.</summary>
    public Color[] colors
    {
        get => colorArray;
        set { colorArray = value ?? []; Changed(); }
    }

    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? []; Changed(); }
    }

    public int[] triangles
    {
        get => triangleArray;
        set
        {
            value ??= [];
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count {value.Length} is not a multiple of 3.");
            foreach (var i in value)
                if (i < 0 || i >= vertexArray.Length)
                    throw new ArgumentException($"Mesh '{name}': index {i} is outside the {vertexArray.Length} vertices.");
            triangleArray = value;
            Changed();
        }
    }

    public int vertexCount => vertexArray.Length;

    /// <summary>The local-space box around the vertices.</summary>
    public Bounds bounds { get; set; }

    /// <summary>Bumped on every change; the backend re-uploads when it differs.</summary>
    public int version { get; private set; }

    public void RecalculateBounds()
    {
        if (vertexArray.Length == 0)
        {
            bounds = default;
            return;
        }
        var lo = vertexArray[0];
        var hi = vertexArray[0];
        foreach (var v in vertexArray)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals from the triangles, weighted by area; shared vertices blend their faces.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexArray.Length];
        for (var t = 0; t + 2 < triangleArray.Length; t += 3)
        {
            int a = triangleArray[t], b = triangleArray[t + 1], c = triangleArray[t + 2];
            var n = FaceNormal(vertexArray[a], vertexArray[b], vertexArray[c]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++) result[i] = result[i].Normalized();
        normals = result;
    }

    /// <summary>Area-weighted front normal of a clockwise triangle in a left-handed frame.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>Sets positions and indices together (a bigger or smaller vertex set invalidates old indices).</summary>
    public void SetGeometry(Vector3[] newVertices, int[] newTriangles)
    {
        triangleArray = [];
        vertices = newVertices;
        triangles = newTriangles;
    }

    void Changed() => version++;
}
