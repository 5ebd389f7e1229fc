/*
 * Checks the closed-form sphere-against-triangle sweep by running it beside Jitter's general sweep
 * on seeded random input. Each seed poses one triangle and sends 300 spheres down toward the
 * region around the origin, then compares whether, how far along and where they touch. A
 * disagreement on hit or miss passes only if a 1% change of radius flips the closed form's own
 * answer. The brute-force distance helper takes no part in a passing run; it adds a third opinion
 * to a failure message.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

public class TriangleSweepTests
{
    /// <summary>The closed-form sphere sweep against a mesh triangle agrees with Jitter's general sweep.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_closed_form_sweep_matches_the_general_one(int seed)
    {
        using var host = new EngineHost();
        // The order of draws is part of the case: one extra call to this generator changes
        // everything drawn after it for that seed.
        var random = new Random(seed);
        float Next(float range) => (random.NextSingle() * 2f - 1f) * range;
        var floor = PhysicsScene.Static<MeshCollider>("floor", new Vector3(Next(3f), Next(1f), Next(3f)));
        floor.transform.rotation = Rotations.Euler(Next(40f), Next(180f), Next(40f));
        floor.SetMesh(new[] { new Vector3(Next(4f), Next(1f), Next(4f)), new Vector3(Next(4f), Next(1f), Next(4f)), new Vector3(Next(4f), Next(1f), Next(4f)) },
            new[] { 0, 1, 2 });
        if (floor.shapes.Count == 0) return; // a degenerate draw
        var triangle = Assert.IsType<MeshTriangleShape>(floor.shapes[0]);

        var hits = 0;
        for (var i = 0; i < 300; i++)
        {
            // The origin's height is at least 1 and the target's stays below 1, so their
            // difference is never zero and can be normalized.
            var origin = new Vector3(Next(6f), 4f + Next(3f), Next(6f));
            var target = new Vector3(Next(4f), Next(1f), Next(4f));
            var direction = Vector3.Normalize(target - origin);
            var radius = 0.05f + random.NextSingle();

            var mine = triangle.SweepSphere(origin, direction, radius, out var distance, out var point, out _);
            var sphere = SupportPrimitives.CreateSphere(radius);
            var identity = JQuaternion.Identity;
            var o = new JVector(origin.X, origin.Y, origin.Z);
            var d = new JVector(direction.X, direction.Y, direction.Z);
            // The direction has unit length, so lambda is a distance and can be compared with the
            // closed form's result directly.
            var theirs = triangle.Sweep(in sphere, in identity, in o, in d, out _, out var theirPoint, out _, out var lambda) && lambda >= 0f && lambda < 100f;
            // (Jitter now and then reports a far-off hit for a clear miss; those are left out.)
            // Grazing sweeps may fall either way; compare the clear cases.
            if (mine != theirs && (mine ? distance : lambda) > 0f)
            {
                // For a radius of 0.5 this tries 0.495 and 0.505. Different answers mean the
                // sphere only just grazes the triangle; equal answers mean a clear case, and the
                // disagreement fails the test.
                var nearMiss = triangle.SweepSphere(origin, direction, radius * 0.99f, out _, out _, out _) !=
                               triangle.SweepSphere(origin, direction, radius * 1.01f, out _, out _, out _);
                Assert.True(nearMiss, $"case {i}: closed form {mine} ({distance}), general {theirs} ({lambda})");
                continue;
            }
            if (!mine) continue;
            hits++;
            if (MathF.Abs(lambda - distance) > 0.01f)
            {
                var w = floor.transform;
                var verts = string.Join(" ", floor.vertices.Select(v => w.TransformPoint(v).ToString()));
                // The first touch found by marching the sphere in small steps settles who is right.
                float truth = -1;
                // Marching finds the first touch to within about one 0.0005 step, and leaves -1 if
                // there is none within 20. Every step samples the whole triangle, which is
                // affordable only because the test is already failing.
                for (float t = 0; t < 20; t += 0.0005f) { var cpos = origin + direction * t; if (BruteDistance(cpos, floor.vertices.Select(v => w.TransformPoint(v)).ToArray()) <= radius) { truth = t; break; } }
                Assert.Fail($"case {i}: o={origin} d={direction} r={radius} tri={verts} mine={distance} theirs={lambda} marched={truth}");
            }
            // At distance 0 the sphere touches from the start, so there is no single first contact
            // point to compare.
            if (distance > 0f) Assert.True(Vector3.Distance(theirPoint.N(), point) < 0.02f, $"case {i}: point {point} vs {theirPoint}");
        }
        Assert.True(hits >= 10, $"only {hits} hits; the cases do not test much");
    }

    /// <summary>Distance from a point to a triangle by dense sampling.</summary>
    static float BruteDistance(Vector3 p, Vector3[] t)
    {
        // The weights u and v with u + v <= 1 cover the triangle from corner t[0]; as the samples
        // lie on it, the result can only err on the long side.
        float best = float.MaxValue;
        for (float u = 0; u <= 1; u += 0.002f)
            for (float v = 0; u + v <= 1; v += 0.002f)
                best = MathF.Min(best, Vector3.Distance(p, t[0] + (t[1] - t[0]) * u + (t[2] - t[0]) * v));
        return best;
    }
}
