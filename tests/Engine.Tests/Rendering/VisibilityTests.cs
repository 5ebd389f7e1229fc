/*
 * Checks when a renderer counts as visible, which messages its object receives, and how its world
 * bounds are computed. MakeTarget puts a Watcher beside the renderer, and the Watcher records each
 * visibility message in order. Visibility is brought up to date when the host steps, so tests move
 * or switch something, step, and compare the whole list. Messages mark changes only, so a step
 * that leaves the state as it was adds nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class VisibilityTests
{
    sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Keeps the order as well as the number of messages, so a repeated or swapped message
        /// fails the comparison.
        /// </summary>
        public readonly List<string> heard = new();
        protected override void OnBecameVisible() => heard.Add("visible");
        protected override void OnBecameInvisible() => heard.Add("invisible");
    }

    static (GameObject target, Watcher watcher, MeshRenderer renderer) MakeTarget(Vector3 at)
    {
        var go = new GameObject("target");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(Vector3.One);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(ShaderKind.Lit);
        // The Watcher sits on the same object as the renderer, which is where the visibility
        // messages are delivered.
        return (go, go.AddComponent<Watcher>(), renderer);
    }

    static Camera MakeCamera(Vector3 at, float yaw = 0f)
    {
        Screen.SetSize(1280, 720);
        var go = new GameObject("camera");
        // With yaw 0 the camera looks along positive z; a yaw of 180 degrees turns it towards
        // negative z.
        go.transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Entering_and_leaving_the_view_sends_one_message_each_time()
    {
        using var host = new EngineHost();
        MakeCamera(Vector3.Zero);
        var (target, watcher, renderer) = MakeTarget(new Vector3(0f, 0f, 20f));
        host.Step();
        // The second step changes nothing and must not send "visible" again.
        host.Step();
        Assert.Equal(new[] { "visible" }, watcher.heard);
        Assert.True(renderer.isVisible);

        target.transform.position = new Vector3(0f, 0f, -20f);
        host.Step();
        Assert.Equal(new[] { "visible", "invisible" }, watcher.heard);
        Assert.False(renderer.isVisible);

        // Just past the left edge the box still pokes in; well past it, it does not.
        var edge = 20f * MathF.Tan(MathF.PI / 6f) * 1280f / 720f;
        // Half of a 60-degree vertical view at depth 20, widened by the aspect ratio, puts the
        // edge at about 20.53. The unit box centred at 20.93 reaches in to 20.43 and is seen;
        // centred at 22.53 it reaches only 22.03 and is not.
        target.transform.position = new Vector3(-edge - 0.4f, 0f, 20f);
        host.Step();
        Assert.Equal(3, watcher.heard.Count);
        target.transform.position = new Vector3(-edge - 2f, 0f, 20f);
        host.Step();
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, watcher.heard);

        // Beyond the far plane counts as out of view.
        target.transform.position = new Vector3(0f, 0f, 2000f);
        host.Step();
        // The box was already out of view, so staying at four messages means it neither became
        // visible nor was reported invisible twice.
        Assert.Equal(4, watcher.heard.Count);
    }

    [Fact]
    public void Any_camera_seeing_it_keeps_it_visible()
    {
        using var host = new EngineHost();
        var front = MakeCamera(Vector3.Zero);
        MakeCamera(Vector3.Zero, yaw: 180f);
        var (target, watcher, _) = MakeTarget(new Vector3(0f, 0f, 20f));
        host.Step();
        // The target passes from the front camera's view to the rear camera's between two steps.
        // Visibility is combined over the cameras, so no message is sent.
        target.transform.position = new Vector3(0f, 0f, -20f);
        host.Step();
        Assert.Equal(new[] { "visible" }, watcher.heard);
        // Only the rear camera is left, so moving the target back to the front takes it out of
        // every active view.
        front.gameObject.SetActive(false);
        target.transform.position = new Vector3(0f, 0f, 20f);
        host.Step();
        Assert.Equal(new[] { "visible", "invisible" }, watcher.heard);
    }

    [Fact]
    public void A_renderer_that_stops_drawing_becomes_invisible_and_without_cameras_nothing_is_visible()
    {
        using var host = new EngineHost();
        var (_, watcher, renderer) = MakeTarget(new Vector3(0f, 0f, 20f));
        host.Frames(3);
        // A renderer starts out as not visible, so never being seen sends no "invisible" message
        // either.
        Assert.Empty(watcher.heard);

        var camera = MakeCamera(Vector3.Zero);
        host.Step();
        // Switching off the renderer, and later the camera, ends visibility just as leaving the
        // view does, though nothing has moved.
        renderer.enabled = false;
        host.Step();
        Assert.Equal(new[] { "visible", "invisible" }, watcher.heard);
        renderer.enabled = true;
        host.Step();
        Assert.Equal(3, watcher.heard.Count);
        camera.enabled = false;
        host.Step();
        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, watcher.heard);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_the_mesh()
    {
        using var host = new EngineHost();
        var (target, _, renderer) = MakeTarget(new Vector3(1f, 2f, 3f));
        // No step is run in this test: the bounds must be current as soon as the transform or the
        // mesh changes.
        Assert.Equal(new Vector3(1f, 2f, 3f), renderer.bounds.center);
        Assert.Equal(Vector3.One, renderer.bounds.size);
        target.transform.localScale = new Vector3(2f, 4f, 1f);
        target.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        // The quarter turn about y swaps the x and z extents, so the scaled size (2, 4, 1) becomes
        // (1, 4, 2). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(1f, 4f, 2f), renderer.bounds.size) < 1e-4f);
        target.GetComponent<MeshFilter>()!.sharedMesh = MeshBuilder.Box(new Vector3(3f, 1f, 1f));
        // The new mesh is 3 long in x, scaled by 2 to 6, and the same turn lays that length along
        // z.
        Assert.True(Vector3.Distance(new Vector3(1f, 4f, 6f), renderer.bounds.size) < 1e-4f);
    }
}
