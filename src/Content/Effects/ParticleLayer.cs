using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Content.Effects;

/// <summary>
/// One layer of an effect: a child object of its own holding a particle system, turned so the
/// system's cone points where the layer should throw its particles. The caller sets the rest.
/// </summary>
public static class ParticleLayer
{
    /// <summary>Adds the layer <paramref name="name"/> under <paramref name="parent"/>; without a rotation it keeps the parent's axes.</summary>
    public static ParticleSystem AddTo(Transform parent, string name, bool loop, float duration, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        if (rotation is { } r) go.transform.localRotation = r;
        var p = go.AddComponent<ParticleSystem>();
        p.loop = loop;
        p.duration = duration;
        return p;
    }
}
