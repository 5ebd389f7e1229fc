using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// The electronic-warfare kit that turns the army truck into a jammer: a shelter box on the bed
/// with a telescopic mast and its panel antennae at the back, and whip antennae on the cab and the
/// box. Placed in the truck's own frame (wheels on the ground at the origin, nose towards +z).
/// </summary>
public static class JammerMeshes
{
    /// <summary>Height of the mast's top above the ground.</summary>
    public const float MastTop = 9.6f;

    public static Mesh Kit(Color paint, Color metal)
    {
        var b = new MeshBuilder();
        var dark = new Color(paint.r * 0.75f, paint.g * 0.75f, paint.b * 0.75f);
        // The shelter on the canvas roof of the bed, with its cooling grille.
        b.AddBox(new Vector3(0f, 3.45f, -1.1f), new Vector3(2.1f, 0.6f, 3.2f), dark);
        b.AddBox(new Vector3(0f, 3.8f, -0.2f), new Vector3(1.2f, 0.12f, 0.8f), metal);
        // The telescopic mast at the back, three sections, with a base plate and guy struts.
        b.AddBox(new Vector3(0f, 3.2f, -3.2f), new Vector3(0.8f, 0.12f, 0.8f), metal);
        b.AddCylinder(new Vector3(0f, 3.2f, -3.2f), 0.14f, 2.4f, 8, metal);
        b.AddCylinder(new Vector3(0f, 5.6f, -3.2f), 0.1f, 2.2f, 8, metal);
        b.AddCylinder(new Vector3(0f, 7.8f, -3.2f), 0.07f, MastTop - 7.8f, 8, metal);
        foreach (var side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * 0.55f, 4.3f, -3.2f), new Vector3(0.04f, 2.3f, 0.04f), metal, Rotations.Euler(0f, 0f, side * 18f));
        // Panel antennae round the mast head, facing three ways.
        for (var i = 0; i < 3; i++)
        {
            var yaw = i * 120f;
            var rotation = Rotations.Euler(0f, yaw, 0f);
            var at = new Vector3(0f, MastTop - 0.9f, -3.2f) + rotation.Rotate(new Vector3(0f, 0f, 0.35f));
            b.AddBox(at, new Vector3(0.5f, 1.1f, 0.08f), Color.Lerp(metal, Color.White, 0.25f), rotation);
        }
        // A crossbar near the top with short dipoles hanging from it.
        b.AddBox(new Vector3(0f, MastTop - 0.15f, -3.2f), new Vector3(2.2f, 0.06f, 0.06f), metal);
        foreach (var x in new[] { -1.05f, 1.05f })
            b.AddCylinder(new Vector3(x, MastTop - 1.1f, -3.2f), 0.025f, 0.95f, 6, metal);
        // Whip antennae: two on the cab roof, two at the shelter's front corners.
        foreach (var at in new[] { new Vector3(-0.9f, 2.55f, 2.0f), new Vector3(0.9f, 2.55f, 2.0f), new Vector3(-0.95f, 3.75f, 0.4f), new Vector3(0.95f, 3.75f, 0.4f) })
        {
            b.AddCylinder(at, 0.06f, 0.15f, 6, metal);
            b.AddCylinder(at + new Vector3(0f, 0.15f, 0f), 0.02f, at.Y < 3f ? 2.6f : 3.4f, 5, Palette.Rubber);
        }
        return b.ToMesh("JammerKit");
    }
}
