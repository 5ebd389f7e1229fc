/*
 * Turns scene colliders into the world-space shapes a bake cuts columns through. Collect filters
 * the colliders, passes the rest to Add, then takes the area from the bounds of the finished
 * shapes. Add chooses a shape by collider type and leaves the longer conversions to Capsule and
 * Ground. Terrain stays tied to its source: its shape samples the height field whenever a column
 * is asked for.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// Collects the navigation input from a scene: every static collider (no rigidbody on it or above,
/// not a trigger, switched on) as a solid — boxes, spheres and capsules as themselves, mesh
/// colliders as their triangles — and terrain colliders as ground. The area is what they cover.
/// </summary>
public static class NavMeshSceneSources
{
    public static NavMeshBuildInput Collect(IEnumerable<GameObject> roots)
    {
        var shapes = new List<NavMeshShape>();
        foreach (var root in roots)
            foreach (var collider in root.GetComponentsInChildren<Collider>())
            {
                if (!collider.enabled || collider.isTrigger || collider.attachedRigidbody is not null) continue;
                Add(collider, shapes);
            }
        // Tests shapes rather than colliders, since an accepted collider may add none. Passing
        // this point also means the inverted starting bounds below get replaced.
        if (shapes.Count == 0) throw new InvalidOperationException("No static colliders to bake a navigation mesh from.");
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            min = Vector2.Min(min, s.BoundsMin);
            max = Vector2.Max(max, s.BoundsMax);
        }
        // Keeps the area at least 0.01 wide on both axes: a lone triangle standing in the plane x
        // = 3 gives max.X = 3.01.
        var input = new NavMeshBuildInput(min, Vector2.Max(max, min + new Vector2(0.01f)));
        input.Shapes.AddRange(shapes);
        return input;
    }

    static void Add(Collider collider, List<NavMeshShape> into)
    {
        var t = collider.transform;
        var scale = Vector3.Abs(t.lossyScale);
        var widest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        switch (collider)
        {
            case BoxCollider box:
                into.Add(new NavMeshBox(t.TransformPoint(box.center), box.size * scale, t.rotation));
                break;
            case SphereCollider sphere:
                var centre = t.TransformPoint(sphere.center);
                // Equal ends make the capsule a sphere. The largest scale applies: radius 0.5
                // under scale (1, 3, 2) becomes 1.5.
                into.Add(new NavMeshCapsule(centre, centre, sphere.radius * widest));
                break;
            case CapsuleCollider capsule:
                into.Add(Capsule(capsule, t, scale));
                break;
            case MeshCollider mesh when mesh.hasMesh:
                var v = mesh.vertices;
                var tri = mesh.triangles;
                for (var i = 0; i + 2 < tri.Count; i += 3)
                    into.Add(new NavMeshTriangle(t.TransformPoint(v[tri[i]]), t.TransformPoint(v[tri[i + 1]]), t.TransformPoint(v[tri[i + 2]])));
                break;
            case TerrainCollider { heightField: { } field }:
                into.Add(Ground(field, t));
                break;
        }
    }

    static NavMeshCapsule Capsule(CapsuleCollider capsule, Transform t, Vector3 scale)
    {
        var axis = capsule.direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var along = capsule.direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        var across = capsule.direction switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        var radius = MathF.Abs(capsule.radius) * across;
        // Height includes the round caps, so the radius comes off each half. Upright, height 2,
        // radius 0.5, scale (1, 3, 2): radius 1, half 3 - 1 = 2. A capsule shorter than its caps
        // clamps to 0, a sphere.
        var half = MathF.Max(MathF.Abs(capsule.height) * along * 0.5f - radius, 0f);
        var centre = t.TransformPoint(capsule.center);
        var direction = t.rotation.Rotate(axis);
        return new NavMeshCapsule(centre - direction * half, centre + direction * half, radius);
    }

    static NavMeshGround Ground(HeightField field, Transform t)
    {
        // All four corners are needed because a turned terrain can have its extremes at any of
        // them.
        var corners = new[]
        {
            t.TransformPoint(Vector3.Zero), t.TransformPoint(new Vector3(field.extent.X, 0f, 0f)),
            t.TransformPoint(new Vector3(0f, 0f, field.extent.Y)), t.TransformPoint(new Vector3(field.extent.X, 0f, field.extent.Y)),
        };
        var min = new Vector2(corners.Min(c => c.X), corners.Min(c => c.Z));
        var max = new Vector2(corners.Max(c => c.X), corners.Max(c => c.Z));
        // Read once here, so the height function, which a bake calls from several threads, never
        // touches the transform.
        var toLocal = t.worldToLocalMatrix;
        var toWorld = t.localToWorldMatrix;
        return new NavMeshGround((x, z) =>
        {
            // For an unscaled, unrotated terrain at (10, 5, 0), world x 12 is local x 2, and a
            // sample of 3 returns 8.
            var local = Vector3.Transform(new Vector3(x, 0f, z), toLocal);
            return Vector3.Transform(new Vector3(local.X, field.SampleHeight(local.X, local.Z), local.Z), toWorld).Y;
        }, min, max);
    }
}
