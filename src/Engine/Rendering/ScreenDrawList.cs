using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Screen-space drawing for this frame, in pixels from the top-left corner, drawn over the 3D view
/// in the order added. Cleared at the start of every frame. Engine code draws debug rects and text
/// here; the UI fills its own list of the same kind with textured triangles and font text.
/// </summary>
public sealed class ScreenDrawList
{
    public abstract record Command;

    public sealed record FillRect(Rect rect, Color color) : Command;

    /// <summary>Text in the backend's built-in font (debug lines).</summary>
    public sealed record Text(string text, Vector2 position, float fontSize, Color color) : Command;

    /// <summary>One line of text in a loaded font; <paramref name="position"/> is the line's top-left corner.</summary>
    public sealed record FontText(string text, UI.Font font, Vector2 position, float fontSize, Color color) : Command;

    /// <summary>
    /// Triangles <paramref name="first"/>..first+count of <see cref="Vertices"/>, textured by a
    /// managed texture, by what a camera drew into a render texture, or flat (both null).
    /// </summary>
    public sealed record Triangles(int first, int count, Texture2D? texture, RenderTexture? renderTexture = null) : Command;

    /// <summary>A corner of a triangle: pixel position, texture coordinate (0..1, v down) and colour.</summary>
    public readonly record struct Vertex(Vector2 position, Vector2 uv, Color color);

    readonly List<Command> commands = new();
    readonly List<Vertex> vertices = new();

    public IReadOnlyList<Command> Commands => commands;

    public IReadOnlyList<Vertex> Vertices => vertices;

    public void Add(Command command) => commands.Add(command);

    public void DrawRect(Rect rect, Color color) => commands.Add(new FillRect(rect, color));

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        commands.Add(new Text(text, position, fontSize, color));

    public void DrawText(string text, UI.Font font, Vector2 position, float fontSize, Color color) =>
        commands.Add(new FontText(text, font, position, fontSize, color));

    /// <summary>A quad given by its corners in order top-left, bottom-left, bottom-right, top-right.</summary>
    public void DrawQuad(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Rect uv, Color color, Texture2D? texture) =>
        DrawQuad(tl, bl, br, tr, uv, color, texture, null);

    /// <summary>A quad showing a camera's render texture (uv as for any texture: v runs down the picture).</summary>
    public void DrawQuad(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Rect uv, Color color, RenderTexture renderTexture) =>
        DrawQuad(tl, bl, br, tr, uv, color, null, renderTexture);

    void DrawQuad(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Rect uv, Color color, Texture2D? texture, RenderTexture? renderTexture)
    {
        var uvTl = new Vector2(uv.xMin, uv.yMin);
        var uvBl = new Vector2(uv.xMin, uv.yMax);
        var uvBr = new Vector2(uv.xMax, uv.yMax);
        var uvTr = new Vector2(uv.xMax, uv.yMin);
        var first = vertices.Count;
        vertices.Add(new Vertex(tl, uvTl, color));
        vertices.Add(new Vertex(bl, uvBl, color));
        vertices.Add(new Vertex(br, uvBr, color));
        vertices.Add(new Vertex(tl, uvTl, color));
        vertices.Add(new Vertex(br, uvBr, color));
        vertices.Add(new Vertex(tr, uvTr, color));
        EndTriangles(first, texture, renderTexture);
    }

    /// <summary>A fan of triangles around <paramref name="points"/>[0] (convex outlines such as radial fills).</summary>
    public void DrawFan(ReadOnlySpan<Vertex> points, Texture2D? texture)
    {
        if (points.Length < 3) return;
        var first = vertices.Count;
        for (var i = 1; i + 1 < points.Length; i++)
        {
            vertices.Add(points[0]);
            vertices.Add(points[i]);
            vertices.Add(points[i + 1]);
        }
        EndTriangles(first, texture, null);
    }

    void EndTriangles(int first, Texture2D? texture, RenderTexture? renderTexture)
    {
        // Consecutive triangles on the same texture share one command (one draw call).
        if (commands.Count > 0 && commands[^1] is Triangles last && last.texture == texture && last.renderTexture == renderTexture
            && last.first + last.count == first)
            commands[^1] = last with { count = last.count + (vertices.Count - first) };
        else
            commands.Add(new Triangles(first, vertices.Count - first, texture, renderTexture));
    }

    public void Clear()
    {
        commands.Clear();
        vertices.Clear();
    }
}
