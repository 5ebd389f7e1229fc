using System.Numerics;
using Engine.Mathematics;

namespace Content.Meshes;

/// <summary>What grows on a field.</summary>
public enum FieldCrop { Wheat, Ploughed, Grass, Stubble, Green }

/// <summary>
/// A field laid over the ground's patchwork: a box (centre, half size, yaw in degrees) of one crop,
/// its furrows along the box's length.
/// </summary>
public readonly record struct FieldPatch(Vector2 center, Vector2 halfSize, float yaw, FieldCrop crop)
{
    public Color Colour => crop switch
    {
        FieldCrop.Wheat => Palette.Wheat,
        FieldCrop.Ploughed => Palette.Ploughed,
        FieldCrop.Grass => Palette.Grass,
        FieldCrop.Stubble => Palette.DryGrass,
        _ => Palette.Field,
    };

    /// <summary>The point in the field's own frame: x across the furrows, z along them.</summary>
    public Vector2 ToLocal(float x, float z)
    {
        var a = yaw * MathF.PI / 180f;
        var d = new Vector2(x, z) - center;
        return new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    public bool Contains(float x, float z)
    {
        var local = ToLocal(x, z);
        return MathF.Abs(local.X) <= halfSize.X && MathF.Abs(local.Y) <= halfSize.Y;
    }
}
