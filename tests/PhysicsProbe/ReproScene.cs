/*
 * Builds a fixed scene, steps it and reduces the final state of the piled bodies to one
 * hexadecimal hash. Every placement, mass and motion is computed from a loop index or a constant,
 * so two runs with the same arguments start alike and differing hashes point to the simulation.
 * Creation order, stepping order and hashing order all belong to that contract.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

namespace PhysicsProbe;

/// <summary>
/// A busy scene for the reproducibility check: a pile of mixed bodies on a bumpy terrain, a
/// kinematic sweeper and a trigger, stepped a fixed number of times; the result is a hash of
/// every body's position and rotation bits.
/// </summary>
public static class ReproScene
{
    public static string Run(int steps, bool solverThreads)
    {
        using var host = new EngineHost();
        host.World.GetSystem<PhysicsSystem>().useSolverThreads = solverThreads;
        var terrain = new GameObject("terrain");
        terrain.transform.position = new Vector3(-40f, 0f, -40f);
        terrain.AddComponent<TerrainCollider>().heightField =
            HeightField.FromFunction(41, 41, new Vector2(2f), (x, z) => 0.6f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.25f));

        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 80; i++)
        {
            var go = new GameObject("body " + i);
            // Bodies go five to a row and four rows to a layer, each 0.7 higher than the last:
            // body 7 starts at (0, 7.9, -0.5), and body 27 is in the same column 14 higher.
            go.transform.position = new Vector3((i % 5) * 1.1f - 2.2f, 3f + i * 0.7f, (i / 5 % 4) * 1.1f - 1.6f);
            go.transform.rotation = Rotations.Euler(i * 17f, i * 31f, i * 7f);
            var rb = go.AddComponent<Rigidbody>();
            // Mass cycles through 1, 2 and 3 while shape cycles through four kinds, so the
            // pairings repeat only every 12 bodies.
            rb.mass = 1f + i % 3;
            switch (i % 4)
            {
                case 0: go.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 0.8f); break;
                case 1: go.AddComponent<SphereCollider>().radius = 0.45f; break;
                case 2: go.AddComponent<CapsuleCollider>().height = 1.4f; break;
                default:
                    var mesh = go.AddComponent<MeshCollider>();
                    mesh.convex = true;
                    mesh.SetMesh(new[] { new Vector3(0f, 0.6f, 0f), new Vector3(-0.5f, -0.3f, -0.4f), new Vector3(0.5f, -0.3f, -0.4f), new Vector3(0f, -0.3f, 0.6f) },
                        new[] { 0, 1, 2, 0, 2, 3, 0, 3, 1, 1, 3, 2 });
                    break;
            }
            bodies.Add(rb);
        }

        var sweeper = new GameObject("sweeper");
        sweeper.transform.position = new Vector3(-8f, 1f, 0f);
        sweeper.AddComponent<Rigidbody>().isKinematic = true;
        sweeper.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2f, 6f);
        var volume = new GameObject("volume");
        volume.AddComponent<SphereCollider>().radius = 3f;
        volume.GetComponent<SphereCollider>()!.isTrigger = true;

        // The 64-bit FNV-1a constants, used here on whole 32-bit words instead of single bytes.
        var hash = 14695981039346656037UL;
        void Mix(float value)
        {
            // Mixing raw bits makes the smallest difference count, even 0 against -0, which
            // compare equal as floats.
            hash ^= (uint)BitConverter.SingleToInt32Bits(value);
            hash *= 1099511628211UL;
        }
        for (var step = 0; step < steps; step++)
        {
            // Placed from the step number rather than by adding to the last position, so no
            // rounding error builds up; step 100 puts it at x = -4.8.
            sweeper.transform.position = new Vector3(-8f + step * 0.032f, 1f, 0f);
            host.Step(Time.fixedDeltaTime);
        }
        // The hash depends on order, so bodies are read from the list in creation order; the
        // sweeper and volume are not in it.
        foreach (var rb in bodies)
        {
            var p = rb.position;
            var q = rb.rotation;
            Mix(p.X); Mix(p.Y); Mix(p.Z);
            Mix(q.X); Mix(q.Y); Mix(q.Z); Mix(q.W);
        }
        return hash.ToString("x16");
    }
}
