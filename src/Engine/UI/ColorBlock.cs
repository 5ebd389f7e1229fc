using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The tints a selectable puts on its target graphic in each state.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f)
{
    public static ColorBlock Default => new(
        Color.White,
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200),
        Color.FromBytes(200, 200, 200, 128));
}
