/*
 * Checks that materials are shared by reference between renderers, and how their keywords, floats,
 * copies and version counter behave. Renderers hand back the material objects themselves, so a
 * change made through one is seen through another, while the copy constructor gives a material
 * with its own state. The version counter lets a reader detect a real change without comparing
 * contents.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Keywords_switched_through_one_renderer_reach_every_renderer_sharing_the_material()
    {
        using var host = new EngineHost();
        var shared = new Material(ShaderKind.Lit, "Brick");
        var own = new Material(ShaderKind.Lit, "Glass");
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterials = [shared];
        b.sharedMaterials = [own, shared];

        // Changes go through the array read back from the renderer, not through the local
        // variable, so the test fails if the getter returns cloned materials.
        foreach (var m in a.sharedMaterials)
        {
            m.EnableKeyword(Material.EnvironmentReflectionsOff);
            m.EnableKeyword(Material.SpecularHighlightsOff);
        }
        Assert.True(b.sharedMaterials[1].IsKeywordEnabled(Material.EnvironmentReflectionsOff));
        Assert.True(b.sharedMaterials[1].IsKeywordEnabled(Material.SpecularHighlightsOff));
        // The unshared material in slot 0 must stay untouched, which shows that the keywords
        // belong to a material and not to the renderer.
        Assert.False(b.sharedMaterials[0].IsKeywordEnabled(Material.SpecularHighlightsOff));

        b.sharedMaterials[1].DisableKeyword(Material.SpecularHighlightsOff);
        // Disabling a keyword that is already off must be harmless, and must not remove the other
        // keyword.
        b.sharedMaterials[1].DisableKeyword(Material.SpecularHighlightsOff);
        Assert.False(a.sharedMaterial!.IsKeywordEnabled(Material.SpecularHighlightsOff));
        Assert.True(a.sharedMaterial.IsKeywordEnabled(Material.EnvironmentReflectionsOff));
        Assert.Equal(new[] { Material.EnvironmentReflectionsOff }, a.sharedMaterial.shaderKeywords);
    }

    /// <summary>
    /// The comparison has no tolerance, so the stored value may not be rounded. The last column is
    /// the cast to int, which truncates towards zero: -0.4 and -0.01 both give 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(VideoOverlay.Lines, 2f, 2)]
    [InlineData(VideoOverlay.Lines, 0f, 0)]
    [InlineData(VideoOverlay.Intensive, -0.4f, 0)]
    [InlineData(VideoOverlay.Intensive, -0.01f, 0)]
    public void Floats_read_back_as_stored(string property, float value, int truncated)
    {
        var overlay = VideoOverlay.CreateMaterial();
        overlay.SetFloat(property, value);
        Assert.Equal(value, overlay.GetFloat(property));
        Assert.Equal(truncated, (int)overlay.GetFloat(property));
    }

    [Fact]
    public void The_overlay_material_starts_on_with_light_noise_and_unknown_floats_read_zero()
    {
        var overlay = VideoOverlay.CreateMaterial();
        Assert.Equal(ShaderKind.Overlay, overlay.shader);
        Assert.Equal(2f, overlay.GetFloat("_Lines"));
        Assert.Equal(-0.01f, overlay.GetFloat("_Intensive"));
        Assert.Equal(0f, overlay.GetFloat("_Missing"));
        // Asked after GetFloat on purpose: reading an unknown name returns 0 but must not create
        // an entry for it.
        Assert.False(overlay.HasFloat("_Missing"));
    }

    [Fact]
    public void A_copied_material_changes_on_its_own()
    {
        var original = new Material(ShaderKind.Lit) { color = Color.Red };
        original.SetFloat(Material.Smoothness, 0.5f);
        original.EnableKeyword(Material.SpecularHighlightsOff);
        original.mainTexture = new Texture2D(2, 2);
        var copy = new Material(original);
        // The copy refers to the same texture object; only the reference is copied, so clearing it
        // on the copy leaves the original's texture in place.
        Assert.Same(original.mainTexture, copy.mainTexture);
        copy.mainTexture = null;
        Assert.NotNull(original.mainTexture);
        copy.SetFloat(Material.Smoothness, 0.9f);
        copy.DisableKeyword(Material.SpecularHighlightsOff);
        copy.color = Color.Blue;
        Assert.Equal(0.5f, original.GetFloat(Material.Smoothness));
        Assert.True(original.IsKeywordEnabled(Material.SpecularHighlightsOff));
        Assert.Equal(Color.Red, original.color);
    }

    [Fact]
    public void Every_change_bumps_the_version_and_repeats_do_not()
    {
        var m = new Material(ShaderKind.Lit);
        // The test counts from the current version, so the starting number does not matter. The
        // first EnableKeyword adds one, the repeat adds nothing, and the float and the colour add
        // one each, giving v + 3.
        var v = m.version;
        m.EnableKeyword("_X");
        Assert.Equal(v + 1, m.version);
        m.EnableKeyword("_X");
        Assert.Equal(v + 1, m.version);
        m.SetFloat("_Y", 1f);
        m.color = Color.Grey;
        Assert.Equal(v + 3, m.version);
    }
}
