using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// A main battle tank in parts, about 7 m long without its gun, tracks on the ground at the
/// origin, nose towards +z: the hull with its tracks, the turret with the gun (turning about its
/// own origin), the road wheels, and the anti-drone cage welded over the turret.
/// </summary>
public static class TankMeshes
{
    public const float RoadWheelRadius = 0.36f;

    /// <summary>Where the turret sits on the hull and turns.</summary>
    public static readonly Vector3 TurretMount = new(0f, 1.45f, -0.3f);

    /// <summary>Road wheel centres, six a side, left side first, front to back.</summary>
    public static readonly Vector3[] RoadWheels = Enumerable.Range(0, 12)
        .Select(i => new Vector3(i < 6 ? -1.45f : 1.45f, 0.42f, 2.35f - (i % 6) * 0.94f))
        .ToArray();

    public static Mesh Hull(Color paint)
    {
        var b = new MeshBuilder();
        var dark = Darker(paint, 0.7f);
        // Lower hull between the tracks, and the upper hull over them.
        b.AddBox(new Vector3(0f, 0.85f, 0f), new Vector3(2.2f, 0.8f, 6.6f), dark);
        b.AddBox(new Vector3(0f, 1.32f, -0.1f), new Vector3(3.5f, 0.26f, 6.4f), paint);
        // The glacis rising to the front, fuel drums and a log at the back.
        b.AddBox(new Vector3(0f, 1.05f, 3.3f), new Vector3(3.3f, 0.5f, 0.9f), paint, Rotations.Euler(-25f, 0f, 0f));
        b.AddCylinder(new Vector3(-1.0f, 1.45f, -3.25f), 0.3f, 0.9f, 8, dark, Rotations.Euler(90f, 0f, 0f));
        b.AddCylinder(new Vector3(1.0f, 1.45f, -3.25f), 0.3f, 0.9f, 8, dark, Rotations.Euler(90f, 0f, 0f));
        b.AddCylinder(new Vector3(1.6f, 1.55f, -3.35f), 0.14f, 3.2f, 6, Palette.Wood, Rotations.Euler(0f, 0f, 90f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Track runs on the ground and on top, the side skirt over them; road wheels show between.
            b.AddBox(new Vector3(side * 1.45f, 0.06f, 0f), new Vector3(0.62f, 0.12f, 6.0f), Palette.Rubber);
            b.AddBox(new Vector3(side * 1.45f, 0.84f, 0f), new Vector3(0.62f, 0.1f, 6.3f), Palette.Rubber);
            b.AddCylinder(new Vector3(side * 1.45f + 0.3f, 0.5f, 3.1f), 0.34f, 0.6f, 10, Palette.Rubber, Rotations.Euler(0f, 0f, 90f));
            b.AddCylinder(new Vector3(side * 1.45f + 0.3f, 0.5f, -3.05f), 0.34f, 0.6f, 10, Palette.Rubber, Rotations.Euler(0f, 0f, 90f));
            b.AddBox(new Vector3(side * 1.78f, 1.1f, 0.1f), new Vector3(0.06f, 0.32f, 6.1f), paint);
        }
        return b.ToMesh("TankHull");
    }

    /// <summary>The turret with its gun pointing +z, its origin on the turret ring.</summary>
    public static Mesh Turret(Color paint)
    {
        var b = new MeshBuilder();
        var dark = Darker(paint, 0.75f);
        b.AddFrustum(Vector3.Zero, 1.25f, 0.95f, 0.62f, 12, paint, Quaternion.Identity, true);
        b.AddBox(new Vector3(0f, 0.25f, 1.15f), new Vector3(0.7f, 0.42f, 0.5f), dark);
        b.AddCylinder(new Vector3(0f, 0.3f, 1.2f), 0.09f, 4.6f, 8, dark, Rotations.Euler(90f, 0f, 0f));
        b.AddCylinder(new Vector3(0f, 0.3f, 3.2f), 0.13f, 0.7f, 8, dark, Rotations.Euler(90f, 0f, 0f));
        b.AddCylinder(new Vector3(0.45f, 0.62f, -0.2f), 0.3f, 0.22f, 8, paint);
        b.AddCylinder(new Vector3(-0.5f, 0.62f, 0.1f), 0.22f, 0.16f, 8, dark);
        // Reactive armour blocks on the turret front.
        for (var i = 0; i < 4; i++)
        {
            var a = -50f + i * 33f;
            var at = Rotations.Euler(0f, a, 0f).Rotate(new Vector3(0f, 0.3f, 1.12f));
            b.AddBox(at, new Vector3(0.42f, 0.24f, 0.1f), dark, Rotations.Euler(-15f, a, 0f));
        }
        return b.ToMesh("TankTurret");
    }

    public static Mesh RoadWheel(Color hub) => VehicleMeshes.Wheel("RoadWheel", RoadWheelRadius, 0.42f, hub);

    /// <summary>The cage over the turret: four posts and a roof of slats, about 3.6 × 4.4 m, its origin at the foot of the posts.</summary>
    public static Mesh Cage()
    {
        var b = new MeshBuilder();
        var steel = Palette.Metal;
        const float width = 3.6f, length = 4.4f, height = 1.5f;
        foreach (var x in new[] { -width * 0.5f, width * 0.5f })
            foreach (var z in new[] { -length * 0.5f, length * 0.5f })
                b.AddBox(new Vector3(x, height * 0.5f, z), new Vector3(0.08f, height, 0.08f), steel);
        b.AddBox(new Vector3(-width * 0.5f, height, 0f), new Vector3(0.1f, 0.1f, length), steel);
        b.AddBox(new Vector3(width * 0.5f, height, 0f), new Vector3(0.1f, 0.1f, length), steel);
        for (var i = 0; i <= 8; i++)
            b.AddBox(new Vector3(0f, height + 0.06f, -length * 0.5f + i * length / 8f), new Vector3(width, 0.05f, 0.06f), steel);
        // Netting between the slats, drawn as a sparse lattice of thin bars along the length.
        for (var i = 1; i < 6; i++)
            b.AddBox(new Vector3(-width * 0.5f + i * width / 6f, height + 0.1f, 0f), new Vector3(0.03f, 0.03f, length), steel);
        return b.ToMesh("Cage");
    }

    /// <summary>Size of the box the cage's roof takes, for its collider, centred <see cref="CageRoofHeight"/> above its origin.</summary>
    public static readonly Vector3 CageRoof = new(3.7f, 0.3f, 4.5f);

    public const float CageRoofHeight = 1.55f;

    static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k);
}
