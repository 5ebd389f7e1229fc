namespace Engine.Rendering;

/// <summary>
/// An off-screen picture a camera renders into (for example the drone preview in a menu panel);
/// the backend owns the GPU side and a UI image can show it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }
}
