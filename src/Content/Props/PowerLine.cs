/*
 * Poles are placed first, each adding a detailed shape to the near batch, a plainer one to the far
 * batch and a collider, while its wire attachment points are stored. A second pass then strings
 * wires between neighbours, since a span needs both ends and must know whether either pole is
 * down. The seed fixes which poles fall and how they lean.
 */
using System.Numerics;
using Content.Meshes;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Props;

/// <summary>Wooden power poles with a cross-arm and three sagging wires, along a line of points on the ground.</summary>
public static class PowerLine
{
    public const float PoleHeight = 8.5f;

    /// <summary>Places the poles (every <paramref name="spacing"/> metres) and returns their feet.</summary>
    public static List<Vector3> Add(StaticBatch batch, Material material, StaticColliders colliders, TerrainShape ground, GroundPath line, float spacing, int seed)
    {
        var r = new Random(seed);
        var feet = new List<Vector3>();
        // The cast drops the remainder and the loop includes both ends: 100 m at a spacing of 30
        // gives 3, so 4 poles at 0, 30, 60 and 90 m.
        var poles = (int)(line.Length / spacing);
        var tops = new List<(Vector3 left, Vector3 mid, Vector3 right, bool down)>();
        for (var i = 0; i <= poles; i++)
        {
            var (p, dir) = line.At(i * spacing);
            // Sinking the foot 0.3 m keeps the base buried when the pole leans or the ground
            // slopes; the returned feet include this offset.
            var foot = ground.PointAt(p.X, p.Y) - new Vector3(0f, 0.3f, 0f);
            var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
            // Now and then a pole was hit and leans over.
            var down = r.NextSingle() < 0.12f;
            // A hit pole pitches 25 to 55 degrees, a standing one at most 1.5 either way.
            var rotation = Rotations.Euler(down ? 25f + r.NextSingle() * 30f : (r.NextSingle() - 0.5f) * 3f, yaw, (r.NextSingle() - 0.5f) * 3f);
            var b = batch.For(foot, material);
            b.AddFrustum(foot, 0.16f, 0.12f, PoleHeight, 6, Palette.WoodGrey, rotation, false);
            batch.ForFar(foot, material).AddFrustum(foot, 0.16f, 0.12f, PoleHeight, 4, Palette.WoodGrey, rotation, false);
            var up = rotation.Rotate(Vector3.UnitY);
            var across = rotation.Rotate(Vector3.UnitX);
            var armAt = foot + up * (PoleHeight - 0.5f);
            b.AddBox(armAt, new Vector3(2.2f, 0.12f, 0.12f), Palette.WoodGrey, rotation);
            foreach (var side in new[] { -0.9f, 0f, 0.9f })
                b.AddCylinder(armAt + across * side + up * 0.06f, 0.05f, 0.18f, 4, Palette.Glass, rotation, false);
            // Fallen poles are stored too, so that neighbouring indices remain neighbouring poles.
            tops.Add((armAt + across * -0.9f + up * 0.2f, armAt + up * 0.2f, armAt + across * 0.9f + up * 0.2f, down));
            feet.Add(foot);
            colliders.Box("Power pole", foot + up * (PoleHeight * 0.5f), new Vector3(0.3f, PoleHeight, 0.3f), rotation);
        }
        for (var i = 1; i < tops.Count; i++)
        {
            // One fallen pole removes the wires of both spans that meet at it.
            if (tops[i].down || tops[i - 1].down) continue;
            var b = batch.For(tops[i].mid, material, castsShadows: false);
            Wire(b, tops[i - 1].left, tops[i].left);
            Wire(b, tops[i - 1].mid, tops[i].mid);
            Wire(b, tops[i - 1].right, tops[i].right);
        }
        return feet;
    }

    static void Wire(MeshBuilder b, Vector3 from, Vector3 to)
    {
        const int pieces = 4;
        var last = from;
        for (var k = 1; k <= pieces; k++)
        {
            var t = (float)k / pieces;
            // The parabola is zero at both ends and 0.9 m deep in the middle; at t = 0.25 the drop
            // is 3.6 * 0.25 * 0.75 = 0.675 m.
            var next = Vector3.Lerp(from, to, t) - new Vector3(0f, 0.9f * 4f * t * (1f - t), 0f);
            var mid = (last + next) * 0.5f;
            var d = next - last;
            // The box is long in Z, so Z is turned along the piece.
            var rotation = Rotations.LookRotation(d.Normalized());
            b.AddBox(mid, new Vector3(0.04f, 0.04f, d.Length()), Palette.Rubber, rotation);
            last = next;
        }
    }
}
