using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Screen-space drawing for this frame, in pixels from the top-left corner, drawn over the 3D view
/// in the order added. Cleared at the start of every frame; the UI and debug text fill it.
/// </summary>
public sealed class ScreenDrawList
{
    public abstract record Command;

    public sealed record FillRect(Rect rect, Color color) : Command;

    public sealed record Text(string text, Vector2 position, float fontSize, Color color) : Command;

    readonly List<Command> commands = new();

    public IReadOnlyList<Command> Commands => commands;

    public void Add(Command command) => commands.Add(command);

    public void DrawRect(Rect rect, Color color) => commands.Add(new FillRect(rect, color));

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        commands.Add(new Text(text, position, fontSize, color));

    public void Clear() => commands.Clear();
}
