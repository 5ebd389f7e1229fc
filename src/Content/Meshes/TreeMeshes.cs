using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// Low-poly trees, standing on the origin, one metre tall (scale them): a detailed and a simple
/// model of each kind. Kept to a few dozen vertices: a battlefield has hundreds of trees and
/// software rendering pays for every vertex.
/// </summary>
public static class TreeMeshes
{
    /// <summary>A spruce: a trunk and stacked cones (open underneath, where nobody looks).</summary>
    public static Mesh Conifer(float height, Color needles, bool simple = false)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, height * 0.035f, height * 0.02f, height * 0.35f, simple ? 4 : 5, Palette.Bark, Quaternion.Identity, false);
        var layers = simple ? 2 : 3;
        for (var i = 0; i < layers; i++)
        {
            var t = (float)i / layers;
            var radius = height * (0.3f - 0.18f * t);
            var baseY = height * (0.16f + 0.6f * t);
            var shade = 0.85f + 0.15f * t;
            b.AddFrustum(new Vector3(0f, baseY, 0f), radius, 0f, height * (0.5f - 0.15f * t), simple ? 5 : 7,
                new Color(needles.r * shade, needles.g * shade, needles.b * shade), Quaternion.Identity, false);
        }
        return b.ToMesh(simple ? "ConiferSimple" : "Conifer");
    }

    /// <summary>A broadleaf tree: a trunk with a branch and a few faceted leafy blobs.</summary>
    public static Mesh Broadleaf(float height, Color leaves, int seed, bool simple = false)
    {
        var r = new Random(seed);
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, height * 0.05f, height * 0.03f, height * 0.55f, simple ? 4 : 5, Palette.Bark, Quaternion.Identity, false);
        if (!simple)
            b.AddFrustum(new Vector3(0f, height * 0.35f, 0f), height * 0.02f, height * 0.012f, height * 0.3f, 4, Palette.Bark, Rotations.Euler(0f, 0f, 35f), false);
        var blobs = simple ? 1 : 3;
        for (var i = 0; i < blobs; i++)
        {
            var a = i * MathF.Tau / 3f + r.NextSingle();
            var offset = i == 0 ? new Vector3(0f, height * 0.68f, 0f) : new Vector3(MathF.Sin(a) * height * 0.18f, height * (0.55f + r.NextSingle() * 0.12f), MathF.Cos(a) * height * 0.18f);
            var radius = simple ? height * 0.34f : height * (i == 0 ? 0.3f : 0.22f + r.NextSingle() * 0.05f);
            var shade = 0.85f + r.NextSingle() * 0.2f;
            b.AddSphere(offset, radius, simple ? 5 : 6, simple ? 2 : 4, new Color(leaves.r * shade, leaves.g * shade, leaves.b * shade));
        }
        return b.ToMesh(simple ? "BroadleafSimple" : "Broadleaf");
    }
}
