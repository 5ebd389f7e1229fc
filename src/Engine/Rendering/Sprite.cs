using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture shown by UI images. <see cref="border"/> (left, bottom, right, top, in
/// texture pixels) marks the edges a sliced image keeps unscaled, as for rounded panels.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? rect = null, Vector4 border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect ?? new Rect(0, 0, texture.width, texture.height);
        this.border = border;
        this.name = name ?? texture.name;
    }

    public string name { get; set; }

    public Texture2D texture { get; }

    /// <summary>The region in texture pixels, measured from the top-left corner.</summary>
    public Rect rect { get; }

    public Vector4 border { get; }

    /// <summary>The region as 0..1 texture coordinates (u right, v down).</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
