using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Services.Ads;

/// <summary>What one house ad card shows: a picture, a headline and a line or two of text.</summary>
public sealed record HouseAdCreative(string title, string body, Sprite? picture = null, Color? accent = null)
{
    public static readonly HouseAdCreative Plain = new("Dronefront", "");
}
