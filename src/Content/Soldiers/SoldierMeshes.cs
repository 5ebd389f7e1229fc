/*
 * Builds the soldier's body meshes, one set per side, keyed by bone name. For hands out the cached
 * set or has Build make it; Build takes colours and outline from DressOf and shapes each part
 * through Part. SoldierFigure hangs the meshes on the bones of the same names, so a key must be a
 * bone of the rig. Coordinates are relative to the joint: +z is the front, and limbs run down −y.
 */
using System.Numerics;
using Content.Meshes;
using Engine.Mathematics;
using Engine.Rendering;
using static Content.Soldiers.SoldierRig;

namespace Content.Soldiers;

/// <summary>
/// The low-poly body parts of a soldier, one mesh per bone in the bone's own frame, made once per
/// side. The sides differ in tone (light against dark through a grey camera) and in outline
/// (round helmet and backpack against brimmed helmet and high collar), not in hue alone.
/// </summary>
public static class SoldierMeshes
{
    /// <summary>
    /// Guarded by its own lock. The meshes are shared by the soldiers of a side, so altering one at
    /// run time alters it on all of them.
    /// </summary>
    static readonly Dictionary<SoldierSide, IReadOnlyDictionary<string, Mesh>> Cache = new();

    /// <summary>
    /// Besides the backpack, pack decides the helmet's shape, the pale arm bands, and the collar
    /// and shoulder guards worn without it.
    /// </summary>
    internal sealed record Dress(Color uniform, Color vest, Color helmet, Color boots, Color gloves, bool pack);

    /// <summary>
    /// A side other than Friendly gets the dark dress.
    /// </summary>
    internal static Dress DressOf(SoldierSide side) => side == SoldierSide.Friendly
        ? new Dress(Color.FromBytes(182, 168, 126), Color.FromBytes(140, 126, 92), Color.FromBytes(152, 140, 102), Color.FromBytes(82, 64, 46), Palette.Skin, true)
        : new Dress(Color.FromBytes(52, 56, 40), Color.FromBytes(32, 34, 30), Color.FromBytes(60, 64, 46), Color.FromBytes(24, 24, 24), Color.FromBytes(40, 40, 36), false);

    /// <summary>Part meshes by bone name.</summary>
    public static IReadOnlyDictionary<string, Mesh> For(SoldierSide side)
    {
        // Held while building too, so two callers asking at once cannot make the same set twice.
        lock (Cache)
        {
            if (!Cache.TryGetValue(side, out var parts)) Cache[side] = parts = Build(side);
            return parts;
        }
    }

