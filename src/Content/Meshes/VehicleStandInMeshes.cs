using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// The far stand-ins of the ground vehicles: their outlines in a few boxes, wheels and tracks as one
/// dark band a side, for where a vehicle is a few dozen pixels long and its wheels' turning is lost.
/// Same frames and origins as the full parts, so a stand-in hangs where its part would. Each call
/// builds a new mesh: the templates keep theirs.
/// </summary>
public static class VehicleStandInMeshes
{
    /// <summary>The tank's hull with its tracks and road wheels.</summary>
    public static Mesh TankHull(Color paint) => Build("TankHullFar", b =>
    {
        var dark = Darker(paint, 0.7f);
        b.AddBox(new Vector3(0f, 0.85f, 0f), new Vector3(2.2f, 0.8f, 6.6f), dark);
        b.AddBox(new Vector3(0f, 1.32f, -0.1f), new Vector3(3.5f, 0.26f, 6.4f), paint);
        b.AddBox(new Vector3(0f, 1.05f, 3.3f), new Vector3(3.3f, 0.5f, 0.9f), paint, Rotations.Euler(-25f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 1.45f, 0.45f, 0f), new Vector3(0.62f, 0.9f, 6.3f), Palette.Rubber);
            b.AddBox(new Vector3(side * 1.78f, 1.1f, 0.1f), new Vector3(0.06f, 0.32f, 6.1f), paint);
        }
    });

    /// <summary>The turret and gun about the turret ring.</summary>
    public static Mesh TankTurret(Color paint) => Build("TankTurretFar", b =>
    {
        var dark = Darker(paint, 0.75f);
        b.AddFrustum(Vector3.Zero, 1.25f, 0.95f, 0.62f, 6, paint, Quaternion.Identity, true);
        b.AddBox(new Vector3(0f, 0.25f, 1.15f), new Vector3(0.7f, 0.42f, 0.5f), dark);
        b.AddBox(new Vector3(0f, 0.3f, 3.2f), new Vector3(0.2f, 0.2f, 4.2f), dark);
    });

    /// <summary>The cage's posts and roof, about the foot of its posts.</summary>
    public static Mesh Cage() => Build("CageFar", b =>
    {
        const float width = 3.6f, length = 4.4f, height = 1.5f;
        foreach (var x in new[] { -width * 0.5f, width * 0.5f })
            foreach (var z in new[] { -length * 0.5f, length * 0.5f })
                b.AddBox(new Vector3(x, height * 0.5f, z), new Vector3(0.08f, height, 0.08f), Palette.Metal);
        b.AddBox(new Vector3(0f, height + 0.06f, 0f), new Vector3(width, 0.08f, length), Palette.Metal);
    });

    /// <summary>The carrier's eight wheels as a band a side.</summary>
    public static Mesh CarrierWheels() => WheelBands("CarrierWheelsFar", VehicleMeshes.CarrierWheelHubs, VehicleMeshes.CarrierWheelRadius, 0.4f);

    /// <summary>The truck in boxes: frame, bonnet, cab, bed under its canvas; the front wheels and each side's rear pair as one box each.</summary>
    public static Mesh Truck(Color paint, Color canvas) => Build("TruckFar", b =>
    {
        var dark = Darker(paint, 0.7f);
        b.AddBox(new Vector3(0f, 0.95f, -0.2f), new Vector3(1.2f, 0.3f, 7.2f), dark);
        b.AddBox(new Vector3(0f, 1.45f, 3.2f), new Vector3(1.5f, 0.75f, 1.0f), paint);
        b.AddBox(new Vector3(0f, 1.85f, 2.15f), new Vector3(2.3f, 1.45f, 1.3f), paint);
        b.AddBox(new Vector3(0f, 1.85f, -1.3f), new Vector3(2.45f, 2.5f, 4.6f), canvas);
        var r = TruckMeshes.WheelRadius;
        foreach (var side in new[] { -1f, 1f })
        {
            var hubs = TruckMeshes.WheelHubs.Where(h => MathF.Sign(h.X) == side).OrderByDescending(h => h.Z).ToArray();
            b.AddBox(hubs[0], new Vector3(0.42f, r * 1.8f, r * 1.8f), Palette.Rubber);
            var front = hubs[1].Z + r * 0.9f;
            var back = hubs[^1].Z - r * 0.9f;
            b.AddBox(new Vector3(hubs[1].X, hubs[1].Y, (front + back) * 0.5f), new Vector3(0.42f, r * 1.8f, front - back), Palette.Rubber);
        }
    });

    static Mesh WheelBands(string name, Vector3[] hubs, float radius, float width) => Build(name, b =>
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var row = hubs.Where(h => MathF.Sign(h.X) == side).ToArray();
            var front = row.Max(h => h.Z) + radius * 0.9f;
            var back = row.Min(h => h.Z) - radius * 0.9f;
            b.AddBox(new Vector3(row[0].X, row[0].Y, (front + back) * 0.5f), new Vector3(width, radius * 1.8f, front - back), Palette.Rubber);
        }
    });

    static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }

    static Color Darker(Color c, float k) => new(c.r * k, c.g * k, c.b * k);
}
