using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// A crewed transport helicopter, about 15 m long, for the sky over a level: fuselage with a glazed
/// nose, tail boom and fin, stub wings with pods, skids; nose towards +z. The rotors are separate
/// meshes that spin about their own z axis, as the scripted helicopter turns them.
/// </summary>
public static class SkyHelicopterMeshes
{
    /// <summary>Where the main rotor's hub sits on the body, and where the tail rotor sits on the fin.</summary>
    public static readonly Vector3 MainRotorHub = new(0f, 2.55f, 0.4f);
    public static readonly Vector3 TailRotorHub = new(0.45f, 1.9f, -8.7f);

    static readonly Color Olive = Color.FromBytes(70, 78, 56);
    static readonly Color OliveDark = Color.FromBytes(48, 54, 40);
    static readonly Color Dark = Color.FromBytes(30, 32, 34);
    static readonly Color Glass = Color.FromBytes(50, 66, 80);
    static readonly Color Blade = Color.FromBytes(26, 26, 28);

    public static Mesh Body()
    {
        var b = new MeshBuilder();
        // Cabin, tapering into the boom.
        b.AddBox(new Vector3(0f, 1.2f, 0.6f), new Vector3(2.3f, 2.1f, 5.2f), Olive);
        b.AddBox(new Vector3(0f, 1.0f, 3.6f), new Vector3(1.9f, 1.6f, 1.4f), Olive);
        b.AddBox(new Vector3(0f, 1.25f, 4.35f), new Vector3(1.7f, 1.0f, 0.5f), Glass, Rotations.Euler(-25f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * 1.16f, 1.55f, 1.6f), new Vector3(0.05f, 0.7f, 1.6f), Glass);
        b.AddBox(new Vector3(0f, 2.35f, 0.3f), new Vector3(1.4f, 0.5f, 2.6f), OliveDark);
        b.AddFrustum(new Vector3(0f, 1.55f, -1.9f), 0.75f, 0.35f, 6.8f, 8, Olive, Rotations.Euler(-90f, 0f, 0f), caps: true);
        b.AddBox(new Vector3(0f, 2.3f, -8.5f), new Vector3(0.22f, 1.9f, 1.2f), Olive, Rotations.Euler(-12f, 0f, 0f));
        b.AddBox(new Vector3(0f, 1.5f, -7.6f), new Vector3(2.4f, 0.1f, 0.7f), OliveDark);
        // Stub wings with rocket pods.
        b.AddBox(new Vector3(0f, 1.2f, 0.2f), new Vector3(4.6f, 0.12f, 0.9f), OliveDark);
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddCylinder(new Vector3(side * 2.1f, 1.0f, -0.6f), 0.22f, 1.6f, 8, Dark, Rotations.Euler(90f, 0f, 0f));
            b.AddBox(new Vector3(side * 0.95f, 0.08f, 0.5f), new Vector3(0.12f, 0.1f, 4.2f), Dark);
            b.AddBox(new Vector3(side * 0.8f, 0.35f, 1.6f), new Vector3(0.08f, 0.5f, 0.08f), Dark, Rotations.Euler(0f, 0f, side * 20f));
            b.AddBox(new Vector3(side * 0.8f, 0.35f, -0.6f), new Vector3(0.08f, 0.5f, 0.08f), Dark, Rotations.Euler(0f, 0f, side * 20f));
        }
        b.AddCylinder(new Vector3(0f, 2.5f, 0.4f), 0.14f, 0.3f, 8, Dark);
        return b.ToMesh("SkyHelicopterBody");
    }

    /// <summary>Five blades, 14 m across, in the local xy plane: the rotor turns about its own z axis.</summary>
    public static Mesh MainRotor() => Rotor("SkyHelicopterRotor", blades: 5, length: 7f, width: 0.45f);

    /// <summary>Three blades, 2.6 m across, in the local yz plane: it turns about its own x axis.</summary>
    public static Mesh TailRotor()
    {
        var b = new MeshBuilder();
        b.AddMesh(Rotor("TailRotorBlades", blades: 3, length: 1.3f, width: 0.22f), Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 90f, 0f)));
        return b.ToMesh("SkyHelicopterTailRotor");
    }

    static Mesh Rotor(string name, int blades, float length, float width)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0f, -0.1f), 0.25f, 0.2f, 8, Dark, Rotations.Euler(90f, 0f, 0f));
        for (var i = 0; i < blades; i++)
        {
            var turn = Rotations.Euler(0f, 0f, i * 360f / blades);
            b.AddBox(turn.Rotate(new Vector3(length * 0.5f, 0f, 0f)), new Vector3(length, width, 0.06f), Blade, turn);
        }
        return b.ToMesh(name);
    }
}
