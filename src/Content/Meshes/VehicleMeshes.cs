using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>A wheeled armoured carrier, about 7 m long, wheels on the ground at the origin, nose towards +z.</summary>
public static class VehicleMeshes
{
    public static Mesh ArmouredCarrier(Color paint)
    {
        var b = new MeshBuilder();
        var dark = new Color(paint.r * 0.7f, paint.g * 0.7f, paint.b * 0.7f);
        b.AddBox(new Vector3(0f, 1.35f, 0f), new Vector3(2.6f, 1.1f, 6.4f), paint);
        b.AddBox(new Vector3(0f, 1.6f, 3.35f), new Vector3(2.5f, 0.7f, 0.9f), paint, Rotations.Euler(-35f, 0f, 0f));
        b.AddBox(new Vector3(0f, 2.05f, -0.4f), new Vector3(2.3f, 0.3f, 4.2f), dark);
        b.AddCylinder(new Vector3(0f, 2.2f, 0.4f), 0.6f, 0.45f, 10, paint);
        b.AddCylinder(new Vector3(0f, 2.4f, 0.7f), 0.07f, 1.8f, 6, Palette.Rubber, Rotations.Euler(80f, 0f, 0f));
        b.AddBox(new Vector3(0.7f, 1.75f, 2.7f), new Vector3(0.5f, 0.2f, 0.05f), Palette.Glass, Rotations.Euler(-35f, 0f, 0f));
        b.AddBox(new Vector3(-0.7f, 1.75f, 2.7f), new Vector3(0.5f, 0.2f, 0.05f), Palette.Glass, Rotations.Euler(-35f, 0f, 0f));
        var wheelRotation = Rotations.Euler(0f, 0f, 90f);
        foreach (var z in new[] { -2.3f, -0.8f, 0.8f, 2.3f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var hub = new Vector3(side * 1.3f, 0.55f, z);
                // The roll turns the cylinder's axis to −x, so its base sits on the +x side of the hub.
                b.AddCylinder(hub + new Vector3(0.2f, 0f, 0f), 0.55f, 0.4f, 12, Palette.Rubber, wheelRotation);
            }
        }
        return b.ToMesh("ArmouredCarrier");
    }
}
