/*
 * Creates a framebuffer with only a depth attachment for the sun's shadows and pairs it with the
 * ShadowFraming that positions it. The constructor makes the GL objects, so it needs a current
 * OpenGL context. Fit recomputes the framing, and view, projection, ViewProjection and Covers all
 * answer from the latest Fit, so call it before reading them for a frame.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib.Rendering;

/// <summary>The sun's depth map, placed each frame by its <see cref="ShadowFraming"/>.</summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;
    public const float Distance = ShadowFraming.Distance;

    public readonly RenderTexture2D target;
    readonly ShadowFraming framing = new(Size);

    public Matrix4x4 view => framing.view;

    public Matrix4x4 projection => framing.projection;

    public ShadowMap()
    {
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        // The framebuffer is unbound before the result is tested, so the exception does not leave
        // it bound for later drawing.
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new Engine.Platform.PlatformUnavailableException("The shadow map could not be created on this OpenGL driver.");
        // No colour texture is attached, so Texture keeps id 0 and carries only the size.
        target = new RenderTexture2D
        {
            Id = fbo,
            Depth = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = (PixelFormat)19 },
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
        };
    }

    public uint DepthTextureId => target.Depth.Id;

    public Matrix4x4 ViewProjection => framing.ViewProjection;

    /// <summary>Places the light's view around what <paramref name="camera"/> looks at.</summary>
    public void Fit(Camera camera, Light sun) => framing.Fit(camera.transform.position, camera.transform.forward, sun.transform.rotation);

    /// <inheritdoc cref="ShadowFraming.Covers"/>
    public bool Covers(Bounds box) => framing.Covers(box);

    public void Dispose()
    {
        Rlgl.UnloadTexture(target.Depth.Id);
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
