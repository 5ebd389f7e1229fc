using System.Numerics;
using Engine.Mathematics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Where the sun's depth map lies: an orthographic view along the sun covering the camera's near
/// surroundings (<see cref="Distance"/> metres ahead), snapped to whole texels of a
/// <paramref name="size"/>-texel map so it does not shimmer as the camera moves.
/// </summary>
internal sealed class ShadowFraming(int size)
{
    public const float Distance = 70f;

    public Matrix4x4 view, projection;
    public Vector3 center;
    public float radius;
    Quaternion lightRotation = Quaternion.Identity;

    public Matrix4x4 ViewProjection => view * projection;

    /// <summary>Places the light's view around what a camera at <paramref name="eye"/> looking along <paramref name="forward"/> sees.</summary>
    public void Fit(Vector3 eye, Vector3 forward, Quaternion sunRotation)
    {
        lightRotation = sunRotation;
        radius = Distance * 0.6f;
        var focus = eye + forward * (Distance * 0.5f);
        // Snap the centre to the texel grid in light space.
        var inverse = Quaternion.Inverse(lightRotation);
        var local = inverse.Rotate(focus);
        var texel = 2f * radius / size;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        center = lightRotation.Rotate(local);
        const float behind = 150f;
        var lightEye = center - GlMatrices.Forward(lightRotation) * behind;
        view = GlMatrices.View(lightEye, lightRotation);
        projection = GlMatrices.Orthographic(radius, radius, 0.5f, behind + radius + 60f);
    }

    /// <summary>
    /// Whether anything inside <paramref name="box"/> can lie on the map across the sun's rays: a
    /// caster outside throws no shadow into it, and a surface outside is lit all over (its shadow
    /// lookups would all fall off the map's edge).
    /// </summary>
    public bool Covers(Bounds box)
    {
        var local = Quaternion.Inverse(lightRotation).Rotate(box.center - center);
        var reach = radius + box.extents.Length();
        return MathF.Abs(local.X) <= reach && MathF.Abs(local.Y) <= reach;
    }
}
