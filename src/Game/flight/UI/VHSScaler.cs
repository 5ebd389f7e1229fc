using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Stretches the degraded-video overlay to the camera's width-to-height ratio, once when created
/// (a later change of aspect is not followed).
/// </summary>
public class VHSScaler : Behaviour
{
    /// <summary>A title drawn with the overlay, scaled evenly with it.</summary>
    internal Transform? title;

    protected override void Awake()
    {
        var camera = GetComponentInParent<Camera>();
        if (camera is null) return;
        var aspect = camera.aspect;
        transform.localScale = Vector3.One + Vector3.UnitX * (aspect - 1f);
        if (title is not null) title.localScale = new Vector3(aspect, aspect, aspect);
    }
}
