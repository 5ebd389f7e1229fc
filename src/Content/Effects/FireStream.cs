using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Effects;

/// <summary>
/// The stream-drop drone's pour: a thin thread of burning drops falling from under the frame, left
/// behind in the air as the drone flies on. Switched on and off with its object.
/// </summary>
public static class FireStream
{
    /// <summary>Adds the stream under <paramref name="parent"/> at <paramref name="nozzle"/>, switched off.</summary>
    public static GameObject AddTo(Transform parent, System.Numerics.Vector3 nozzle)
    {
        var go = new GameObject("Stream");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = nozzle;
        // Straight down in the drone's frame.
        go.transform.localRotation = Rotations.Euler(90f, 0f, 0f);
        Layer(go.transform, "Drops", p =>
        {
            p.emissionRate = 140f;
            p.maxParticles = 360;
            p.startLifetime = new FloatRange(1.6f, 2.2f);
            p.startSpeed = new FloatRange(1.5f, 2.5f);
            p.startSize = new FloatRange(0.06f, 0.11f);
            p.coneAngle = 3f;
            p.gravityModifier = 1f;
            p.sizeAtDeath = 2.2f;
            p.additive = true;
            p.colorOverLifetime = new ParticleGradient(
                (0f, new Color(1f, 0.95f, 0.75f, 1f)), (0.3f, new Color(1f, 0.6f, 0.15f, 0.9f)), (1f, new Color(0.7f, 0.2f, 0.05f, 0f)));
        });
        Layer(go.transform, "Glow", p =>
        {
            p.emissionRate = 12f;
            p.maxParticles = 20;
            p.startLifetime = new FloatRange(0.1f, 0.2f);
            p.startSpeed = new FloatRange(0f, 0.2f);
            p.startSize = new FloatRange(0.05f, 0.08f);
            p.coneAngle = 30f;
            p.additive = true;
            p.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.85f, 0.5f, 0.8f)), (1f, new Color(1f, 0.5f, 0.1f, 0f)));
        });
        go.SetActive(false);
        return go;
    }

    static void Layer(Transform parent, string name, System.Action<ParticleSystem> setup) =>
        setup(ParticleLayer.AddTo(parent, name, loop: true, duration: 1f));
}
