/*
 * Checks the geometry that MeshBuilder generates and the rules Mesh enforces on its arrays. The
 * shape tests read vertices and triangles back and recompute face normals from the winding, so a
 * flipped triangle is caught without comparing vertex lists. The remaining tests cover merging,
 * rejected indices and the version that changes when an array is assigned.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string, Mesh> ConvexShapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2f, 1f, 3f)) },
        { "sphere", MeshBuilder.Sphere(0.7f, 10, 7) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 9) },
        { "cone", MeshBuilder.Cone(0.5f, 1.5f, 7) },
        { "capsule", MeshBuilder.Capsule(0.4f, 2f, 8, 6) },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Closed_convex_shapes_face_outwards_everywhere(string shape, Mesh mesh)
    {
        // The centre of the bounds lies inside a closed convex shape, so a correctly wound face
        // has a normal pointing away from it. A concave shape could fail this test with correct
        // winding, so it does not belong in ConvexShapes.
        var centre = mesh.bounds.center;
        var v = mesh.vertices;
        var t = mesh.triangles;
        Assert.True(t.Length > 0, shape);
        for (var i = 0; i < t.Length; i += 3)
        {
            var n = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // A triangle with no area has no usable direction, so it is skipped instead of failing
            // the strict comparison below.
            if (n.LengthSquared() < 1e-12f) continue;
            var outward = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - centre;
            Assert.True(Vector3.Dot(n, outward) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Heightfield_faces_up_and_follows_the_height_function()
    {
        var mesh = MeshBuilder.Heightfield(10f, 10f, 5, 5, (x, z) => 0.1f * x + 0.05f * z);
        var v = mesh.vertices;
        var t = mesh.triangles;
        // Five by five cells need 6 × 6 = 36 shared vertices and 5 × 5 × 2 = 50 triangles.
        Assert.Equal(36, mesh.vertexCount);
        Assert.Equal(50 * 3, t.Length);
        for (var i = 0; i < t.Length; i += 3)
            Assert.True(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]).Y > 0f);
        foreach (var p in v) Assert.Equal(0.1f * p.X + 0.05f * p.Z, p.Y, 4);
        // For a height y = f(x, z) the normal runs along (-df/dx, 1, -df/dz). The slopes 0.1 and
        // 0.05 are constant, so every vertex has the same normal, including those on the border.
        var expectedNormal = Vector3.Normalize(new Vector3(-0.1f, 1f, -0.05f));
        Assert.All(mesh.normals, n => Assert.True(Vector3.Distance(expectedNormal, n) < 1e-3f));
    }

    [Fact]
    public void Merge_keeps_vertex_colours_and_moves_the_parts()
    {
        var red = MeshBuilder.Box(Vector3.One, Color.Red);
        var blue = MeshBuilder.Box(Vector3.One, Color.Blue);
        var merged = MeshBuilder.Merge("pair", (red, Matrix4x4.Identity), (blue, Matrix4x4.CreateTranslation(5f, 0f, 0f)));
        Assert.Equal(red.vertexCount * 2, merged.vertexCount);
        Assert.Equal(red.triangles.Length * 2, merged.triangles.Length);
        Assert.Equal(Color.Red, merged.colors[0]);
        Assert.Equal(Color.Blue, merged.colors[^1]);
        // The first box keeps its minimum at -0.5 and the second, moved 5 along x, ends at 5.5, so
        // the merged bounds must span both parts.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.bounds.min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), merged.bounds.max);
        // Indices of the second part must be shifted by the first part's vertex count; without
        // that they would draw the red box twice.
        Assert.All(merged.triangles[red.triangles.Length..], i => Assert.True(i >= red.vertexCount));
    }

    [Fact]
    public void Indices_outside_the_vertices_are_refused()
    {
        var mesh = new Mesh("broken") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is out of range. The second call has valid
        // indices but not a whole number of triangles.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
    }

    [Fact]
    public void Changing_an_array_bumps_the_version_so_the_gpu_copy_is_refreshed()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var before = mesh.version;
        // Assigns a new array through the property; the version is only required to differ, not to
        // rise by a set amount.
        mesh.colors = mesh.colors.Select(_ => Color.Green).ToArray();
        Assert.NotEqual(before, mesh.version);
    }
}
