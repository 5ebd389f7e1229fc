using System.Numerics;
using Engine.Core;
using Engine.Scenes;

/// <summary>
/// A one-shot effect: <see cref="Play"/> makes one instance of the template at this point (under this
/// object when <see cref="isLocal"/>), then refuses until a binding sets <see cref="canPlay"/> again.
/// </summary>
public class Particle : Behaviour
{
    public Prefab? particleSystem;

    public bool isLocal;

    public bool canPlay { get; set; } = true;

    /// <summary>The live instance, if one was made.</summary>
    public GameObject? particle;

    public void Play()
    {
        if (!canPlay) return;
        if (particle.IsAlive()) Destroy(particle);
        canPlay = false;
        particle = isLocal
            ? Instantiate(particleSystem!, transform.position, Quaternion.Identity, transform)
            : Instantiate(particleSystem!, transform.position, Quaternion.Identity);
    }

    public void Stop()
    {
        if (particle.IsAlive()) Destroy(particle);
    }
}
