/*
 * Draws each non-empty TextMesh through rlgl, one quad per visible character. Draw gets a loaded
 * font from FontFor, which caches it until Dispose, and hands it to DrawOne. DrawOne lays the text
 * out in font pixels with y pointing up, and Corner scales each point to object units and applies
 * the object's world matrix.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>Lays out world-space text with the font's glyph rectangles as textured quads on the object's x-y plane.</summary>
internal sealed unsafe class TextMeshDrawer : IDisposable
{
    const int Quads = 7;
    const float Spacing = 0f;

    /// <summary>
    /// Keyed by object identity, so two separate font objects with the same path each load an
    /// atlas.
    /// </summary>
    readonly Dictionary<Engine.UI.Font, Font> fonts = new(ReferenceEqualityComparer.Instance);
    int[]? codepoints;

    public void Draw(RenderingSystem system)
    {
        if (system.TextMeshes.Count == 0) return;
        foreach (var text in system.TextMeshes)
        {
            if (string.IsNullOrEmpty(text.text)) continue;
            DrawOne(FontFor(text.font), text);
        }
    }

    /// <summary>The font's atlas, rasterised once with the game's codepoints; raylib's own font when there is no file.</summary>
    Font FontFor(Engine.UI.Font font)
    {
        if (fonts.TryGetValue(font, out var loaded)) return loaded;
        if (font.path is null || !File.Exists(font.path))
        {
            // The built-in font is cached like a loaded one, so the file is not looked for again;
            // Dispose has to tell the two apart.
            loaded = Raylib_cs.Raylib.GetFontDefault();
        }
        else
        {
            codepoints ??= Engine.UI.Font.Codepoints.ToArray();
            loaded = Raylib_cs.Raylib.LoadFontEx(font.path, Engine.UI.Font.AtlasSize, codepoints, codepoints.Length);
            Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        }
        fonts[font] = loaded;
        return loaded;
    }

    static void DrawOne(Font font, TextMesh mesh)
    {
        var lines = mesh.text.Split('\n');
        var widths = lines.Select(l => LineWidth(font, l)).ToArray();
        var blockWidth = widths.Max();
        var lineHeight = font.BaseSize * 1.2f;
        var blockHeight = lineHeight * lines.Length;
        // The anchor counts row by row from the top left. Anchor 4 gives column 1 and row 1, so
        // the block is shifted left by half its width and up by half its height, which centres it
        // on the object.
        var column = (int)mesh.anchor % 3;
        var row = (int)mesh.anchor / 3;
        var originX = -blockWidth * column * 0.5f;
        var originY = blockHeight * row * 0.5f;
        var pixel = mesh.characterSize / font.BaseSize;
        var world = mesh.transform.localToWorldMatrix;
        var c = RaylibBackend.ToRaylib(mesh.color);
        Rlgl.SetTexture(font.Texture.Id);
        for (var li = 0; li < lines.Length; li++)
        {
            var x = originX + (blockWidth - widths[li]) * column * 0.5f;
            var top = originY - li * lineHeight;
            foreach (var rune in lines[li].EnumerateRunes())
            {
                var index = Raylib_cs.Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (rune.Value != ' ')
                {
                    var x0 = x + glyph.OffsetX;
                    var y0 = top - glyph.OffsetY;
                    // Makes room for the quad's four vertices; this must come before Begin, so
                    // that a full batch is not flushed halfway through a quad.
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Begin(Quads);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    var tw = (float)font.Texture.Width;
                    var th = (float)font.Texture.Height;
                    // Texture rows run downwards while y runs upwards here, so the lower corners
                    // take the larger v.
                    Corner(world, pixel, x0, y0 - rec.Height, rec.X / tw, (rec.Y + rec.Height) / th);
                    Corner(world, pixel, x0 + rec.Width, y0 - rec.Height, (rec.X + rec.Width) / tw, (rec.Y + rec.Height) / th);
                    Corner(world, pixel, x0 + rec.Width, y0, (rec.X + rec.Width) / tw, rec.Y / th);
                    Corner(world, pixel, x0, y0, rec.X / tw, rec.Y / th);
                    Rlgl.End();
                }
                // Fonts without advance data fall back to the glyph's width. LineWidth uses the
                // same rule, and the two must agree or alignment drifts.
                x += (glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width) + Spacing;
            }
        }
        Rlgl.SetTexture(0);
    }

    static float LineWidth(Font font, string line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var index = Raylib_cs.Raylib.GetGlyphIndex(font, rune.Value);
            width += (font.Glyphs[index].AdvanceX > 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width) + Spacing;
        }
        return Math.Max(0f, width - Spacing);
    }

    static void Corner(Matrix4x4 world, float pixel, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x * pixel, y * pixel, 0f), world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        // raylib owns its built-in font, so it is recognised by its atlas id and left loaded.
        var builtIn = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
            if (f.Texture.Id != builtIn) Raylib_cs.Raylib.UnloadFont(f);
        fonts.Clear();
    }
}
