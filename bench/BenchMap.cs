using System.Numerics;
using Engine.Mathematics;
using Engine.Navigation;

namespace Bench;

/// <summary>
/// A stand-in for a battlefield map, as navigation input: 400 × 400 m of rolling ground with a
/// trench and craters, a village of houses (floor, walls with doors, inner rooms, roof), sheds,
/// fences with gaps, ruins and woods.
/// </summary>
internal static class BenchMap
{
    public const string Description = "hills, a trench, craters, 18 houses, sheds, fences, ruins, woods";

    public static NavMeshBuildInput Build(Random random)
    {
        var input = new NavMeshBuildInput(new Vector2(-200f, -200f), new Vector2(200f, 200f)) { Ground = Ground };
        for (var i = 0; i < 18; i++)
        {
            var centre = new Vector2(20f + i % 6 * 14f, -10f + i / 6 * 16f) + new Vector2(random.NextSingle() * 3f, random.NextSingle() * 3f);
            House(input, centre, random.NextSingle() * 360f);
        }
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector2(random.NextSingle() * 360f - 180f, random.NextSingle() * 360f - 180f);
            Box(input, at, 0f, new Vector3(3f, 2.2f, 4f), random.NextSingle() * 360f); // sheds
        }
        for (var i = 0; i < 30; i++)
        {
            // Fences: boards 1.2 m high with a gap now and then.
            var start = new Vector2(random.NextSingle() * 360f - 180f, random.NextSingle() * 360f - 180f);
            var yaw = random.NextSingle() * 360f;
            var direction = Rotations.Euler(0f, yaw, 0f).Rotate(Vector3.UnitZ);
            for (var k = 0; k < 8; k++)
            {
                if (k == 3) continue;
                var at = start + new Vector2(direction.X, direction.Z) * (k * 3f + 1.5f);
                Box(input, at, 0f, new Vector3(0.08f, 1.2f, 3f), yaw);
            }
        }
        for (var i = 0; i < 10; i++)
        {
            var at = new Vector2(random.NextSingle() * 300f - 150f, random.NextSingle() * 300f - 150f);
            Box(input, at, 0f, new Vector3(5f, 1f + random.NextSingle() * 2f, 0.4f), random.NextSingle() * 360f); // ruins
            Box(input, at + new Vector2(2f, 2f), 0f, new Vector3(0.4f, 1.5f, 4f), random.NextSingle() * 360f);
        }
        // Woods: clumps of trunks.
        for (var clump = 0; clump < 12; clump++)
        {
            var centre = new Vector2(random.NextSingle() * 360f - 180f, random.NextSingle() * 360f - 180f);
            for (var t = 0; t < 40; t++)
            {
                var at = centre + new Vector2(random.NextSingle() * 30f - 15f, random.NextSingle() * 30f - 15f);
                var y = Ground(at.X, at.Y);
                input.Add(new NavMeshCapsule(new Vector3(at.X, y, at.Y), new Vector3(at.X, y + 8f, at.Y), 0.25f));
            }
        }
        return input;
    }

    static float Ground(float x, float z)
    {
        var h = 4f * MathF.Sin(x / 37f) * MathF.Cos(z / 53f) + 2f * MathF.Sin((x + z) / 23f);
        // A trench along z = −60, 1.6 m deep with steep sides.
        var trench = MathF.Abs(z + 60f);
        if (trench < 1.2f && x > -120f && x < 40f) h -= 1.6f;
        // Craters.
        foreach (var c in Craters)
        {
            var d = Vector2.Distance(new Vector2(x, z), c);
            if (d < 3f) h -= 1f - d / 3f;
        }
        return h;
    }

    static readonly Vector2[] Craters = { new(-30f, 40f), new(-80f, -20f), new(60f, 80f), new(110f, -120f), new(-140f, 130f) };

    static void Box(NavMeshBuildInput input, Vector2 at, float lift, Vector3 size, float yaw)
    {
        var y = Ground(at.X, at.Y) + lift;
        input.Add(new NavMeshBox(new Vector3(at.X, y + size.Y * 0.5f - 0.2f, at.Y), size + new Vector3(0f, 0.2f, 0f), Rotations.Euler(0f, yaw, 0f)));
    }

    /// <summary>A 6 × 8 m house: floor, outer walls with a door, a partition with a doorway, a roof.</summary>
    static void House(NavMeshBuildInput input, Vector2 centre, float yaw)
    {
        var rotation = Rotations.Euler(0f, yaw, 0f);
        var floor = Ground(centre.X, centre.Y) + 0.2f;
        void Part(Vector3 localCentre, Vector3 size)
        {
            var world = rotation.Rotate(localCentre);
            input.Add(new NavMeshBox(new Vector3(centre.X + world.X, floor + localCentre.Y, centre.Y + world.Z), size, rotation));
        }
        Part(new Vector3(0f, -0.6f, 0f), new Vector3(6f, 1.2f, 8f));            // floor slab, sunk into the slope
        Part(new Vector3(0f, 1.3f, 4f), new Vector3(6f, 2.6f, 0.25f));          // north wall
        Part(new Vector3(-3f, 1.3f, 0f), new Vector3(0.25f, 2.6f, 8f));         // west wall
        Part(new Vector3(3f, 1.3f, 0f), new Vector3(0.25f, 2.6f, 8f));          // east wall
        Part(new Vector3(-2f, 1.3f, -4f), new Vector3(2f, 2.6f, 0.25f));        // south wall, left of the door
        Part(new Vector3(1.75f, 1.3f, -4f), new Vector3(2.5f, 2.6f, 0.25f));    // right of the door (1 m wide)
        Part(new Vector3(0f, 1.3f, 1.5f), new Vector3(6f, 2.6f, 0.2f) with { X = 4.8f }); // partition, doorway at its east end
        Part(new Vector3(0f, 2.7f, 0f), new Vector3(6.6f, 0.2f, 8.6f));         // roof
    }
}
