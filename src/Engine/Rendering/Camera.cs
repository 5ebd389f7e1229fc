using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A perspective view of the world. Viewport points run 0..1 from the bottom-left of the camera's
/// rectangle, screen points are pixels from the bottom-left of the window (or target texture), and
/// a point's z is its distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float fieldOfViewValue = 60f;

    /// <summary>Vertical field of view in degrees, kept inside 1..179.</summary>
    public float fieldOfView
    {
        get => fieldOfViewValue;
        set => fieldOfViewValue = Math.Clamp(value, 1f, 179f);
    }

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float depth { get; set; }

    /// <summary>The part of the target the camera draws into, in 0..1 from the bottom-left.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Where the picture goes; none means the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>What shows where nothing is drawn (the sky).</summary>
    public Color backgroundColor { get; set; } = new(0.55f, 0.62f, 0.66f);

    /// <summary>The first enabled camera tagged "MainCamera", or none.</summary>
    public static Camera? main => RenderingSystem.Current.MainCamera;

    /// <summary>Every enabled camera on an active object.</summary>
    public static IReadOnlyList<Camera> allCameras => RenderingSystem.Current.Cameras;

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>The drawn rectangle in target pixels from the bottom-left.</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = TargetSize;
            var r = ClampedRect;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    /// <summary>Width over height of the drawn rectangle.</summary>
    public float aspect
    {
        get
        {
            var p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
    }

    (float w, float h) TargetSize => targetTexture is { } t ? (t.width, t.height) : (Screen.width, Screen.height);

    Rect ClampedRect
    {
        get
        {
            var x0 = Mathf.Clamp01(rect.xMin);
            var y0 = Mathf.Clamp01(rect.yMin);
            var x1 = Mathf.Clamp01(rect.xMax);
            var y1 = Mathf.Clamp01(rect.yMax);
            return Rect.MinMax(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
        }
    }

    float TanHalfFov => MathF.Tan(fieldOfViewValue * 0.5f * MathF.PI / 180f);

    /// <summary>World point to viewport (x, y in 0..1 across the view, z = distance in front).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = Quaternion.Inverse(transform.rotation).Rotate(worldPoint - transform.position);
        var t = TanHalfFov;
        // Dividing by the signed depth, as a projection does: points behind the camera come out mirrored.
        var x = local.X / (local.Z * t * aspect);
        var y = local.Y / (local.Z * t);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, local.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var p = pixelRect;
        return new Vector3(p.x + viewportPoint.X * p.width, p.y + viewportPoint.Y * p.height, viewportPoint.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var p = pixelRect;
        return new Vector3(
            p.width > 0f ? (screenPoint.X - p.x) / p.width : 0f,
            p.height > 0f ? (screenPoint.Y - p.y) / p.height : 0f,
            screenPoint.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The world point at viewport (x, y) that lies z metres in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var t = TanHalfFov;
        var depthAhead = viewportPoint.Z;
        var local = new Vector3(
            (viewportPoint.X - 0.5f) * 2f * t * aspect * depthAhead,
            (viewportPoint.Y - 0.5f) * 2f * t * depthAhead,
            depthAhead);
        return transform.position + transform.rotation.Rotate(local);
    }

    /// <summary>The world point under screen pixel (x, y) at z metres in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>A ray from the near plane through the screen pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var onNear = ViewportToWorldPoint(viewportPoint with { Z = nearClipPlane });
        return new Ray(onNear, onNear - transform.position);
    }

    /// <summary>World-to-camera in our frame: x right, y up, z forward, unscaled.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    protected override void OnEnable() => RenderingSystem.Current.Add(this);

    protected override void OnDisable() => RenderingSystem.Current.Remove(this);
}
