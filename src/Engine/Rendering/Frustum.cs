using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inwards, for box tests.</summary>
public readonly struct Frustum
{
    readonly Plane[] planes;

    Frustum(Plane[] planes) => this.planes = planes;

    public static Frustum Of(Camera camera) =>
        FromView(camera.transform.position, camera.transform.rotation, camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane);

    public static Frustum FromView(Vector3 position, Quaternion rotation, float fieldOfView, float aspect, float near, float far)
    {
        var forward = rotation.Rotate(Vector3.UnitZ);
        var up = rotation.Rotate(Vector3.UnitY);
        var right = rotation.Rotate(Vector3.UnitX);
        var tanY = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        var tanX = tanY * aspect;
        // Side planes pass through the eye; each inward normal is perpendicular to a frustum edge direction.
        var leftNormal = Vector3.Normalize(right + forward * tanX);
        var rightNormal = Vector3.Normalize(-right + forward * tanX);
        var bottomNormal = Vector3.Normalize(up + forward * tanY);
        var topNormal = Vector3.Normalize(-up + forward * tanY);
        return new Frustum([
            Through(forward, position + forward * near),
            Through(-forward, position + forward * far),
            Through(leftNormal, position),
            Through(rightNormal, position),
            Through(bottomNormal, position),
            Through(topNormal, position),
        ]);
    }

    static Plane Through(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>True when any part of the box may be inside (boxes straddling a corner count as inside).</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        foreach (var p in planes)
        {
            var reach = MathF.Abs(p.Normal.X) * e.X + MathF.Abs(p.Normal.Y) * e.Y + MathF.Abs(p.Normal.Z) * e.Z;
            if (Vector3.Dot(p.Normal, c) + p.D < -reach) return false;
        }
        return true;
    }
}
