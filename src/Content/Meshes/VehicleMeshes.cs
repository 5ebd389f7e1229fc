using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>A wheeled armoured carrier, about 7 m long, wheels on the ground at the origin, nose towards +z.</summary>
public static class VehicleMeshes
{
    public const float CarrierWheelRadius = 0.55f;

    /// <summary>Where the carrier's eight wheels turn, front pair first, left before right.</summary>
    public static readonly Vector3[] CarrierWheelHubs =
    [
        new(-1.3f, 0.55f, 2.3f), new(1.3f, 0.55f, 2.3f),
        new(-1.3f, 0.55f, 0.8f), new(1.3f, 0.55f, 0.8f),
        new(-1.3f, 0.55f, -0.8f), new(1.3f, 0.55f, -0.8f),
        new(-1.3f, 0.55f, -2.3f), new(1.3f, 0.55f, -2.3f),
    ];

    /// <summary>The whole carrier in one mesh, wheels included (for wrecks and props that never move).</summary>
    public static Mesh ArmouredCarrier(Color paint)
    {
        var b = new MeshBuilder();
        AddCarrierHull(b, paint);
        foreach (var hub in CarrierWheelHubs) AddWheel(b, hub, CarrierWheelRadius, 0.4f, null);
        return b.ToMesh("ArmouredCarrier");
    }

    /// <summary>The carrier without its wheels, for a carrier whose wheels turn.</summary>
    public static Mesh CarrierHull(Color paint)
    {
        var b = new MeshBuilder();
        AddCarrierHull(b, paint);
        return b.ToMesh("CarrierHull");
    }

    /// <summary>One carrier wheel centred on the origin, axle along x, with a hub that shows it turning.</summary>
    public static Mesh CarrierWheel(Color hub) => Wheel("CarrierWheel", CarrierWheelRadius, 0.4f, hub);

    /// <summary>A tyre on its axle along x, centred on the origin; a hub colour adds a hub and a bar across it.</summary>
    public static Mesh Wheel(string name, float radius, float width, Color? hub)
    {
        var b = new MeshBuilder();
        AddWheel(b, Vector3.Zero, radius, width, hub);
        return b.ToMesh(name);
    }

    static void AddWheel(MeshBuilder b, Vector3 center, float radius, float width, Color? hub)
    {
        var axle = Rotations.Euler(0f, 0f, 90f);
        // The roll turns the cylinder's axis to −x, so its base sits on the +x side of the centre.
        b.AddCylinder(center + new Vector3(width * 0.5f, 0f, 0f), radius, width, 12, Palette.Rubber, axle);
        if (hub is not { } h) return;
        b.AddCylinder(center + new Vector3(width * 0.5f + 0.02f, 0f, 0f), radius * 0.45f, width + 0.04f, 8, h, axle);
        b.AddBox(center, new Vector3(width + 0.06f, radius * 0.9f, radius * 0.18f), h);
    }

    static void AddCarrierHull(MeshBuilder b, Color paint)
    {
        var dark = new Color(paint.r * 0.7f, paint.g * 0.7f, paint.b * 0.7f);
        b.AddBox(new Vector3(0f, 1.35f, 0f), new Vector3(2.6f, 1.1f, 6.4f), paint);
        b.AddBox(new Vector3(0f, 1.6f, 3.35f), new Vector3(2.5f, 0.7f, 0.9f), paint, Rotations.Euler(-35f, 0f, 0f));
        b.AddBox(new Vector3(0f, 2.05f, -0.4f), new Vector3(2.3f, 0.3f, 4.2f), dark);
        b.AddCylinder(new Vector3(0f, 2.2f, 0.4f), 0.6f, 0.45f, 10, paint);
        b.AddCylinder(new Vector3(0f, 2.4f, 0.7f), 0.07f, 1.8f, 6, Palette.Rubber, Rotations.Euler(80f, 0f, 0f));
        b.AddBox(new Vector3(0.7f, 1.75f, 2.7f), new Vector3(0.5f, 0.2f, 0.05f), Palette.Glass, Rotations.Euler(-35f, 0f, 0f));
        b.AddBox(new Vector3(-0.7f, 1.75f, 2.7f), new Vector3(0.5f, 0.2f, 0.05f), Palette.Glass, Rotations.Euler(-35f, 0f, 0f));
    }
}
