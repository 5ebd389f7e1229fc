using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The sun's depth map: an orthographic view along the sun covering the camera's near
/// surroundings (<see cref="Distance"/> metres ahead), snapped to whole texels so it does not
/// shimmer as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    public const float Distance = 70f;

    public readonly RenderTexture2D target;
    public Matrix4x4 view, projection;
    public Vector3 center;
    public float radius;
    Quaternion lightRotation;

    public ShadowMap()
    {
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new Engine.Platform.PlatformUnavailableException("The shadow map could not be created on this OpenGL driver.");
        target = new RenderTexture2D
        {
            Id = fbo,
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = (PixelFormat)19 },
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
        };
    }

    public uint DepthTextureId => target.Depth.Id;

    public Matrix4x4 ViewProjection => view * projection;

    /// <summary>Places the light's view around what <paramref name="camera"/> looks at.</summary>
    public void Fit(Camera camera, Light sun)
    {
        lightRotation = sun.transform.rotation;
        var forward = camera.transform.forward;
        radius = Distance * 0.6f;
        var focus = camera.transform.position + forward * (Distance * 0.5f);
        // Snap the centre to the texel grid in light space.
        var inverse = Quaternion.Inverse(lightRotation);
        var local = inverse.Rotate(focus);
        var texel = 2f * radius / Size;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        center = lightRotation.Rotate(local);
        const float behind = 150f;
        var eye = center - GlMatrices.Forward(lightRotation) * behind;
        view = GlMatrices.View(eye, lightRotation);
        projection = GlMatrices.Orthographic(radius, radius, 0.5f, behind + radius + 60f);
    }

    /// <summary>Whether a caster with these bounds can throw a shadow into the mapped area.</summary>
    public bool Covers(Bounds box)
    {
        var local = Quaternion.Inverse(lightRotation).Rotate(box.center - center);
        var reach = radius + box.extents.Length();
        return MathF.Abs(local.X) <= reach && MathF.Abs(local.Y) <= reach;
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
