using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>A loitering munition about 1.3 m long: a slim fuselage with two X-pairs of wings, nose towards +z.</summary>
public static class LancetMeshes
{
    static readonly Color Grey = Color.FromBytes(96, 100, 96);
    static readonly Color Dark = Color.FromBytes(40, 42, 44);
    static readonly Color Warhead = Color.FromBytes(70, 78, 58);

    public static Mesh Body()
    {
        var alongZ = Rotations.Euler(90f, 0f, 0f);
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0f, -0.6f), 0.07f, 1.0f, 12, Grey, alongZ);
        b.AddCone(new Vector3(0f, 0f, 0.4f), 0.07f, 0.22f, 12, Warhead, alongZ);
        b.AddCylinder(new Vector3(0f, 0f, -0.68f), 0.05f, 0.08f, 10, Dark, alongZ);
        // Front and rear wing pairs in an X, the rear ones larger.
        foreach (var (z, span, chord) in new[] { (0.15f, 0.9f, 0.16f), (-0.45f, 1.1f, 0.2f) })
            foreach (var roll in new[] { 45f, -45f })
                b.AddBox(new Vector3(0f, 0f, z), new Vector3(span, 0.012f, chord), Grey, Rotations.Euler(0f, 0f, roll));
        return b.ToMesh("LancetBody");
    }
}
