using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// An aim mark on the HUD: each frame a ray from <see cref="target"/> meets the world, and the mark
/// moves to where the subclass places that hit on the 1920 × 1080 canvas. A miss leaves it where it is.
/// </summary>
public abstract class RaycastMark : Behaviour
{
    /// <summary>The HUD's reference canvas; aim positions are in its units, origin at the centre.</summary>
    public static readonly Vector2 CanvasSize = new(1920f, 1080f);

    const float MaxDistance = 1000f;

    public Camera? camera;
    public Transform? target;
    public Vector3 raycastDirection = new(0f, -1f, 0f);

    Vector3 point;

    /// <summary>The last hit point; zero before the first hit.</summary>
    public Vector3 Point => point;

    protected override void OnEnable() => transform.localPosition = Vector3.Zero;

    protected override void Update()
    {
        if (!target.IsAlive() || !camera.IsAlive()) return;
        if (!Physics.Raycast(target!.position, raycastDirection, out var hit, MaxDistance, Physics.AllLayers, QueryTriggerInteraction.Ignore))
            return;
        point = hit.point;
        transform.localPosition = GetPosition(hit);
    }

    /// <summary>The mark's local position for a hit, with z 0.</summary>
    protected abstract Vector3 GetPosition(RaycastHit hit);

    /// <summary>A world point on the reference canvas: viewport (0.5, 0.5) is the origin.</summary>
    protected Vector3 OnCanvas(Vector3 worldPoint)
    {
        var v = camera!.WorldToViewportPoint(worldPoint);
        return new Vector3((v.X - 0.5f) * CanvasSize.X, (v.Y - 0.5f) * CanvasSize.Y, 0f);
    }
}
