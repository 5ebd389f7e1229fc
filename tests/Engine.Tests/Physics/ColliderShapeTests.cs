/*
 * Checks how colliders derive their world shape from scale, size and mesh data, and how physics
 * queries and bodies then meet that shape. Each test opens its own EngineHost, builds objects
 * directly or through PhysicsScene, and usually advances the host before looking at bounds,
 * trigger messages, ray hits or resting heights. The mesh tests share one cube, whose half side of
 * 0.5 explains most of their expected numbers. AssertNear does the vector comparisons.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// World centre is the position plus scale × centre, and world size is |scale| × size. In the
    /// third row, 10 + 2 × 1 = 12 and the height is 2 × 2 = 4. In the last row the scale of −2
    /// mirrors the centre to 10 − 2 = 8, while the size stays positive.
    /// </summary>
    [Theory]
    // local scale, box centre, box size → world bounds centre and size (object at (10, 0, 0), no rotation)
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 1f, 1f, 1f, 10f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(2f, 1f, 3f, 0f, 0f, 0f, 1f, 1f, 1f, 10f, 0f, 0f, 2f, 1f, 3f)]
    [InlineData(2f, 2f, 2f, 1f, 0.5f, 0f, 1f, 2f, 1f, 12f, 1f, 0f, 2f, 4f, 2f)]
    [InlineData(-2f, 1f, 1f, 1f, 0f, 0f, 1f, 1f, 1f, 8f, 0f, 0f, 2f, 1f, 1f)]
    public void Box_bounds_take_the_scale_componentwise(float sx, float sy, float sz, float cx, float cy, float cz,
        float w, float h, float d, float bx, float by, float bz, float bw, float bh, float bd)
    {
        using var host = new EngineHost();
        var box = PhysicsScene.Static<BoxCollider>("box", new Vector3(10f, 0f, 0f));
        box.transform.localScale = new Vector3(sx, sy, sz);
        box.center = new Vector3(cx, cy, cz);
        box.size = new Vector3(w, h, d);
        host.Step(0.02f);
        AssertNear(new Vector3(bx, by, bz), box.bounds.center);
        AssertNear(new Vector3(bw, bh, bd), box.bounds.size);
    }

    /// <summary>
    /// A sphere cannot become an ellipsoid, so one axis decides for all. Scale (1, 1, 3) with
    /// radius 2 gives 6, and bounds of 12 on each side.
    /// </summary>
    [Theory]
    // scale of the object, radius → world radius (largest axis)
    [InlineData(1f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 1f, 0.5f, 1f)]
    [InlineData(1f, 1f, 3f, 2f, 6f)]
    public void Sphere_radius_scales_with_the_largest_axis(float sx, float sy, float sz, float radius, float worldRadius)
    {
        using var host = new EngineHost();
        var sphere = PhysicsScene.Static<SphereCollider>("blast", Vector3.Zero);
        sphere.transform.localScale = new Vector3(sx, sy, sz);
        sphere.radius = radius;
        host.Step(0.02f);
        AssertNear(new Vector3(worldRadius * 2f), sphere.bounds.size);
    }

    [Fact]
    public void Changing_a_sphere_radius_changes_what_it_collects()
    {
        using var host = new EngineHost();
        var blast = PhysicsScene.Body<SphereCollider>("blast", Vector3.Zero, kinematic: true).Sphere(1f).Trigger();
        var log = blast.gameObject.AddComponent<MessageLog>();
        // The target's near face is at x = 2.5, outside the radius of 1 and inside the later
        // radius of 4.
        PhysicsScene.Body<BoxCollider>("target", new Vector3(3f, 0f, 0f), gravity: false);
        host.Frames(2);
        Assert.Empty(log.entries);
        blast.radius = 4f;
        // Read with no step after the change, so the bounds must follow the new radius at once.
        Assert.Equal(8f, blast.bounds.size.X, 3);
        host.Frames(2);
        Assert.Equal(new[] { "enter target" }, log.entries);
    }

    /// <summary>
    /// The parent's scale acts on the child's offset as well as on its size: local x = 1 becomes 2,
    /// and the unit box becomes 2 m wide.
    /// </summary>
    [Fact]
    public void A_scaled_parent_scales_its_child_colliders()
    {
        using var host = new EngineHost();
        var parent = new GameObject("parent");
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        var box = child.AddComponent<BoxCollider>();
        host.Step(0.02f);
        AssertNear(new Vector3(2f, 0f, 0f), box.bounds.center);
        AssertNear(new Vector3(2f, 2f, 2f), box.bounds.size);
    }

    /// <summary>
    /// Directions 0, 1 and 2 stand for the x, y and z axes. The height includes the round caps:
    /// radius 0.5 and height 2 give a length of 2, not 3, and a width of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 1f, 1f)]
    [InlineData(1, 1f, 2f, 1f)]
    [InlineData(2, 1f, 1f, 2f)]
    public void A_capsule_lies_along_its_direction(int direction, float x, float y, float z)
    {
        using var host = new EngineHost();
        var capsule = PhysicsScene.Static<CapsuleCollider>("capsule", Vector3.Zero);
        capsule.radius = 0.5f;
        capsule.height = 2f;
        capsule.direction = direction;
        host.Step(0.02f);
        AssertNear(new Vector3(x, y, z), capsule.bounds.size, 0.02f);
    }

    /// <summary>
    /// A unit cube centred on the origin, with corners 0 to 3 on the face z = −0.5 and 4 to 7 on z
    /// = 0.5. CubeTriangles indexes into this order, so the two must change together.
    /// </summary>
    static readonly Vector3[] CubeVertices =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    /// <summary>
    /// Two triangles for each face, wound so that Cross(b − a, c − a) points out of the cube. For
    /// example, 0, 2, 1 gives −z.
    /// </summary>
    static readonly int[] CubeTriangles =
    {
        0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4, 3, 7, 6, 3, 6, 2, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5,
    };

    [Fact]
    public void A_convex_mesh_collider_added_at_run_time_makes_a_ragdoll_part_fall_and_land()
    {
        using var host = new EngineHost();
        PhysicsScene.Ground();
        var bone = new GameObject("bone");
        bone.transform.position = new Vector3(0f, 3f, 0f);
        var rb = bone.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        host.Seconds(0.5f);
        Assert.Equal(3f, bone.transform.position.Y);

        // From here the bone is dynamic. It falls 2.5 m in about 0.7 s, which leaves over two
        // seconds to settle with its centre half a side above the ground.
        rb.isKinematic = false;
        var mesh = bone.AddComponent<MeshCollider>();
        mesh.convex = true;
        mesh.SetMesh(CubeVertices, CubeTriangles);
        host.Seconds(3f);
        Assert.InRange(bone.transform.position.Y, 0.45f, 0.56f);
    }

    [Fact]
    public void A_mesh_collider_added_at_run_time_takes_the_mesh_its_object_draws()
    {
        using var host = new EngineHost();
        var go = new GameObject("wreck");
        go.transform.position = new Vector3(0f, 2f, 0f);
        var drawn = new Mesh("cube");
        drawn.SetGeometry(CubeVertices, CubeTriangles);
        // The filter must have its mesh before the collider is added, because the collider is
        // expected to pick it up on its own.
        go.AddComponent<MeshFilter>().sharedMesh = drawn;
        var mesh = go.AddComponent<MeshCollider>();
        Assert.Same(drawn, mesh.sharedMesh);
        // Cast without any step, so the new collider must be visible to queries at once. The point
        // is off the diagonal x = z shared by the top's two triangles, and the top at y = 2.5
        // gives 10 − 2.5 = 7.5.
        Assert.True(Physics.Raycast(new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY, out var hit));
        Assert.Same(mesh, hit.collider);
        Assert.Equal(7.5f, hit.distance, 3);
    }

    [Fact]
    public void A_static_triangle_mesh_holds_bodies_and_answers_rays()
    {
        using var host = new EngineHost();
        var floor = PhysicsScene.Static<MeshCollider>("floor", Vector3.Zero);
        // Two triangles facing up, 20 m square.
        floor.SetMesh(new[] { new Vector3(-10f, 0f, -10f), new Vector3(-10f, 0f, 10f), new Vector3(10f, 0f, -10f), new Vector3(10f, 0f, 10f) },
            new[] { 0, 1, 2, 2, 1, 3 });
        // The triangles meet along x + z = 0. The crate rests wholly on the second one, while the
        // ray at (−3, 2) tests the first.
        var crate = PhysicsScene.Body<BoxCollider>("crate", new Vector3(1f, 2f, 1f));
        host.Seconds(2f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        Assert.True(Physics.Raycast(new Vector3(-3f, 5f, 2f), -Vector3.UnitY, out var hit));
        Assert.Same(floor, hit.collider);
        Assert.Equal(5f, hit.distance, 3);
    }

    [Fact]
    public void A_non_convex_mesh_stays_out_of_a_dynamic_body()
    {
        using var host = new EngineHost();
        var mesh = PhysicsScene.Body<MeshCollider>("hull", new Vector3(0f, 5f, 0f), gravity: false);
        mesh.SetMesh(CubeVertices, CubeTriangles);
        host.Step(0.02f);
        // The ray goes straight through the hull's place, so a miss shows that the shape is absent
        // while the body is dynamic. Once kinematic, its top at y = 5.5 is hit after 4.5 m.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f));
        mesh.Rb().isKinematic = true;
        host.Step(0.02f);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(-30f, 20f)]
    [InlineData(55f, -71f)]
    public void Terrain_rays_land_on_the_sampled_height(float x, float z)
    {
        using var host = new EngineHost();
        static float Height(float x, float z) => 3f * MathF.Sin(x * 0.05f) + 0.04f * z;
        var terrain = PhysicsScene.Terrain(Height, extent: 200f, cell: 4f);
        Assert.True(Physics.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, out var hit));
        Assert.Same(terrain, hit.collider);
        var field = terrain.heightField!;
        // The field's own coordinates start at the terrain's corner, hence the shift of 100, half
        // the extent.
        var expected = field.SampleHeight(x + 100f, z + 100f);
        Assert.Equal(expected, hit.point.Y, 3);
        // Compared loosely, since the field stores samples 4 m apart. At x = 10, halfway between
        // samples at 8 and 12, a linear blend gives about 1.431 where the function gives 1.438.
        Assert.Equal(Height(x, z), expected, 0);
    }

    [Fact]
    public void A_collider_moved_by_game_code_is_found_at_its_new_place()
    {
        using var host = new EngineHost();
        var gate = PhysicsScene.Static<BoxCollider>("gate", new Vector3(0f, 0f, 0f));
        host.Step(0.02f);
        gate.transform.position = new Vector3(10f, 0f, 0f);
        host.Step(0.02f);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    /// <summary>
    /// A NaN distance fails too, because its comparison with the tolerance is false.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
