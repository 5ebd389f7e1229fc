/*
 * Maps each engine texture to its GPU copy and the version uploaded, and hands the copy to callers
 * through `Get`. A matching version returns at once; otherwise the pixels are sent again, into the
 * same GPU texture if the size is unchanged. Copies stay until they are replaced or `Dispose`
 * runs.
 */
using Raylib_cs;
using ETexture = Engine.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib.Rendering;

/// <summary>Material textures on the GPU: uploaded on first use and again when the picture's version changes.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    readonly Dictionary<ETexture, (Texture2D gpu, int version)> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>raylib's 1 × 1 white texture, for materials without a picture.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(ETexture? texture)
    {
        if (texture is null) return White;
        // On a miss `known` is the default tuple with id 0, which the checks below read as nothing
        // to reuse or unload.
        if (textures.TryGetValue(texture, out var known) && known.version == texture.version) return known.gpu;
        Texture2D gpu;
        fixed (byte* data = texture.pixels)
        {
            // A repainted 64 × 64 picture keeps its GPU id; one resized to 128 × 64 is unloaded
            // and gets a new texture.
            if (known.gpu.Id != 0 && known.gpu.Width == texture.width && known.gpu.Height == texture.height)
            {
                Raylib_cs.Raylib.UpdateTexture(known.gpu, data);
                gpu = known.gpu;
            }
            else
            {
                if (known.gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(known.gpu);
                // The image only borrows the pinned pixels, so it must not be passed to
                // `UnloadImage`.
                var image = new Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        // Applied only on upload, so changing `smooth` shows once the version changes too.
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        textures[texture] = (gpu, texture.version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in textures.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        textures.Clear();
    }
}
