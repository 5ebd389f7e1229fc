using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Ambient light and fog of one world (read through <see cref="RenderSettings"/>).</summary>
public sealed class RenderEnvironment
{
    public Color ambientLight = new(0.42f, 0.45f, 0.5f);
    public bool fog;
    public Color fogColor = new(0.6f, 0.65f, 0.68f);
    public float fogStartDistance = 40f;
    public float fogEndDistance = 300f;
}
