using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using EFont = Engine.UI.Font;
using ETexture = Engine.Rendering.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI's screen draw list (textured triangles and font text) and then the engine overlay,
/// at full window resolution over the 3D view. Keeps the GPU copies of managed textures and the
/// font atlases.
/// </summary>
internal sealed class RaylibUiRenderer
{
    const int RlQuads = 0x0007;
    const int UnusedFramesBeforeRelease = 600;
    readonly Dictionary<ETexture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<ETexture> unused = new();
    long frame;

    /// <summary>A managed texture's GPU copy, the version uploaded and the last frame it was drawn.</summary>
    sealed class GpuTexture
    {
        public Raylib_cs.Texture2D gpu;
        public int version;
        public long lastUsed;
    }
    readonly Dictionary<EFont, Raylib_cs.Font> fonts = new(ReferenceEqualityComparer.Instance);
    int[]? codepoints;
    Func<RenderTexture, Raylib_cs.Texture2D?>? renderTextures;

    /// <summary>Draws the UI; <paramref name="renderTextures"/> finds the GPU picture of a camera's render texture.</summary>
    public void Draw(World world, Func<RenderTexture, Raylib_cs.Texture2D?>? renderTextures = null)
    {
        this.renderTextures = renderTextures;
        frame++;
        if (frame % 60 == 0) ReleaseUnused();
        var ui = world.FindSystem<UISystem>();
        if (ui is null || ui.DrawList.Commands.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        DrawList(ui.DrawList);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawList(ScreenDrawList list)
    {
        var vertices = list.Vertices;
        foreach (var command in list.Commands)
        {
            switch (command)
            {
                case ScreenDrawList.Triangles t:
                    if (t.renderTexture is not null) DrawRenderTexture(vertices, t.first, t.count, t.renderTexture);
                    else DrawTriangles(vertices, t.first, t.count, t.texture is null ? Rlgl.GetTextureIdDefault() : TextureFor(t.texture).Id, false);
                    break;
                case ScreenDrawList.FontText t:
                    Raylib_cs.Raylib.DrawTextEx(FontFor(t.font), t.text, t.position, t.fontSize, 0f, RaylibBackend.ToRaylib(t.color));
                    break;
                case ScreenDrawList.FillRect r:
                    Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(r.rect.x, r.rect.y, r.rect.width, r.rect.height), RaylibBackend.ToRaylib(r.color));
                    break;
                case ScreenDrawList.Text t:
                    Raylib_cs.Raylib.DrawTextEx(Raylib_cs.Raylib.GetFontDefault(), t.text, t.position, t.fontSize, t.fontSize / 10f, RaylibBackend.ToRaylib(t.color));
                    break;
            }
        }
    }

    void DrawRenderTexture(IReadOnlyList<ScreenDrawList.Vertex> vertices, int first, int count, RenderTexture texture)
    {
        // Nothing drawn into it yet: leave the rect empty rather than white.
        if (renderTextures?.Invoke(texture) is not { Id: not 0 } gpu) return;
        DrawTriangles(vertices, first, count, gpu.Id, flipV: true);
    }

    /// <summary>Render textures are stored bottom row first, so their v is flipped.</summary>
    void DrawTriangles(IReadOnlyList<ScreenDrawList.Vertex> vertices, int first, int count, uint id, bool flipV)
    {
        const int chunk = 1020; // whole triangles per batch check
        for (var start = first; start < first + count; start += chunk)
        {
            var n = Math.Min(chunk, first + count - start);
            // Drawn as quads with the last corner repeated, the same mode raylib's own sprites and
            // text use, so the batch never switches mode (which would drop the bound texture).
            Rlgl.CheckRenderBatchLimit(n / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(RlQuads);
            for (var i = start; i + 2 < start + n; i += 3)
            {
                Emit(vertices[i], flipV);
                Emit(vertices[i + 1], flipV);
                Emit(vertices[i + 2], flipV);
                Emit(vertices[i + 2], flipV);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Emit(ScreenDrawList.Vertex v, bool flipV)
    {
        var c = RaylibBackend.ToRaylib(v.color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.uv.X, flipV ? 1f - v.uv.Y : v.uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }

    unsafe Raylib_cs.Texture2D TextureFor(ETexture texture)
    {
        if (textures.TryGetValue(texture, out var known) && known.version == texture.version)
        {
            known.lastUsed = frame;
            return known.gpu;
        }
        known ??= new GpuTexture();
        fixed (byte* data = texture.pixels)
        {
            if (known.gpu.Id != 0 && known.gpu.Width == texture.width && known.gpu.Height == texture.height)
            {
                Raylib_cs.Raylib.UpdateTexture(known.gpu, data);
            }
            else
            {
                if (known.gpu.Id != 0) Raylib_cs.Raylib.UnloadTexture(known.gpu);
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                known.gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(known.gpu, texture.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        known.version = texture.version;
        known.lastUsed = frame;
        textures[texture] = known;
        return known.gpu;
    }

    /// <summary>
    /// Frees the GPU copies of textures not drawn for a while (and lets their managed pictures be
    /// collected); one drawn again is simply uploaded again.
    /// </summary>
    void ReleaseUnused()
    {
        unused.Clear();
        foreach (var (texture, entry) in textures)
            if (frame - entry.lastUsed > UnusedFramesBeforeRelease) unused.Add(texture);
        foreach (var texture in unused)
        {
            Raylib_cs.Raylib.UnloadTexture(textures[texture].gpu);
            textures.Remove(texture);
        }
    }

    Raylib_cs.Font FontFor(EFont font)
    {
        if (fonts.TryGetValue(font, out var loaded)) return loaded;
        if (font.path is null)
        {
            loaded = Raylib_cs.Raylib.GetFontDefault();
        }
        else
        {
            codepoints ??= EFont.Codepoints.ToArray();
            loaded = Raylib_cs.Raylib.LoadFontEx(font.path, EFont.AtlasSize, codepoints, codepoints.Length);
            if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0)
            {
                Diagnostics.Log.Error($"Font '{font.path}' could not be rasterised; its text uses the built-in font.");
                loaded = Raylib_cs.Raylib.GetFontDefault();
            }
            else Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        }
        fonts[font] = loaded;
        return loaded;
    }

    public void Unload()
    {
        foreach (var entry in textures.Values) Raylib_cs.Raylib.UnloadTexture(entry.gpu);
        textures.Clear();
        var defaultId = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
            if (f.Texture.Id != defaultId) Raylib_cs.Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
