using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.Tests.units.BombTargets;

/// <summary>
/// A small stand-in for a soldier or a wreck: a kinematic root body with one tagged capsule and a
/// ragdoll of two limb bodies below it (kinematic until switched on, no gravity so a test can read
/// the push alone).
/// </summary>
public sealed class Occupant
{
    public readonly GameObject root;
    public readonly Rigidbody body;
    public readonly Rigidbody[] limbs;
    public readonly Regdoll regdoll;
    public int downs;

    public Occupant(Vector3 position, string tag = "Solder")
    {
        root = new GameObject("Occupant") { tag = tag };
        root.SetActive(false);
        root.transform.position = position;
        body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        root.AddComponent<CapsuleCollider>();
        limbs = new[] { Limb("Trunk", new Vector3(0f, 0.3f, 0f)), Limb("Leg", new Vector3(0f, -0.5f, 0f)) };
        regdoll = root.AddComponent<Regdoll>();
        regdoll.rigidbodies.AddRange(limbs);
        regdoll.onEnable.AddListener(() => downs++);
        root.SetActive(true);
    }

    Rigidbody Limb(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        var limb = go.AddComponent<Rigidbody>();
        limb.useGravity = false;
        go.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.4f, 0.2f);
        return limb;
    }
}
