/*
 * Checks how a LodGroup picks one level per camera and lets only that level's renderers draw.
 * MakeGroup builds one renderer per distance limit, MakeCamera places a viewer on the negative z
 * axis, and Shown asks the renderers about one camera's view. Each test first creates an
 * EngineHost, since the objects and RenderingSystem.Current are used within its world. After
 * moving a camera or switching a component, a test steps the host before reading the chosen level
 * or visibility.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class LodGroupTests
{
    /// <summary>A group at the origin whose levels are unit boxes (so the nearest point is half a metre closer than the centre).</summary>
    static (LodGroup group, MeshRenderer[] levels) MakeGroup(params float[] distances)
    {
        var go = new GameObject("group");
        // Creates one child object per distance; the value itself only matters later, when
        // SetLevels pairs it with the renderer at the same index. ToArray runs the lambda once, so
        // the group and the caller hold the same renderers.
        var renderers = distances.Select(_ =>
        {
            var part = new GameObject("level");
            part.transform.SetParent(go.transform, false);
            part.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(Vector3.One);
            var r = part.AddComponent<MeshRenderer>();
            r.sharedMaterial = new Material(ShaderKind.Lit);
            return r;
        }).ToArray();
        var group = go.AddComponent<LodGroup>();
        group.SetLevels(distances.Select((d, i) => new LodLevel(d, renderers[i])).ToArray());
        return (group, renderers);
    }

    /// <summary>A camera <paramref name="distance"/> metres in front of the origin, looking at it.</summary>
    static Camera MakeCamera(float distance)
    {
        // Fixes the view's aspect ratio so that visibility does not depend on a screen size left
        // by another test.
        Screen.SetSize(1280, 720);
        var go = new GameObject("camera");
        go.transform.position = new Vector3(0f, 0f, -distance);
        return go.AddComponent<Camera>();
    }

    /// <summary>Which of the renderers the camera's view lets draw, as the backend asks it.</summary>
    static bool[] Shown(Camera camera, MeshRenderer[] renderers)
    {
        var system = RenderingSystem.Current;
        // The view and lodPass are both read at the time of the call, so callers step the host
        // first to have the answer reflect the latest positions and switches.
        var view = system.LodView(camera);
        return renderers.Select(r => r.ShownInView(view, system.lodPass)).ToArray();
    }

    /// <summary>
    /// A level's distance is an inclusive upper limit measured to the box, not to its centre. At 11
    /// m the near face is 10.5 m away, which exceeds 10 and gives level 1; at 30.4 m it is 29.9 m
    /// away, still within 30. The infinite last limit catches 500 m.
    /// </summary>
    [Theory]
    [InlineData(3f, 0)]
    [InlineData(10.5f, 0)] // 10 m to the nearest point: still the finest level
    [InlineData(11f, 1)]
    [InlineData(30.4f, 1)]
    [InlineData(31f, 2)]
    [InlineData(500f, 2)]
    [InlineData(0.2f, 0)] // inside the box
    public void The_level_follows_the_distance_to_the_nearest_point_and_only_its_renderers_draw(float distance, int expected)
    {
        using var host = new EngineHost();
        var (group, renderers) = MakeGroup(10f, 30f, float.PositiveInfinity);
        var camera = MakeCamera(distance);
        host.Step();
        Assert.Equal(expected, group.ChosenLevel(camera));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expected), Shown(camera, renderers));
        // isVisible is the result over the cameras of the last step; with a single camera it must
        // agree with that camera's own view.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == expected), renderers.Select(r => r.isVisible));
    }

    [Fact]
    public void Beyond_the_last_level_nothing_draws_and_a_level_without_renderers_draws_nothing()
    {
        using var host = new EngineHost();
        // The last limit is finite here. The camera at 80 m is 79.5 m from the box, past 50, so no
        // level matches and the index is -1.
        var (group, renderers) = MakeGroup(10f, 50f);
        var camera = MakeCamera(80f);
        host.Step();
        Assert.Equal(-1, group.ChosenLevel(camera));
        Assert.All(Shown(camera, renderers), Assert.False);

        // The same camera is past the 10 m limit of this second group, so it picks the level with
        // no renderers. That gives index 1 rather than -1, although both cases draw nothing.
        var (empty, near) = MakeGroup(10f);
        empty.SetLevels(new LodLevel(10f, near), new LodLevel(float.PositiveInfinity));
        host.Step();
        Assert.Equal(1, empty.ChosenLevel(camera));
        Assert.False(Shown(camera, near)[0]);
    }

    [Fact]
    public void Each_camera_gets_its_own_level_and_the_level_moves_with_the_camera()
    {
        using var host = new EngineHost();
        // The cameras are 4.5 m and 39.5 m from the nearest face, on either side of the 10 m
        // limit, so one group must hold two different answers in the same step.
        var (group, renderers) = MakeGroup(10f, float.PositiveInfinity);
        var near = MakeCamera(5f);
        var far = MakeCamera(40f);
        host.Step();
        Assert.Equal(0, group.ChosenLevel(near));
        Assert.Equal(1, group.ChosenLevel(far));
        Assert.Equal(new[] { true, false }, Shown(near, renderers));
        Assert.Equal(new[] { false, true }, Shown(far, renderers));
        // Either camera seeing it makes a renderer visible.
        Assert.All(renderers, r => Assert.True(r.isVisible));

        // Now both cameras are beyond 10 m, so no view is left that shows the finest renderer and
        // its isVisible drops.
        near.transform.position = new Vector3(0f, 0f, -60f);
        host.Step();
        Assert.Equal(1, group.ChosenLevel(near));
        Assert.False(renderers[0].isVisible);
    }

    [Fact]
    public void A_disabled_group_draws_nothing_and_its_renderers_keep_their_own_switch()
    {
        using var host = new EngineHost();
        var (group, renderers) = MakeGroup(10f, float.PositiveInfinity);
        var camera = MakeCamera(5f);
        host.Step();
        Assert.True(renderers[0].isVisible);

        // Disabling the group hides its renderers through the level choice alone: the index
        // becomes -1 while each renderer's enabled flag stays true, so enabling the group again
        // restores drawing without touching them.
        group.enabled = false;
        host.Step();
        Assert.Equal(-1, group.ChosenLevel(camera));
        Assert.All(Shown(camera, renderers), Assert.False);
        Assert.All(renderers, r => Assert.False(r.isVisible));
        Assert.All(renderers, r => Assert.True(r.enabled));

        group.enabled = true;
        host.Step();
        Assert.True(renderers[0].isVisible);

        // The chosen level's renderer switched off by its owner stays off; the group does not draw another instead.
        renderers[0].enabled = false;
        host.Step();
        // The choice depends on distance only, so level 0 stays chosen even though its renderer is
        // switched off.
        Assert.Equal(0, group.ChosenLevel(camera));
        Assert.All(renderers, r => Assert.False(r.isVisible));
        // Switched back on before the group goes, otherwise this renderer would fail the final
        // visibility check for a reason unrelated to the group.
        renderers[0].enabled = true;

        // Without the group its renderers draw like any other.
        EngineObject.Destroy(group);
        // Frames must run after Destroy before the links and visibility are read; both levels then
        // draw at once, which the group would have prevented.
        host.Frames(2);
        Assert.All(renderers, r => Assert.Null(r.LodGroup));
        Assert.All(renderers, r => Assert.True(r.isVisible));
    }

    [Fact]
    public void A_level_can_leave_the_shadows_out()
    {
        using var host = new EngineHost();
        var (group, renderers) = MakeGroup(10f, float.PositiveInfinity);
        // Calling SetLevels again with the group's own renderers is allowed; only the second level
        // drops its shadow.
        group.SetLevels(new LodLevel(10f, renderers[0]), new LodLevel(float.PositiveInfinity, renderers[1]) { castsShadows = false });
        var camera = MakeCamera(5f);
        host.Step();
        var system = RenderingSystem.Current;
        Assert.True(renderers[0].CastsShadowInView(system.LodView(camera), system.lodPass));
        // From 40 m the nearest face is 39.5 m away, which selects level 1. Checking ShownInView
        // first proves that the missing shadow comes from castsShadows and not from the renderer
        // being hidden.
        camera.transform.position = new Vector3(0f, 0f, -40f);
        host.Step();
        Assert.True(renderers[1].ShownInView(system.LodView(camera), system.lodPass));
        Assert.False(renderers[1].CastsShadowInView(system.LodView(camera), system.lodPass));
    }

    [Fact]
    public void Levels_must_grow_in_distance_and_a_renderer_belongs_to_one_group()
    {
        using var host = new EngineHost();
        var (group, renderers) = MakeGroup(10f, 30f);
        // Limits of 30 then 10 are rejected. The refused call must leave the group's ownership
        // intact, because the next assertion relies on renderers[0] still belonging to it.
        Assert.Throws<ArgumentException>(() => group.SetLevels(new LodLevel(30f, renderers[0]), new LodLevel(10f, renderers[1])));
        var other = new GameObject("other").AddComponent<LodGroup>();
        Assert.Throws<InvalidOperationException>(() => other.SetLevels(new LodLevel(10f, renderers[0])));
        // Re-levelling hands renderers left out back to plain drawing.
        group.SetLevels(new LodLevel(10f, renderers[0]));
        Assert.Null(renderers[1].LodGroup);
        // The renderer released above can now be claimed by another group, whereas claiming
        // renderers[0] threw.
        other.SetLevels(new LodLevel(10f, renderers[1]));
        Assert.Same(other, renderers[1].LodGroup);
    }
}
