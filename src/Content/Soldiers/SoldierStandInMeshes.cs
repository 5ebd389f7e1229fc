using System.Numerics;
using Content.Meshes;
using Engine.Rendering;
using static Content.Soldiers.SoldierRig;

namespace Content.Soldiers;

/// <summary>
/// The cheaper figures a soldier turns into with distance, in the same tones as his full parts and
/// on the same bones, so they walk, fall and lie as he does. The reduced rig keeps his outline with
/// boxes for the round parts and no small gear (about a third of the triangles); the far figure is
/// three boxes (torso with head, and a leg on each thigh) for where he is a few pixels tall.
/// </summary>
public static class SoldierStandInMeshes
{
    static readonly Dictionary<SoldierSide, IReadOnlyDictionary<string, Mesh>> Reduced = new();
    static readonly Dictionary<SoldierSide, IReadOnlyDictionary<string, Mesh>> Far = new();

    /// <summary>The reduced rig's part meshes by bone name (no neck, hands drawn with the forearms).</summary>
    public static IReadOnlyDictionary<string, Mesh> ReducedFor(SoldierSide side) => Cached(Reduced, side, BuildReduced);

    /// <summary>The far figure's boxes by bone name.</summary>
    public static IReadOnlyDictionary<string, Mesh> FarFor(SoldierSide side) => Cached(Far, side, BuildFar);

    static IReadOnlyDictionary<string, Mesh> Cached(Dictionary<SoldierSide, IReadOnlyDictionary<string, Mesh>> cache, SoldierSide side, Func<SoldierSide, IReadOnlyDictionary<string, Mesh>> build)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(side, out var parts)) cache[side] = parts = build(side);
            return parts;
        }
    }

    static IReadOnlyDictionary<string, Mesh> BuildReduced(SoldierSide side)
    {
        var d = SoldierMeshes.DressOf(side);
        var parts = new Dictionary<string, Mesh>
        {
            [Hips] = Part("Hips", b => b.AddBox(new Vector3(0f, -0.01f, 0f), new Vector3(0.35f, 0.22f, 0.23f), d.uniform)),
            [Spine] = Part("Spine", b => b.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.32f, 0.22f, 0.2f), d.uniform)),
            [Chest] = Part("Chest", b =>
            {
                b.AddBox(new Vector3(0f, 0.06f, 0.01f), new Vector3(0.42f, 0.34f, 0.28f), d.vest);
                if (d.pack) b.AddBox(new Vector3(0f, 0.1f, -0.24f), new Vector3(0.34f, 0.46f, 0.18f), d.helmet);
                else b.AddBox(new Vector3(0f, 0.22f, -0.02f), new Vector3(0.5f, 0.1f, 0.26f), d.vest); // collar and shoulder guards
            }),
            [Head] = Part("Head", b =>
            {
                b.AddBox(new Vector3(0f, 0.07f, 0.01f), new Vector3(0.18f, 0.2f, 0.2f), Palette.Skin);
                if (d.pack) b.AddSphere(new Vector3(0f, 0.15f, -0.005f), 0.14f, 6, 3, d.helmet);
                else
                {
                    b.AddFrustum(new Vector3(0f, 0.1f, 0f), 0.145f, 0.11f, 0.14f, 5, d.helmet, Quaternion.Identity, true);
                    b.AddBox(new Vector3(0f, 0.11f, 0f), new Vector3(0.38f, 0.025f, 0.38f), d.helmet); // brim
                }
            }),
            [Rifle] = Part("Rifle", b => b.AddBox(new Vector3(0f, -0.01f, 0.06f), new Vector3(0.06f, 0.1f, 0.86f), Palette.Rubber)),
        };
        foreach (var (arm, forearm) in new[] { (ArmL, ForearmL), (ArmR, ForearmR) })
        {
            parts[arm] = Part(arm, b => b.AddBox(new Vector3(0f, -0.15f, 0f), new Vector3(0.13f, 0.36f, 0.13f), d.uniform));
            parts[forearm] = Part(forearm, b =>
            {
                b.AddBox(new Vector3(0f, -0.13f, 0f), new Vector3(0.11f, 0.3f, 0.11f), d.uniform);
                b.AddBox(new Vector3(0f, -0.32f, 0.01f), new Vector3(0.08f, 0.1f, 0.06f), d.gloves);
            });
        }
        foreach (var (thigh, shin, foot) in new[] { (ThighL, ShinL, FootL), (ThighR, ShinR, FootR) })
        {
            parts[thigh] = Part(thigh, b => b.AddBox(new Vector3(0f, -0.21f, 0f), new Vector3(0.17f, 0.5f, 0.17f), d.uniform));
            parts[shin] = Part(shin, b => b.AddBox(new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.46f, 0.14f), d.uniform));
            parts[foot] = Part(foot, b => b.AddBox(new Vector3(0f, -0.06f, 0.04f), new Vector3(0.13f, 0.14f, 0.28f), d.boots));
        }
        return parts;
    }

    static IReadOnlyDictionary<string, Mesh> BuildFar(SoldierSide side)
    {
        var d = SoldierMeshes.DressOf(side);
        // The chest bone sits 1.3 m up at rest: the torso box runs from the belt to the shoulders, the head box above it.
        Mesh Leg(string name) => Part(name, b => b.AddBox(new Vector3(0f, -0.46f, 0.01f), new Vector3(0.17f, 0.94f, 0.18f), d.uniform));
        return new Dictionary<string, Mesh>
        {
            [Chest] = Part("Torso", b =>
            {
                b.AddBox(new Vector3(0f, -0.08f, d.pack ? -0.04f : 0f), new Vector3(0.44f, 0.66f, d.pack ? 0.4f : 0.28f), d.vest);
                b.AddBox(new Vector3(0f, 0.42f, 0f), new Vector3(0.26f, 0.3f, 0.26f), d.helmet);
            }),
            [ThighL] = Leg("LegL"),
            [ThighR] = Leg("LegR"),
        };
    }

    static Mesh Part(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh("SoldierStandIn" + name);
    }
}
