using System.Numerics;
using Content.Soldiers;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Content.Tests.Soldiers;

/// <summary>The soldier figure's stand-ins by distance: which one a camera sees, and never two at once.</summary>
public sealed class SoldierDetailTests : IDisposable
{
    readonly EngineHost host = new();
    readonly GameObject soldier;
    readonly LodGroup group;
    readonly Camera camera;

    public SoldierDetailTests()
    {
        Screen.SetSize(1280, 720);
        soldier = EngineObject.Instantiate(SoldierFigure.Friendly);
        group = soldier.GetComponent<LodGroup>()!;
        var eye = new GameObject("Drone camera") { tag = Camera.MainCameraTag };
        camera = eye.AddComponent<Camera>();
        camera.farClipPlane = 1000f;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Puts the camera <paramref name="distance"/> metres in front of the nearest point of the figure, looking at him.</summary>
    void StandOff(float distance)
    {
        var box = group.bounds;
        camera.transform.position = new Vector3(box.center.X, 1f, box.min.Z - distance);
    }

    /// <summary>The levels with at least one renderer the camera saw last frame.</summary>
    int[] LevelsSeen() => Enumerable.Range(0, group.Levels.Count).Where(i => group.Levels[i].renderers.Any(r => r.isVisible)).ToArray();

    [Theory]
    // metres to the nearest point, level shown (−1: nothing), posed every n steps
    [InlineData(4f, 0, 1)]
    [InlineData(14.5f, 0, 1)]
    [InlineData(15.5f, 1, 1)]
    [InlineData(34.5f, 1, 1)]
    [InlineData(35.5f, 2, FigurePoseRate.FarInterval)]
    [InlineData(390f, 2, FigurePoseRate.FarInterval)]
    [InlineData(410f, -1, FigurePoseRate.FarInterval)]
    public void The_camera_sees_the_level_of_its_distance_whole_and_nothing_of_the_others(float distance, int level, int poseInterval)
    {
        StandOff(distance);
        host.Step();
        host.Step(); // the pose rate follows the level picked for the frame before
        Assert.Equal(level, group.ChosenLevel(camera));
        Assert.Equal(level < 0 ? [] : new[] { level }, LevelsSeen());
        if (level >= 0) Assert.All(group.Levels[level].renderers, r => Assert.True(r.isVisible, r.name));
        Assert.Equal(poseInterval, soldier.GetComponent<Animator>()!.poseInterval);
    }

    [Fact]
    public void The_switch_distances_rise_and_only_the_far_boxes_leave_their_shadow_out()
    {
        Assert.Equal(new[] { SoldierDetail.FullDistance, SoldierDetail.ReducedDistance, SoldierDetail.FarDistance }, group.Levels.Select(l => l.distance));
        Assert.Equal(new[] { true, true, false }, group.Levels.Select(l => l.castsShadows));
        // Each stand-in is cheaper than the level before it.
        var triangles = group.Levels.Select(l => l.renderers.Sum(r => ((MeshRenderer)r).mesh!.triangles.Length / 3)).ToArray();
        Assert.True(triangles[0] > 2 * triangles[1] && triangles[1] > 4 * triangles[2], string.Join(", ", triangles));
        // Every renderer of the figure belongs to the group: nothing draws beside the level picked.
        Assert.All(soldier.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => Assert.Same(group, r.LodGroup));
    }

    [Fact]
    public void Walking_away_from_a_walking_soldier_the_camera_never_sees_two_levels_at_once()
    {
        soldier.GetComponent<Animator>()!.SetInteger("state", 1);
        var seen = new HashSet<int>();
        for (var distance = 3f; distance < 420f; distance += 0.37f)
        {
            StandOff(distance);
            host.Step(1f / 60f);
            var levels = LevelsSeen();
            Assert.True(levels.Length <= 1, $"at {distance:F1} m: levels {string.Join(", ", levels)}");
            if (distance < SoldierDetail.FarDistance - 1f) Assert.Single(levels);
            seen.UnionWith(levels);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }
}
