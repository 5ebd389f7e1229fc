using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic needs to draw itself: the list to fill and the world-to-screen flip.</summary>
internal sealed class UiDrawContext(ScreenDrawList list)
{
    public ScreenDrawList List { get; } = list;

    /// <summary>Extra screen offset for the copies an outline draws, in pixels.</summary>
    public Vector2 Offset;

    /// <summary>World (canvas) position, origin bottom-left and y up, to draw-list pixels, origin top-left and y down.</summary>
    public Vector2 ToScreen(Vector3 world) => new Vector2(world.X, Screen.height - world.Y) + Offset;

    public Vector2 ToScreen(Matrix4x4 localToWorld, float x, float y) => ToScreen(Vector3.Transform(new Vector3(x, y, 0f), localToWorld));
}
