/*
 * Builds a soldier as one rigid mesh out of overlapping boxes and two spheres. Standing adds the
 * parts to a fresh MeshBuilder; the caller colours uniform and gear, while skin, boots and rifle
 * take their colours from Palette. It keeps no state between calls.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>A standing soldier figure, 1.8 m, feet on the origin, facing +z: a stand-in until animated soldiers exist.</summary>
public static class FigureMeshes
{
    public static Mesh Standing(Color uniform, Color gear)
    {
        var b = new MeshBuilder();
        var boots = Palette.Rubber;
        // Legs span y 0.05 to 0.85 (0.45 ± 0.4): their ends sink into the boots, which top out at
        // 0.11, and the torso, which starts at 0.84, so no gap shows.
        b.AddBox(new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.17f, 0.8f, 0.2f), uniform);
        b.AddBox(new Vector3(0.12f, 0.45f, 0f), new Vector3(0.17f, 0.8f, 0.2f), uniform);
        b.AddBox(new Vector3(-0.12f, 0.05f, 0.03f), new Vector3(0.18f, 0.12f, 0.28f), boots);
        b.AddBox(new Vector3(0.12f, 0.05f, 0.03f), new Vector3(0.18f, 0.12f, 0.28f), boots);
        b.AddBox(new Vector3(0f, 1.15f, 0f), new Vector3(0.46f, 0.62f, 0.26f), uniform);
        b.AddBox(new Vector3(0f, 1.17f, 0.02f), new Vector3(0.5f, 0.4f, 0.3f), gear);
        b.AddBox(new Vector3(0f, 1.2f, -0.2f), new Vector3(0.34f, 0.42f, 0.16f), gear);
        // Opposite roll signs mirror the slant of the two arms.
        b.AddBox(new Vector3(-0.3f, 1.1f, 0.02f), new Vector3(0.13f, 0.64f, 0.14f), uniform, Rotations.Euler(0f, 0f, -8f));
        b.AddBox(new Vector3(0.3f, 1.1f, 0.02f), new Vector3(0.13f, 0.64f, 0.14f), uniform, Rotations.Euler(0f, 0f, 8f));
        b.AddBox(new Vector3(0f, 1.52f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Palette.Skin);
        b.AddSphere(new Vector3(0f, 1.66f, 0f), 0.12f, 6, 4, Palette.Skin);
        b.AddSphere(new Vector3(0f, 1.73f, -0.01f), 0.15f, 7, 4, gear);
        // A rifle slung across the chest.
        b.AddBox(new Vector3(0f, 1.12f, 0.2f), new Vector3(0.8f, 0.07f, 0.08f), Palette.Rubber, Rotations.Euler(0f, 0f, 35f));
        return b.ToMesh("Figure");
    }
}
