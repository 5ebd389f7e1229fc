using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>A six-wheeled army truck with a canvas-covered bed, about 7.5 m long, wheels on the ground at the origin, nose towards +z.</summary>
public static class TruckMeshes
{
    public const float WheelRadius = 0.55f;

    /// <summary>Wheel centres: the steered front pair, then the two driven rear axles; left before right.</summary>
    public static readonly Vector3[] WheelHubs =
    [
        new(-1.0f, 0.55f, 2.5f), new(1.0f, 0.55f, 2.5f),
        new(-1.0f, 0.55f, -1.2f), new(1.0f, 0.55f, -1.2f),
        new(-1.0f, 0.55f, -2.6f), new(1.0f, 0.55f, -2.6f),
    ];

    public static Mesh Body(Color paint, Color canvas)
    {
        var b = new MeshBuilder();
        var dark = new Color(paint.r * 0.7f, paint.g * 0.7f, paint.b * 0.7f);
        // Frame and mudguards.
        b.AddBox(new Vector3(0f, 0.95f, -0.2f), new Vector3(1.2f, 0.3f, 7.2f), dark);
        b.AddBox(new Vector3(0f, 1.12f, 2.5f), new Vector3(2.4f, 0.1f, 1.3f), paint);
        // Bonnet, cab and windscreen.
        b.AddBox(new Vector3(0f, 1.45f, 3.2f), new Vector3(1.5f, 0.75f, 1.0f), paint);
        b.AddBox(new Vector3(0f, 1.85f, 2.15f), new Vector3(2.3f, 1.45f, 1.3f), paint);
        b.AddBox(new Vector3(0f, 2.15f, 2.81f), new Vector3(1.9f, 0.55f, 0.04f), Palette.Glass);
        b.AddBox(new Vector3(0f, 1.4f, 3.72f), new Vector3(1.3f, 0.5f, 0.06f), dark);
        // The bed and its canvas cover on hoops.
        b.AddBox(new Vector3(0f, 1.35f, -1.3f), new Vector3(2.45f, 0.5f, 4.6f), paint);
        b.AddBox(new Vector3(0f, 2.35f, -1.3f), new Vector3(2.45f, 1.5f, 4.6f), canvas);
        b.AddBox(new Vector3(0f, 3.1f, -1.3f), new Vector3(2.2f, 0.1f, 4.5f), canvas);
        // Spare wheel behind the cab.
        b.AddCylinder(new Vector3(1.25f, 1.7f, 1.2f), 0.5f, 0.3f, 10, Palette.Rubber, Rotations.Euler(0f, 0f, 90f));
        return b.ToMesh("TruckBody");
    }

    public static Mesh Wheel(Color hub) => VehicleMeshes.Wheel("TruckWheel", WheelRadius, 0.42f, hub);
}
