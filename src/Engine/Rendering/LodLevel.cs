namespace Engine.Rendering;

/// <summary>
/// One level of a <see cref="LodGroup"/>: the renderers that stand for the object while the camera
/// is no farther than <see cref="distance"/> metres from it (and farther than the finer level's).
/// A level without renderers draws nothing there.
/// </summary>
public sealed class LodLevel
{
    public LodLevel(float distance, params Renderer[] renderers)
    {
        this.distance = distance;
        this.renderers = renderers;
    }

    /// <summary>Metres from the camera to the nearest point of the group up to which this level is used.</summary>
    public float distance { get; }

    public IReadOnlyList<Renderer> renderers { get; }

    /// <summary>Off for stand-ins whose shadow nobody would miss, or that would shadow wrongly.</summary>
    public bool castsShadows { get; init; } = true;
}
