using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// A 3-inch homing quad about 0.17 m across with its charge slung under the frame, nose towards +z;
/// the origin is the middle of the frame.
/// </summary>
public static class HomingDroneMeshes
{
    /// <summary>Motor positions in the frame, front right first, clockwise from above.</summary>
    public static readonly Vector3[] MotorPositions =
    [
        new(0.06f, 0.012f, 0.06f),
        new(0.06f, 0.012f, -0.06f),
        new(-0.06f, 0.012f, -0.06f),
        new(-0.06f, 0.012f, 0.06f),
    ];

    static readonly Color Carbon = Color.FromBytes(34, 36, 40);
    static readonly Color Charge = Color.FromBytes(92, 104, 66);
    static readonly Color Tape = Color.FromBytes(196, 160, 44);
    static readonly Color Motor = Color.FromBytes(150, 150, 156);
    static readonly Color Blade = Color.FromBytes(40, 40, 44);
    static readonly Color Lamp = Color.FromBytes(255, 60, 40);

    public static Mesh Frame()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.04f, 0.016f, 0.07f), Carbon);
        foreach (var angle in new[] { 45f, -45f })
            b.AddBox(Vector3.Zero, new Vector3(0.016f, 0.008f, 0.17f), Carbon, Rotations.Euler(0f, angle, 0f));
        foreach (var motor in MotorPositions)
            b.AddCylinder(motor - new Vector3(0f, 0.016f, 0f), 0.009f, 0.014f, 8, Motor);
        // The charge under the frame: a short tube with a fuze cone pointing down, taped on.
        b.AddCylinder(new Vector3(0f, -0.075f, 0f), 0.024f, 0.066f, 10, Charge);
        b.AddCone(new Vector3(0f, -0.075f, 0f), 0.024f, 0.02f, 10, Charge, Rotations.Euler(180f, 0f, 0f));
        b.AddCylinder(new Vector3(0f, -0.03f, 0f), 0.026f, 0.01f, 10, Tape);
        // Camera at the nose.
        b.AddBox(new Vector3(0f, 0.002f, 0.042f), new Vector3(0.018f, 0.018f, 0.014f), Carbon);
        return b.ToMesh("HomingDroneFrame");
    }

    /// <summary>Two blades round a hub in the local x-y plane, spinning about local z.</summary>
    public static Mesh Propeller()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0.02f, 0f, 0f), new Vector3(0.036f, 0.009f, 0.002f), Blade, Rotations.Euler(0f, 8f, 0f));
        b.AddBox(new Vector3(-0.02f, 0f, 0f), new Vector3(0.036f, 0.009f, 0.002f), Blade, Rotations.Euler(0f, -8f, 0f));
        b.AddCylinder(new Vector3(0f, 0f, 0f), 0.004f, 0.006f, 6, Motor, Rotations.Euler(-90f, 0f, 0f));
        return b.ToMesh("HomingDronePropeller");
    }

    /// <summary>The lamp on the frame's back that lights once the drone is let go.</summary>
    public static Mesh ArmedLamp()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.014f, 0.008f, 0.01f), Lamp);
        return b.ToMesh("HomingDroneLamp");
    }
}
