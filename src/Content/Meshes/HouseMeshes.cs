using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>Village houses: plastered walls, a gabled roof, dark windows, a door and a chimney, as one mesh each.</summary>
public static class HouseMeshes
{
    /// <summary>A house standing on the origin, its door facing −z. Width along x, depth along z.</summary>
    public static Mesh Build(float width, float depth, float wallHeight, Color wall, Color roof, int seed = 0)
    {
        var b = new MeshBuilder();
        var r = new Random(seed);
        // A plinth that reaches below ground so houses sit on sloping terrain.
        b.AddBox(new Vector3(0f, -0.4f, 0f), new Vector3(width + 0.3f, 1.2f, depth + 0.3f), Color.Lerp(wall, Palette.Road, 0.6f));
        b.AddBox(new Vector3(0f, wallHeight * 0.5f + 0.2f, 0f), new Vector3(width, wallHeight, depth), wall);
        AddRoof(b, width, depth, wallHeight + 0.2f, roof, wall);
        var trim = Color.Lerp(wall, Palette.Wood, 0.5f);
        b.AddBox(new Vector3(width * 0.2f, 1.2f, -depth * 0.5f - 0.03f), new Vector3(1f, 2f, 0.08f), Palette.Wood);
        var windowsAcross = Math.Max(1, (int)(width / 2.6f));
        for (var i = 0; i < windowsAcross; i++)
        {
            var x = -width * 0.5f + (i + 0.5f) * width / windowsAcross;
            if (MathF.Abs(x - width * 0.2f) > 1.1f) AddWindow(b, new Vector3(x, wallHeight * 0.55f + 0.2f, -depth * 0.5f), -Vector3.UnitZ, trim);
            AddWindow(b, new Vector3(x, wallHeight * 0.55f + 0.2f, depth * 0.5f), Vector3.UnitZ, trim);
        }
        var windowsDeep = Math.Max(1, (int)(depth / 3f));
        for (var i = 0; i < windowsDeep; i++)
        {
            var z = -depth * 0.5f + (i + 0.5f) * depth / windowsDeep;
            AddWindow(b, new Vector3(width * 0.5f, wallHeight * 0.55f + 0.2f, z), Vector3.UnitX, trim);
            AddWindow(b, new Vector3(-width * 0.5f, wallHeight * 0.55f + 0.2f, z), -Vector3.UnitX, trim);
        }
        var chimneyX = (r.NextSingle() - 0.5f) * width * 0.5f;
        b.AddBox(new Vector3(chimneyX, wallHeight + width * 0.3f + 0.6f, depth * 0.2f), new Vector3(0.5f, 1.6f, 0.5f), Color.Lerp(Palette.Walls[3], Palette.Road, 0.3f));
        return b.ToMesh("House");
    }

    static void AddRoof(MeshBuilder b, float width, float depth, float eaves, Color roof, Color wall)
    {
        var ridge = eaves + width * 0.38f;
        const float overhang = 0.35f;
        var hw = width * 0.5f + overhang;
        var hd = depth * 0.5f + overhang;
        var left = new Vector3(-hw, eaves - overhang * 0.7f, 0f);
        var right = new Vector3(hw, eaves - overhang * 0.7f, 0f);
        var top = new Vector3(0f, ridge, 0f);
        var front = new Vector3(0f, 0f, -hd);
        var back = new Vector3(0f, 0f, hd);
        var upLeft = Vector3.Normalize(new Vector3(-(ridge - left.Y), hw, 0f));
        var upRight = Vector3.Normalize(new Vector3(ridge - right.Y, hw, 0f));
        b.AddQuad(left + front, top + front, top + back, left + back, upLeft, roof);
        b.AddQuad(right + front, top + front, top + back, right + back, upRight, Shade(roof, 0.92f));
        // Undersides so the overhang is not see-through from below.
        b.AddQuad(left + front, top + front, top + back, left + back, -upLeft, Shade(roof, 0.5f));
        b.AddQuad(right + front, top + front, top + back, right + back, -upRight, Shade(roof, 0.5f));
        var gableFront = new Vector3(0f, 0f, -depth * 0.5f);
        var gableBack = new Vector3(0f, 0f, depth * 0.5f);
        var gl = new Vector3(-width * 0.5f, eaves, 0f);
        var gr = new Vector3(width * 0.5f, eaves, 0f);
        var gt = new Vector3(0f, ridge - 0.05f, 0f);
        b.AddFlatTriangle(gl + gableFront, gt + gableFront, gr + gableFront, -Vector3.UnitZ, wall);
        b.AddFlatTriangle(gl + gableBack, gt + gableBack, gr + gableBack, Vector3.UnitZ, wall);
    }

    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    static void AddWindow(MeshBuilder b, Vector3 center, Vector3 outward, Color frame)
    {
        var size = new Vector3(1.1f, 1.2f, 0.06f);
        var rotation = Engine.Mathematics.Rotations.LookRotation(outward);
        b.AddBox(center + outward * 0.02f, size + new Vector3(0.2f, 0.2f, 0f), frame, rotation);
        b.AddBox(center + outward * 0.05f, size, Palette.Glass, rotation);
        b.AddBox(center + outward * 0.09f, new Vector3(0.08f, 1.2f, 0.04f), frame, rotation);
    }
}
