/*
 * Tests the camera's conversions between world, viewport and screen coordinates, and how it works
 * out its aspect ratio and which camera is the main one. MakeCamera fixes the screen at 1280 by
 * 720 and the field of view at 60 degrees, and the expected values are computed from those same
 * numbers. Most conversions are checked in both directions. Viewport coordinates run from 0 to 1
 * across the camera's rectangle, screen coordinates are pixels from the bottom-left, and z is the
 * depth in front of the camera in each.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Tangent of half the 60-degree field of view. At depth 10 the view reaches 10 * Tan30 = 5.77
    /// up and, multiplied by the aspect, 10.26 to the side.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);
    /// <summary>
    /// Must agree with the size set in MakeCamera, or the expected edge points no longer lie on the
    /// edges.
    /// </summary>
    const float Aspect = 1280f / 720f;

    static Camera MakeCamera(Vector3 position, float yaw = 0f, Rect? rect = null)
    {
        Screen.SetSize(1280, 720);
        var go = new GameObject("camera");
        go.transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        if (rect is { } r) camera.rect = r;
        return camera;
    }

    /// <summary>
    /// A point at 5 * Tan30 is halfway from the centre to the top edge at depth 10, hence 0.5 +
    /// 0.25 = 0.75.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3> ViewportCases => new()
    {
        // camera position, yaw, world point, expected viewport point (z = metres in front)
        { Vector3.Zero, 0f, new Vector3(0f, 0f, 10f), new Vector3(0.5f, 0.5f, 10f) },
        { Vector3.Zero, 0f, new Vector3(10f * Tan30 * Aspect, 0f, 10f), new Vector3(1f, 0.5f, 10f) },
        { Vector3.Zero, 0f, new Vector3(-10f * Tan30 * Aspect, -10f * Tan30, 10f), new Vector3(0f, 0f, 10f) },
        { Vector3.Zero, 0f, new Vector3(0f, 5f * Tan30, 10f), new Vector3(0.5f, 0.75f, 10f) },
        { new Vector3(0f, 0f, -10f), 0f, Vector3.Zero, new Vector3(0.5f, 0.5f, 10f) },
        // Yaw 90 looks along +x; its right hand points to −z in our left-handed frame.
        { Vector3.Zero, 90f, new Vector3(10f, 0f, 0f), new Vector3(0.5f, 0.5f, 10f) },
        { Vector3.Zero, 90f, new Vector3(10f, 0f, -10f * Tan30 * Aspect), new Vector3(1f, 0.5f, 10f) },
        // Behind the camera: negative depth.
        { Vector3.Zero, 0f, new Vector3(0f, 0f, -4f), new Vector3(0.5f, 0.5f, -4f) },
    };

    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void World_points_map_to_viewport_points(Vector3 cameraAt, float yaw, Vector3 world, Vector3 expected)
    {
        using var host = new EngineHost();
        var camera = MakeCamera(cameraAt, yaw);
        AssertClose(expected, camera.WorldToViewportPoint(world));
        // And back again, for points in front.
        if (expected.Z > 0f) AssertClose(world, camera.ViewportToWorldPoint(expected));
    }

    /// <summary>
    /// The rectangle is a fraction of the window: its left edge at 0.5 and width of 0.5 put the
    /// viewport centre at (0.5 + 0.5 * 0.5) * 1280 = 960 pixels.
    /// </summary>
    public static TheoryData<Rect, Vector3, Vector3> ScreenCases => new()
    {
        // camera rectangle, viewport point, expected screen pixel (from the bottom-left)
        { new Rect(0f, 0f, 1f, 1f), new Vector3(0.5f, 0.5f, 3f), new Vector3(640f, 360f, 3f) },
        { new Rect(0f, 0f, 1f, 1f), new Vector3(0f, 1f, 3f), new Vector3(0f, 720f, 3f) },
        { new Rect(0.5f, 0f, 0.5f, 1f), new Vector3(0.5f, 0.5f, 3f), new Vector3(960f, 360f, 3f) },
        { new Rect(0f, 0.5f, 1f, 0.5f), new Vector3(1f, 0f, 3f), new Vector3(1280f, 360f, 3f) },
    };

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void Viewport_points_map_to_pixels_of_the_camera_rectangle(Rect rect, Vector3 viewport, Vector3 expected)
    {
        using var host = new EngineHost();
        var camera = MakeCamera(Vector3.Zero, rect: rect);
        AssertClose(expected, camera.ViewportToScreenPoint(viewport));
        AssertClose(viewport, camera.ScreenToViewportPoint(expected));
    }

    [Fact]
    public void Screen_points_give_world_points_and_rays_through_them()
    {
        using var host = new EngineHost();
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), yaw: 30f);
        var world = new Vector3(4f, 0.5f, 20f);
        var screen = camera.WorldToScreenPoint(world);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        var ray = camera.ScreenPointToRay(screen);
        // Measured from the ray's own origin, which lies on the near plane and not at the camera's
        // position.
        var toPoint = Vector3.Normalize(world - ray.origin);
        Assert.True(Vector3.Dot(ray.direction, toPoint) > 0.99999f);
        Assert.Equal(camera.nearClipPlane, camera.WorldToViewportPoint(ray.origin).Z, 4);
        var centre = camera.ScreenPointToRay(new Vector3(640f, 360f, 0f));
        AssertClose(camera.transform.forward, centre.direction);
    }

    [Fact]
    public void Aspect_follows_the_window_or_the_target_texture()
    {
        using var host = new EngineHost();
        var camera = MakeCamera(Vector3.Zero);
        Assert.Equal(Aspect, camera.aspect, 5);
        camera.rect = new Rect(0f, 0f, 0.5f, 1f);
        // Half of the window's width gives 640 / 720, about 0.89.
        Assert.Equal(Aspect / 2f, camera.aspect, 5);
        camera.targetTexture = new RenderTexture(200, 100);
        // The half-width rectangle still applies, now to the texture: 100 by 100 pixels, so the
        // aspect is 1.
        Assert.Equal(1f, camera.aspect, 5);
        Assert.Equal(100, camera.pixelWidth);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_MainCamera()
    {
        using var host = new EngineHost();
        Assert.Null(Camera.main);
        var other = MakeCamera(Vector3.Zero);
        // An enabled camera without the tag does not count as the main one.
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.One);
        first.gameObject.tag = Camera.MainCameraTag;
        var second = MakeCamera(Vector3.One);
        second.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(first, Camera.main);
        first.enabled = false;
        // Disabling the first is enough to pass the role to the next tagged camera.
        Assert.Same(second, Camera.main);
        EngineObject.Destroy(second.gameObject);
        host.Step();
        Assert.Null(Camera.main);
        // One camera is disabled and another destroyed, so only the untagged one is left in the
        // list.
        Assert.Same(other, Assert.Single(Camera.allCameras));
    }

    static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The same absolute tolerance serves metres, viewport fractions and pixels.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
