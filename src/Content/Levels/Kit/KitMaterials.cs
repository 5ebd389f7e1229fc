using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>The few materials a kit level draws with: vertex colours carry the rest, so the batch stays a few draws.</summary>
public sealed class KitMaterials
{
    public readonly Material ground = new(ShaderKind.Lit, "Ground");
    public readonly Material painted = new(ShaderKind.Lit, "Painted");
    public readonly Material foliage = new(ShaderKind.Lit, "Foliage");
    /// <summary>Rivers and ponds: blended, its colour and alpha set per level by <see cref="SetWater"/>.</summary>
    public readonly Material water = new(ShaderKind.Transparent, "Water");

    public static readonly Color DefaultWater = new(0.24f, 0.32f, 0.3f, 0.82f);

    public KitMaterials()
    {
        ground.EnableKeyword(Material.SpecularHighlightsOff);
        ground.EnableKeyword(Material.EnvironmentReflectionsOff);
        painted.SetFloat(Material.Smoothness, 0.15f);
        painted.EnableKeyword(Material.EnvironmentReflectionsOff);
        foliage.SetFloat(Material.Smoothness, 0.05f);
        foliage.EnableKeyword(Material.SpecularHighlightsOff);
        foliage.EnableKeyword(Material.EnvironmentReflectionsOff);
        water.SetFloat(Material.Smoothness, 0.8f);
        water.color = DefaultWater;
    }

    public void SetWater(Color colour) => water.color = colour;
}
