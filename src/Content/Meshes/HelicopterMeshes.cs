/*
 * Builds the airframe and the rotor as separate meshes, so the blades can turn while the body
 * stays still. Body's mast reaches past the hub heights in RotorPositions, and Rotor is modelled
 * about its own hub, so one rotor mesh fits at either height.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>A small coaxial helicopter drone, about 0.9 m long: pod, tail boom, skids; nose towards +z.</summary>
public static class HelicopterMeshes
{
    /// <summary>Hub heights of the two rotors on the mast, lower first.</summary>
    public static readonly Vector3[] RotorPositions = [new(0f, 0.2f, 0f), new(0f, 0.27f, 0f)];

    static readonly Color Olive = Color.FromBytes(74, 84, 58);
    static readonly Color Dark = Color.FromBytes(36, 38, 40);
    static readonly Color Glass = Color.FromBytes(40, 60, 80);
    static readonly Color Blade = Color.FromBytes(28, 28, 30);
    static readonly Color Tip = Color.FromBytes(220, 200, 40);

    public static Mesh Body()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.05f, 0.02f), new Vector3(0.2f, 0.18f, 0.36f), Olive);
        b.AddBox(new Vector3(0f, 0.07f, 0.21f), new Vector3(0.14f, 0.1f, 0.06f), Glass);
        // Runs from z -0.14 back to -0.58, starting 2 cm inside the pod, whose rear face is at
        // -0.16, so the two stay joined.
        b.AddBox(new Vector3(0f, 0.08f, -0.36f), new Vector3(0.04f, 0.04f, 0.44f), Olive);
        b.AddBox(new Vector3(0f, 0.16f, -0.56f), new Vector3(0.015f, 0.16f, 0.08f), Olive);
        // The cylinder rises from its base at 0.14, the pod's top, to 0.29, just past the upper
        // hub at 0.27; raise RotorPositions and this length must follow.
        b.AddCylinder(new Vector3(0f, 0.14f, 0f), 0.015f, 0.15f, 8, Dark);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * 0.12f, -0.09f, 0.02f), new Vector3(0.02f, 0.02f, 0.42f), Dark);
            b.AddBox(new Vector3(side * 0.09f, -0.055f, 0.1f), new Vector3(0.015f, 0.07f, 0.015f), Dark, Rotations.Euler(0f, 0f, side * 25f));
            b.AddBox(new Vector3(side * 0.09f, -0.055f, -0.08f), new Vector3(0.015f, 0.07f, 0.015f), Dark, Rotations.Euler(0f, 0f, side * 25f));
        }
        return b.ToMesh("HelicopterBody");
    }

    /// <summary>Two blades around a hub, about 0.9 m tip to tip, spinning about local y.</summary>
    public static Mesh Rotor()
    {
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            // The pitch flips with side because the blades point opposite ways: +6 and -6 degrees
            // give both the same angle to the air as they turn.
            b.AddBox(new Vector3(side * 0.23f, 0f, 0f), new Vector3(0.42f, 0.006f, 0.04f), Blade, Rotations.Euler(side * 6f, 0f, 0f));
            b.AddBox(new Vector3(side * 0.43f, 0f, 0f), new Vector3(0.03f, 0.007f, 0.041f), Tip);
        }
        b.AddCylinder(new Vector3(0f, -0.01f, 0f), 0.025f, 0.02f, 8, Dark);
        return b.ToMesh("HelicopterRotor");
    }
}
