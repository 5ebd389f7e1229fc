using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a coloured silhouette around meshes while enabled: the <see cref="renderers"/> when set,
/// otherwise the mesh renderers on this object and its children. <see cref="width"/> is in pixels.
/// </summary>
public sealed class MeshOutline : Behaviour
{
    public Color color { get; set; } = new(1f, 0.25f, 0.15f);

    public float width { get; set; } = 3f;

    public List<MeshRenderer> renderers { get; } = new();

    /// <summary>What this outline surrounds right now.</summary>
    public IEnumerable<MeshRenderer> Targets =>
        (renderers.Count > 0 ? renderers : (IEnumerable<MeshRenderer>)GetComponentsInChildren<MeshRenderer>())
        .Where(r => r.IsAlive() && r.isActiveAndEnabled);

    protected override void OnEnable() => RenderingSystem.Current.Add(this);

    protected override void OnDisable() => RenderingSystem.Current.Remove(this);
}
