/*
 * Collects vertices and triangle indices in growing lists and turns them into a Mesh at the end.
 * The Add methods append to whatever is already there, so several shapes can share one builder,
 * and ToMesh copies the lists out. Most solid shapes let a direction vector settle the winding of
 * their triangles, through AddQuad or AddOriented, while the height grid relies on a fixed vertex
 * order. The static helpers run one fill action on a fresh builder through Build.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Builds meshes in managed code: low-poly primitives with per-vertex colour, placed and merged
/// into one mesh so that a house or a tree is a single draw. The static helpers make one shape.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i. AddVertex appends
    /// to them together, which keeps their lengths equal.
    /// </summary>
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normalList = new();
    readonly List<Color> colorList = new();
    readonly List<Vector2> uvList = new();
    /// <summary>
    /// Three entries per triangle, each an index into the vertex lists.
    /// </summary>
    readonly List<int> indices = new();

    public int vertexCount => positions.Count;

    /// <summary>
    /// Returns the new vertex's index. Successive calls give successive indices, and the shape
    /// methods rely on this when they write i + 1 or first + s.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        positions.Add(position);
        normalList.Add(normal);
        colorList.Add(color);
        uvList.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>
    /// Takes the winding as given and does not check the indices; one outside the vertex list makes
    /// ToMesh throw, when the mesh's triangles are assigned.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad; corners in order around the edge, either way: it is turned to face <paramref name="front"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 front, Color color)
    {
        // Swapping b and d reverses the direction around the edge but keeps a and c as the shared
        // diagonal. For a=(0,0,0), b=(1,0,0), c=(1,1,0) the face normal is (0,0,1); with front
        // (0,0,-1) the dot product is -1, so the corners are swapped. Only the first three corners
        // are tested, so the four should lie in one plane.
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), front) < 0f) (b, d) = (d, b);
        // The shading normal comes from front, not from the corners, so front should be
        // perpendicular to the quad.
        var n = front.Normalized();
        var i = AddVertex(a, n, color, new Vector2(0f, 0f));
        AddVertex(b, n, color, new Vector2(0f, 1f));
        AddVertex(c, n, color, new Vector2(1f, 1f));
        AddVertex(d, n, color, new Vector2(1f, 0f));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A flat triangle turned to face <paramref name="front"/>.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 front, Color color)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), front) < 0f) (b, c) = (c, b);
        // Computed after the swap, so the normal agrees with the final winding. Here front only
        // chooses the side and need not be perpendicular to the triangle.
        var n = Mesh.FaceNormal(a, b, c).Normalized();
        var i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, flat-shaded.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        // Maps corner signs of -1 or 1 to a point: with size (2,4,6), P(1,-1,1) is offset by
        // (1,-2,3) from the centre before rotation.
        Vector3 P(float x, float y, float z) => center + q.Rotate(new Vector3(x * h.X, y * h.Y, z * h.Z));
        Vector3 N(float x, float y, float z) => q.Rotate(new Vector3(x, y, z));
        // Faces share no vertices, since each corner needs a different normal per face to keep the
        // edges hard. That makes 24 vertices and 36 indices per box.
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), P(1, -1, 1), N(0, 0, 1), color);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), N(0, 0, -1), color);
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), N(1, 0, 0), color);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), N(-1, 0, 0), color);
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), N(0, 1, 0), color);
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), N(0, -1, 0), color);
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/> (tilted by <paramref name="rotation"/>).</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color color, Quaternion? rotation = null, bool caps = true) =>
        AddFrustum(baseCenter, radius, radius, height, segments, color, rotation ?? Quaternion.Identity, caps);

    /// <summary>A cone standing on <paramref name="baseCenter"/> with its tip <paramref name="height"/> above.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color, Quaternion? rotation = null) =>
        AddFrustum(baseCenter, radius, 0f, height, segments, color, rotation ?? Quaternion.Identity, true);

    /// <summary>A truncated cone (both radii may differ); smooth sides, flat caps.</summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color color, Quaternion rotation, bool caps)
    {
        // Fewer than three sides would enclose no volume.
        segments = Math.Max(3, segments);
        var up = rotation.Rotate(Vector3.UnitY);
        // How far the side normals tilt upwards: 0 for a cylinder, 0.5 for a cone of radius 1 and
        // height 2. The lower bound on height avoids division by zero.
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-5f);
        // Each column stores its bottom vertex at an even slot and its top one at the next odd
        // slot. There is one column more than segments because the seam repeats the first position
        // with u = 1 instead of 0; 8 segments give 18 slots.
        var ring = new int[(segments + 1) * 2];
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = rotation.Rotate(Vector3.Normalize(dir + Vector3.UnitY * slope));
            var u = (float)s / segments;
            ring[s * 2] = AddVertex(baseCenter + rotation.Rotate(dir * bottomRadius), n, color, new Vector2(u, 0f));
            ring[s * 2 + 1] = AddVertex(baseCenter + rotation.Rotate(dir * topRadius + Vector3.UnitY * height), n, color, new Vector2(u, 1f));
        }
        for (var s = 0; s < segments; s++)
        {
            int b0 = ring[s * 2], t0 = ring[s * 2 + 1], b1 = ring[s * 2 + 2], t1 = ring[s * 2 + 3];
            // Only the sign of the dot product matters, so the radial direction of one bottom
            // vertex is enough to orient the whole side panel.
            var outward = positions[b0] - baseCenter;
            if (topRadius > 0f)
            {
                AddOriented(b0, t0, t1, outward);
                AddOriented(b0, t1, b1, outward);
            }
            else
            {
                // At a tip t0 and t1 lie at the same point, so a second triangle would have no
                // area. The tip still has one vertex per column, each with its own side normal.
                AddOriented(b0, t0, b1, outward);
            }
        }
        if (!caps) return;
        // Caps get vertices of their own: sharing the side ring would blend the normals and round
        // off the rim.
        AddDisc(baseCenter, bottomRadius, segments, -up, rotation, color);
        if (topRadius > 0f) AddDisc(baseCenter + up * height, topRadius, segments, up, rotation, color);
    }

    /// <summary>
    /// Builds a fan of triangles around a centre vertex. The rim uses the same angles as the sides
    /// in AddFrustum, so cap and side edges meet without gaps.
    /// </summary>
    void AddDisc(Vector3 center, float radius, int segments, Vector3 front, Quaternion rotation, Color color)
    {
        var c = AddVertex(center, front, color, new Vector2(0.5f, 0.5f));
        // Read after the centre has been added, so it is the index of the first rim vertex.
        var first = vertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            AddVertex(center + rotation.Rotate(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius), front, color);
        }
        for (var s = 0; s < segments; s++) AddOriented(c, first + s, first + s + 1, front);
    }

    /// <summary>A triangle of existing vertices, wound to face <paramref name="front"/>.</summary>
    void AddOriented(int a, int b, int c, Vector3 front)
    {
        // Reads the stored positions, so the vertices must be added first. A triangle without area
        // gives a dot product of 0 and keeps its order.
        if (Vector3.Dot(Mesh.FaceNormal(positions[a], positions[b], positions[c]), front) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A UV sphere with smooth normals.</summary>
    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color color) =>
        AddCapsule(center, radius, 0f, segments, rings, color, Quaternion.Identity);

    /// <summary>A capsule along its up axis: <paramref name="height"/> is the full length including both caps.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, int segments, int rings, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        // An even count puts a row exactly on the equator, where a capsule is split; 7 becomes 8.
        if (rings % 2 == 1) rings++;
        // Half the length of the straight part: radius 0.5 and height 2 give 0.5. A height of at
        // most twice the radius gives 0, which leaves a plain sphere, and AddSphere uses this by
        // passing height 0.
        var halfStraight = MathF.Max(0f, height * 0.5f - radius);
        // Room for rings + 1 rows plus the second equator row; rows counts those really written.
        var rowStart = new int[rings + 2];
        var rows = 0;
        for (var r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole to pi at the bottom one.
            var polar = r * MathF.PI / rings;
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            // Split the equator into two rows so the straight part of a capsule has its own band.
            var offsets = r == rings / 2 && halfStraight > 0f ? new[] { halfStraight, -halfStraight } : new[] { y >= 0f ? halfStraight : -halfStraight };
            foreach (var offset in offsets)
            {
                rowStart[rows++] = vertexCount;
                for (var s = 0; s <= segments; s++)
                {
                    var a = s * MathF.Tau / segments;
                    // A unit direction from the cap's centre, used both as the normal and, times
                    // the radius, as the position. The offset then shifts the cap along the axis
                    // without changing the normal.
                    var n = new Vector3(MathF.Sin(a) * ringRadius, y, MathF.Cos(a) * ringRadius);
                    AddVertex(center + q.Rotate(n * radius + Vector3.UnitY * offset), q.Rotate(n), color, new Vector2((float)s / segments, (float)r / rings));
                }
            }
        }
        for (var row = 0; row + 1 < rows; row++)
        {
            for (var s = 0; s < segments; s++)
            {
                int a = rowStart[row] + s, b = a + 1, c = rowStart[row + 1] + s, d = c + 1;
                // The sum of two opposite corners, relative to the centre, points out of the
                // surface. If they nearly cancel (a sum shorter than 1e-6), the normals give the
                // direction instead.
                var outward = positions[a] + positions[d] - 2f * center;
                if (outward.LengthSquared() < 1e-12f) outward = normalList[a] + normalList[d];
                // In the rows touching a pole, one triangle of each pair collapses to practically
                // no area; it is added all the same, which keeps the loop uniform.
                AddOriented(a, b, d, outward);
                AddOriented(a, d, c, outward);
            }
        }
    }

    /// <summary>A grid over x and z (centred on the origin) lifted by <paramref name="height"/>, coloured by <paramref name="color"/>.</summary>
    public void AddHeightfield(float sizeX, float sizeZ, int cellsX, int cellsZ, Func<float, float, float> height, Func<float, float, float, Vector3, Color> color)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        // Offsets the grid's indices, so it can follow other shapes in the same builder.
        var start = vertexCount;
        var dx = sizeX / cellsX;
        var dz = sizeZ / cellsZ;
        for (var iz = 0; iz <= cellsZ; iz++)
        {
            for (var ix = 0; ix <= cellsX; ix++)
            {
                var x = -sizeX * 0.5f + ix * dx;
                var z = -sizeZ * 0.5f + iz * dz;
                var h = height(x, z);
                // Central difference over the two neighbouring points. At the border this samples
                // one cell outside the grid, so height must accept such coordinates; it is called
                // five times per vertex.
                var slopeX = (height(x + dx, z) - height(x - dx, z)) / (2f * dx);
                var slopeZ = (height(x, z + dz) - height(x, z - dz)) / (2f * dz);
                // For a surface y = h(x, z) the upward normal is (-dh/dx, 1, -dh/dz) normalised. A
                // rise of 1 per unit of x gives about (-0.71, 0.71, 0).
                var n = Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
                AddVertex(new Vector3(x, h, z), n, color(x, z, h, n), new Vector2((float)ix / cellsX, (float)iz / cellsZ));
            }
        }
        var stride = cellsX + 1;
        for (var iz = 0; iz < cellsZ; iz++)
        {
            for (var ix = 0; ix < cellsX; ix++)
            {
                // a is the cell's corner at low x and z, b the one a row further in z. With cellsX
                // = 2 the stride is 3, so the second cell has a = 1 and b = 4 and yields triangles
                // 1,4,2 and 4,5,2. With positive sizes this order faces up, so no orientation test
                // is needed.
                var a = start + iz * stride + ix;
                var b = a + stride;
                AddTriangle(a, b, a + 1);
                AddTriangle(b, b + 1, a + 1);
            }
        }
    }

    /// <summary>Appends a mesh moved by <paramref name="placement"/>; <paramref name="tint"/> multiplies its colours.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        // Taken before anything is appended: the source mesh counts its vertices from 0, and its
        // indices are shifted by this amount below.
        var start = vertexCount;
        var v = mesh.vertices;
        var n = mesh.normals;
        var c = mesh.colors;
        var uv = mesh.uv;
        for (var i = 0; i < v.Length; i++)
        {
            // A mesh may have fewer normals, colours or uvs than vertices. The gaps are filled
            // with straight up, white and zero, which keeps the lists parallel. TransformNormal
            // ignores the translation in placement.
            var normal = i < n.Length ? Vector3.TransformNormal(n[i], placement).Normalized() : Vector3.UnitY;
            var color = i < c.Length ? c[i] : Color.White;
            if (tint is { } t) color *= t;
            AddVertex(Vector3.Transform(v[i], placement), normal, color, i < uv.Length ? uv[i] : default);
        }
        foreach (var index in mesh.triangles) indices.Add(start + index);
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        // Positions and indices go in first and together, because the mesh checks indices against
        // its current vertices. The arrays are copies and the builder is not cleared, so more can
        // be added and ToMesh called again for a larger mesh.
        mesh.SetGeometry(positions.ToArray(), indices.ToArray());
        mesh.normals = normalList.ToArray();
        mesh.colors = colorList.ToArray();
        mesh.uv = uvList.ToArray();
        return mesh;
    }

    // ---- one shape each ----

    public static Mesh Box(Vector3 size, Color? color = null) => Build("Box", b => b.AddBox(Vector3.Zero, size, color ?? Color.White));

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12, Color? color = null) =>
        Build("Sphere", b => b.AddSphere(Vector3.Zero, radius, segments, rings, color ?? Color.White));

    /// <summary>Centred on the origin, like the other shapes.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 16, Color? color = null) =>
        Build("Cylinder", b => b.AddCylinder(new Vector3(0f, -height * 0.5f, 0f), radius, height, segments, color ?? Color.White));

    /// <summary>Base at the origin, tip up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, Color? color = null) =>
        Build("Cone", b => b.AddCone(Vector3.Zero, radius, height, segments, color ?? Color.White));

    /// <summary>
    /// With the defaults the straight part is 1 long, between two caps of radius 0.5.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 8, Color? color = null) =>
        Build("Capsule", b => b.AddCapsule(Vector3.Zero, radius, height, segments, rings, color ?? Color.White));

    /// <summary>A flat grid facing up, centred on the origin.</summary>
    public static Mesh Plane(float sizeX = 10f, float sizeZ = 10f, int cellsX = 1, int cellsZ = 1, Color? color = null) =>
        Heightfield(sizeX, sizeZ, cellsX, cellsZ, (_, _) => 0f, color ?? Color.White);

    /// <summary>
    /// The colour callback ignores its position, height and normal arguments, so the whole grid
    /// gets one colour.
    /// </summary>
    public static Mesh Heightfield(float sizeX, float sizeZ, int cellsX, int cellsZ, Func<float, float, float> height, Color? color = null) =>
        Build("Heightfield", b => b.AddHeightfield(sizeX, sizeZ, cellsX, cellsZ, height, (_, _, _, _) => color ?? Color.White));

    /// <summary>One mesh out of several placed meshes (one draw instead of many).</summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 placement)[] parts) =>
        Build(name, b =>
        {
            // No tint is passed, so the parts keep their own vertex colours.
            foreach (var (mesh, placement) in parts) b.AddMesh(mesh, placement);
        });

    /// <summary>
    /// A new builder per call keeps shapes from mixing, and fill finishes before the mesh is made.
    /// </summary>
    static Mesh Build(string name, Action<MeshBuilder> fill)
    {
        var builder = new MeshBuilder();
        fill(builder);
        return builder.ToMesh(name);
    }
}
