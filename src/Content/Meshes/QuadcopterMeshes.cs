using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>A 5-inch FPV quad: X frame about 0.45 m across, battery on top, nose towards +z.</summary>
public static class QuadcopterMeshes
{
    /// <summary>Motor positions in the frame, front right first, clockwise from above.</summary>
    public static readonly Vector3[] MotorPositions =
    [
        new(0.16f, 0.03f, 0.16f),
        new(0.16f, 0.03f, -0.16f),
        new(-0.16f, 0.03f, -0.16f),
        new(-0.16f, 0.03f, 0.16f),
    ];

    static readonly Color Carbon = Color.FromBytes(38, 40, 44);
    static readonly Color Battery = Color.FromBytes(60, 92, 150);
    static readonly Color Strap = Color.FromBytes(190, 40, 36);
    static readonly Color Motor = Color.FromBytes(150, 150, 156);
    static readonly Color Blade = Color.FromBytes(230, 120, 30);

    public static Mesh Frame()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.09f, 0.02f, 0.16f), Carbon);
        foreach (var angle in new[] { 45f, -45f })
            b.AddBox(Vector3.Zero, new Vector3(0.03f, 0.012f, 0.46f), Carbon, Rotations.Euler(0f, angle, 0f));
        b.AddBox(new Vector3(0f, 0.045f, -0.01f), new Vector3(0.07f, 0.045f, 0.12f), Battery);
        b.AddBox(new Vector3(0f, 0.045f, -0.01f), new Vector3(0.075f, 0.05f, 0.02f), Strap);
        // Camera cage at the nose.
        b.AddBox(new Vector3(0f, 0.005f, 0.085f), new Vector3(0.04f, 0.035f, 0.03f), Carbon);
        foreach (var motor in MotorPositions)
            b.AddCylinder(motor - new Vector3(0f, 0.025f, 0f), 0.018f, 0.025f, 10, Motor);
        return b.ToMesh("QuadcopterFrame");
    }

    /// <summary>Two blades around a hub, spinning about local y.</summary>
    public static Mesh Propeller()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.055f, 0f, 0f), new Vector3(0.1f, 0.004f, 0.022f), Blade, Rotations.Euler(8f, 0f, 0f));
        b.AddBox(new Vector3(-0.055f, 0f, 0f), new Vector3(0.1f, 0.004f, 0.022f), Blade, Rotations.Euler(-8f, 0f, 0f));
        b.AddCylinder(new Vector3(0f, -0.004f, 0f), 0.008f, 0.012f, 8, Motor);
        return b.ToMesh("QuadcopterPropeller");
    }
}
