/*
 * Loads the gallery test scenes through an engine host and inspects what the rendering system
 * holds: object counts, sun, fog, overlay material and what the camera sees. Objects are
 * recognised by the start of their renderer's name, so renaming them breaks the counts. A second
 * test holds the trees against a terrain shape it builds itself, which works only while that shape
 * and the scene's ground agree.
 */
using Content.Scenes.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Content.Tests.Rendering;

public class GallerySceneTests
{
    [Theory]
    [InlineData(TestScenes.Gallery, true)]
    [InlineData(TestScenes.GalleryWithoutOverlay, false)]
    public void The_gallery_holds_the_village_a_shadowing_sun_fog_and_the_overlay_when_asked(int scene, bool overlay)
    {
        using var host = new EngineHost();
        GameContent.RegisterScenes();
        host.LoadScene(scene);
        // Visibility is a result of drawing, so frames have to run before isVisible is read below.
        host.Frames(3);

        var names = RenderingSystem.Current.Renderers.Select(r => r.name).ToList();
        Assert.Equal(GalleryScene.HouseCount, names.Count(n => n.StartsWith("House ")));
        Assert.Equal(GalleryScene.TreeCount, names.Count(n => n.StartsWith("Tree ")));
        Assert.Equal(GalleryScene.FigureCount, names.Count(n => n.StartsWith("Figure ")));
        Assert.Contains("Terrain", names);
        Assert.Contains("Carrier", names);
        Assert.NotEmpty(RenderingSystem.Current.ParticleSystems);
        Assert.Equal(LightShadows.Soft, RenderSettings.sun!.shadows);
        Assert.True(RenderSettings.fog);

        var camera = Camera.main!;
        var overlays = RenderingSystem.Current.Renderers.SelectMany(r => r.sharedMaterials).Where(m => m.shader == ShaderKind.Overlay).ToList();
        Assert.Equal(overlay ? 1 : 0, overlays.Count);
        if (overlay) Assert.Equal(2f, overlays[0].GetFloat("_Lines"));

        // The drone camera looks at the village: most houses and some figures are in view.
        var houses = RenderingSystem.Current.Renderers.Where(r => r.name.StartsWith("House ")).ToList();
        // Whole-number division rounds the demand down: of 9 houses, 4 in view are enough.
        Assert.True(houses.Count(r => r.isVisible) >= houses.Count / 2, $"{houses.Count(r => r.isVisible)} houses in view");
        Assert.Contains(RenderingSystem.Current.Renderers, r => r.name.StartsWith("Figure ") && r.isVisible);
        // A positive Z means the point lies in front of the camera, not behind it.
        Assert.True(camera.WorldToViewportPoint(houses[0].bounds.center).Z > 0f);
    }

    [Fact]
    public void Trees_stand_clear_of_the_road_and_the_houses()
    {
        using var host = new EngineHost();
        GameContent.RegisterScenes();
        host.LoadScene(TestScenes.GalleryWithoutOverlay);
        var terrain = new Content.Meshes.TerrainShape();
        var renderers = RenderingSystem.Current.Renderers;
        var houses = renderers.Where(r => r.name.StartsWith("House ")).Select(r => r.transform.position).ToList();
        foreach (var tree in renderers.Where(r => r.name.StartsWith("Tree ")))
        {
            var p = tree.transform.position;
            Assert.False(terrain.OnRoad(p.X, p.Z), $"{tree.name} stands on the road at {p}");
            // Distance is measured on the ground plane from X and Z, so a difference in height
            // cannot hide a tree standing in a house.
            Assert.All(houses, h => Assert.True(System.Numerics.Vector2.Distance(new(h.X, h.Z), new(p.X, p.Z)) > 5f, $"{tree.name} grows in a house"));
            // A trunk may be sunk up to 0.5 m into the ground but may stand at most 0.1 m above
            // it.
            Assert.InRange(p.Y, terrain.Height(p.X, p.Z) - 0.5f, terrain.Height(p.X, p.Z) + 0.1f);
        }
    }
}