    static IReadOnlyDictionary<string, Mesh> Build(SoldierSide side)
    {
        var d = DressOf(side);
        var parts = new Dictionary<string, Mesh>
        {
            [Hips] = Part("Hips", b =>
            {
                b.AddBox(new Vector3(0f, -0.02f, 0f), new Vector3(0.34f, 0.2f, 0.22f), d.uniform);
                // Wider and deeper than the hips box (0.36 against 0.34, 0.24 against 0.22), so it
                // shows around it instead of being buried.
                b.AddBox(new Vector3(0f, 0.07f, 0f), new Vector3(0.36f, 0.05f, 0.24f), d.vest); // belt
            }),
            [Spine] = Part("Spine", b => b.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.32f, 0.22f, 0.2f), d.uniform)),
            [Chest] = Part("Chest", b =>
            {
                b.AddBox(new Vector3(0f, 0.08f, 0f), new Vector3(0.4f, 0.3f, 0.23f), d.uniform);
                // Larger across and deeper than the uniform box, but centred 0.03 lower at the
                // same height, which leaves the uniform showing above the vest.
                b.AddBox(new Vector3(0f, 0.05f, 0.01f), new Vector3(0.42f, 0.3f, 0.28f), d.vest);
                // Three pouches at x −0.12, 0 and 0.12, on the front of the vest.
                for (var i = -1; i <= 1; i++) b.AddBox(new Vector3(i * 0.12f, -0.02f, 0.16f), new Vector3(0.1f, 0.12f, 0.06f), d.vest);
                if (d.pack)
                {
                    // Sits behind the back at negative z and borrows the helmet's colour.
                    b.AddBox(new Vector3(0f, 0.06f, -0.24f), new Vector3(0.32f, 0.4f, 0.18f), d.helmet);
                    b.AddBox(new Vector3(0f, 0.3f, -0.22f), new Vector3(0.36f, 0.1f, 0.14f), d.vest); // bedroll
                }
                else
                {
                    b.AddBox(new Vector3(0f, 0.22f, -0.02f), new Vector3(0.3f, 0.1f, 0.26f), d.vest); // high collar
                    b.AddBox(new Vector3(-0.22f, 0.18f, 0f), new Vector3(0.12f, 0.08f, 0.22f), d.vest); // shoulder guards
                    b.AddBox(new Vector3(0.22f, 0.18f, 0f), new Vector3(0.12f, 0.08f, 0.22f), d.vest);
                }
            }),
            [Neck] = Part("Neck", b => b.AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Palette.Skin)),
            [Head] = Part("Head", b =>
            {
                b.AddSphere(new Vector3(0f, 0.1f, 0.01f), 0.11f, 8, 6, Palette.Skin);
                if (d.pack)
                {
                    // Radius 0.14 against the head's 0.11, so the shell lies outside the skin.
                    b.AddSphere(new Vector3(0f, 0.15f, -0.005f), 0.14f, 10, 6, d.helmet);
                    b.AddBox(new Vector3(0f, 0.09f, 0.1f), new Vector3(0.2f, 0.04f, 0.08f), d.helmet); // peak
                }
                else
                {
                    b.AddFrustum(new Vector3(0f, 0.1f, 0f), 0.145f, 0.11f, 0.14f, 8, d.helmet, Quaternion.Identity, true);
                    b.AddBox(new Vector3(0f, 0.11f, 0f), new Vector3(0.38f, 0.025f, 0.38f), d.helmet); // brim
                }
            }),
            [Rifle] = Part("Rifle", b =>
            {
                // The metal parts take the palette's Rubber colour.
                var metal = Palette.Rubber;
                b.AddBox(Vector3.Zero, new Vector3(0.06f, 0.1f, 0.42f), metal);
                // Turned 90° about x because a cylinder stands along y, and the barrel must point
                // along z.
                b.AddCylinder(new Vector3(0f, 0.02f, 0.2f), 0.015f, 0.36f, 5, metal, Rotations.Euler(90f, 0f, 0f));
                b.AddBox(new Vector3(0f, -0.11f, 0.07f), new Vector3(0.04f, 0.16f, 0.07f), metal, Rotations.Euler(-12f, 0f, 0f));
                b.AddBox(new Vector3(0f, -0.03f, -0.3f), new Vector3(0.05f, 0.11f, 0.22f), Palette.Wood);
            }),
        };
        // Left and right share the same shapes without mirroring, since these parts are centred on
        // x = 0.
        foreach (var (arm, forearm, hand) in new[] { (ArmL, ForearmL, HandL), (ArmR, ForearmR, HandR) })
        {
            parts[arm] = Part(arm, b =>
            {
                // Centred below the joint, so a turn of the bone swings the arm from the shoulder.
                b.AddCapsule(new Vector3(0f, -0.15f, 0f), 0.065f, 0.36f, 6, 3, d.uniform);
                // Slightly wider than the arm (0.072 against 0.065) so that the band stays visible
                // around it.
                if (d.pack) b.AddCylinder(new Vector3(0f, -0.12f, 0f), 0.072f, 0.06f, 6, Color.FromBytes(228, 228, 220));
            });
            parts[forearm] = Part(forearm, b => b.AddCapsule(new Vector3(0f, -0.13f, 0f), 0.055f, 0.32f, 6, 3, d.uniform));
            parts[hand] = Part(hand, b => b.AddBox(new Vector3(0f, -0.05f, 0.01f), new Vector3(0.08f, 0.1f, 0.05f), d.gloves));
        }
        foreach (var (thigh, shin, foot) in new[] { (ThighL, ShinL, FootL), (ThighR, ShinR, FootR) })
        {
            parts[thigh] = Part(thigh, b => b.AddCapsule(new Vector3(0f, -0.21f, 0f), 0.085f, 0.5f, 6, 3, d.uniform));
            parts[shin] = Part(shin, b =>
            {
                b.AddCapsule(new Vector3(0f, -0.2f, 0f), 0.07f, 0.46f, 6, 3, d.uniform);
                // Wider than the shin by 0.005 for the same reason as the arm band.
                b.AddCylinder(new Vector3(0f, -0.38f, 0f), 0.075f, 0.1f, 6, d.boots); // boot tops
            });
            // Shifted forward of the ankle, so the toes reach further than the heel.
            parts[foot] = Part(foot, b => b.AddBox(new Vector3(0f, -0.045f, 0.05f), new Vector3(0.12f, 0.1f, 0.27f), d.boots));
        }
        return parts;
    }

    /// <summary>
    /// Runs the callback at once on a fresh builder, so parts share no geometry and loop variables
    /// are read in their own pass. The mesh name is prefixed: Hips becomes SoldierHips.
    /// </summary>
    static Mesh Part(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh("Soldier" + name);
    }
}
