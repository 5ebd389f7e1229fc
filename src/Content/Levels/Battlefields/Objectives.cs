using System.Numerics;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels.Battlefields;

/// <summary>
/// What the enemy must reach on a level decided by tasks: a volume that takes a unit of either side
/// out of play and counts it as a fulfilled task of that side, marked on the ground by a ring of
/// sandbags round a flag, open where the way in comes.
/// </summary>
public static class Objectives
{
    public const string RootName = "Task points";

    public static TaskPoint Add(Site site, string name, Vector2 at, float radius, Vector2 wayIn)
    {
        var go = new GameObject(name);
        go.transform.SetParent(site.Root(RootName), false);
        var ground = site.Ground(at);
        go.transform.position = ground;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(radius * 2f, 5f, radius * 2f);
        box.center = new Vector3(0f, 2f, 0f);
        var point = go.AddComponent<TaskPoint>();

        // Sandbags round the edge, a gap toward the way in; the flag on its pole in the middle.
        var b = site.batch.For(ground, site.paintedMaterial);
        var open = MathF.Atan2(wayIn.Y, wayIn.X);
        for (var a = 0f; a < MathF.Tau; a += 0.35f)
        {
            var gap = MathF.Abs(MathF.IEEERemainder(a - open, MathF.Tau));
            if (gap < 0.6f) continue;
            var p = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius + 1.5f);
            var foot = site.Ground(p);
            var yaw = -a * 180f / MathF.PI;
            b.AddBox(foot + new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 2.2f), Palette.Sandbag, Rotations.Euler(0f, yaw, 0f));
        }
        b.AddCylinder(ground, 0.07f, 7f, 6, Palette.WoodGrey, Quaternion.Identity, true);
        b.AddBox(ground + new Vector3(0.9f, 6.4f, 0f), new Vector3(1.8f, 1.1f, 0.04f), new Color(0.62f, 0.12f, 0.1f), Quaternion.Identity);
        return point;
    }
}
