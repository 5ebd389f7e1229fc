using System.Numerics;
using Engine.Rendering;
using EColor = Engine.Mathematics.Color;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// What the window's camera drew, frame by frame, while a benchmark listens: the camera's pose, the
/// shadow casters, the opaque and transparent draws with their model matrices, and the particles.
/// A bare raylib loop replays it to tell the engine's own share of a frame from the drawing.
/// </summary>
internal sealed class DrawLog
{
    public readonly record struct Draw(Mesh mesh, EColor color, bool lit, Matrix4x4[] models);

    public sealed class Frame
    {
        public Vector3 eye;
        public Quaternion rotation;
        public int width, height;
        public LightShadows shadows;
        public readonly List<Draw> casters = new(), opaque = new(), transparent = new();
        public readonly List<(Particle[] particles, bool additive)> particles = new();
    }

    public readonly List<Frame> frames = new();

    internal Frame? current;

    internal void Begin(Camera camera, int width, int height, LightShadows shadows)
    {
        current = new Frame { eye = camera.transform.position, rotation = camera.transform.rotation, width = width, height = height, shadows = shadows };
        frames.Add(current);
    }
}
