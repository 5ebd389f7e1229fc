/*
 * Makes one soft white disc texture at construction and draws each particle as a quad of it,
 * tinted by the particle's colour. `Draw` takes the camera's axes and makes two passes over the
 * systems, handing each system's particles to `DrawParticles`, which sets the blend mode and fills
 * raylib's batch. Construct and dispose it while raylib's window is open, since both touch the
 * GPU.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Engine.Raylib.Rendering;

/// <summary>Draws particles as camera-facing soft discs through raylib's batch, one blend mode per system.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    const int Quads = 7;
    readonly Texture2D sprite;

    public ParticleDrawer()
    {
        // White throughout with only alpha fading to the rim, so the vertex colour alone decides
        // the tint.
        var image = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0.15f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        sprite = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
    }

    public void Draw(RenderingSystem system, Camera camera)
    {
        var right = camera.transform.right;
        var up = camera.transform.up;
        // Covering layers (smoke, dust) first, glowing ones (fire, flashes) over them.
        foreach (var additive in new[] { false, true })
            foreach (var ps in system.ParticleSystems)
                if (ps.additive == additive) DrawParticles(ps.Particles, ps.additive, right, up);
    }

    /// <summary>One system's particles facing a camera with these right and up axes.</summary>
    internal void DrawParticles(ReadOnlySpan<Particle> list, bool additive, Vector3 right, Vector3 up)
    {
        {
            // Returns before the blend mode is touched, so an empty system costs no batch change.
            if (list.Length == 0) return;
            Raylib_cs.Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(sprite.Id);
            var i = 0;
            while (i < list.Length)
            {
                // Splits long lists: 1300 particles go out as 512, 512 and 276.
                var n = Math.Min(512, list.Length - i);
                // Makes room for four vertices per particle before `Begin`, so the batch is not
                // flushed in the middle of a quad.
                Rlgl.CheckRenderBatchLimit(n * 4);
                Rlgl.Begin(Quads);
                for (var k = 0; k < n; k++, i++)
                {
                    ref readonly var p = ref list[i];
                    var angle = p.rotation * MathF.PI / 180f;
                    var (sin, cos) = MathF.SinCos(angle);
                    var half = p.size * 0.5f;
                    // `a` and `b` are the quad's half axes, turned within the camera plane. At 90
                    // degrees and size 2, `a` equals `up` and `b` equals `-right`.
                    var a = (right * cos + up * sin) * half;
                    var b = (up * cos - right * sin) * half;
                    var c = RaylibBackend.ToRaylib(p.color);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    // Corners run round the quad in order; another order would cross its edges.
                    Corner(p.position - a - b, 0f, 1f);
                    Corner(p.position + a - b, 1f, 1f);
                    Corner(p.position + a + b, 1f, 0f);
                    Corner(p.position - a + b, 0f, 0f);
                }
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            Raylib_cs.Raylib.EndBlendMode();
        }
    }

    /// <summary>
    /// The texture coordinate comes first because `Vertex3f` stores the vertex with the coordinate
    /// set at that moment.
    /// </summary>
    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(sprite);
}
