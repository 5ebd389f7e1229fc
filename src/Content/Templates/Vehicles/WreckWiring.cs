using Content.Effects;
using Engine.Audio;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Templates.Vehicles;

/// <summary>
/// What a vehicle does when it is wrecked (its ragdoll switched on): the drivers and the drive stop,
/// the brakes lock, the engine falls silent, the paint goes black with soot and the hull smokes; the
/// round stops counting it.
/// </summary>
public sealed class WreckWiring : Behaviour
{
    /// <summary>The vehicle's root, which carries its drive and driver.</summary>
    public GameObject? vehicle;

    static Material? burnt;

    /// <summary>One sooty, matte material for every wreck.</summary>
    public static Material Burnt => burnt ??= CreateBurnt();

    public bool wrecked { get; private set; }

    public void Wreck()
    {
        if (wrecked || !vehicle.IsAlive()) return;
        wrecked = true;
        var root = vehicle!;
        foreach (var driver in root.GetComponents<AI>()) driver.enabled = false;
        foreach (var driver in root.GetComponents<NewAI>()) driver.enabled = false;
        if (root.GetComponent<Vehicle>() is { } drive) drive.enabled = false;
        foreach (var counted in root.GetComponentsInChildren<CarEnemy>()) counted.enabled = false;
        foreach (var agent in root.GetComponentsInChildren<NavMeshAgent>(includeInactive: true)) agent.enabled = false;
        foreach (var wheel in root.GetComponentsInChildren<WheelCollider>())
        {
            wheel.motorTorque = 0f;
            wheel.brakeTorque = 1e6f;
        }
        foreach (var sound in root.GetComponentsInChildren<AudioSource>()) sound.Stop();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>()) renderer.sharedMaterial = Burnt;
        Instantiate(SmokePlume.Template, root.transform.position + Engine.Mathematics.Vectors.Up * 1.5f, System.Numerics.Quaternion.Identity, root.transform);
    }

    static Material CreateBurnt()
    {
        var m = new Material(ShaderKind.Lit, "Wreck");
        // Multiplies the paint (vertex colours): everything goes dark, what was light stays a little lighter.
        m.color = new Color(0.28f, 0.27f, 0.26f);
        m.SetFloat(Material.Smoothness, 0.05f);
        m.EnableKeyword(Material.SpecularHighlightsOff);
        return m;
    }
}
