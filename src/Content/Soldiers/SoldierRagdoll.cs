using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using static Content.Soldiers.SoldierRig;

namespace Content.Soldiers;

/// <summary>
/// The soldier's ragdoll: eleven bodies on the bones of the rig (pelvis, trunk, head, upper and
/// lower arms, thighs, shins), each with one box collider and a joint to the body above it. The
/// bones without a body (spine, neck, hands, feet, rifle) ride on the nearest body above them.
/// Off, the bodies are kinematic and their colliders are switched off, so a living soldier costs
/// the physics next to nothing and keeps a single collider of his own for blasts and triggers;
/// the ragdoll colliders stay untagged so no blast or trigger counts them.
/// </summary>
public static class SoldierRagdoll
{
    public enum JointKind { None, Character, Hinge }

    /// <summary>
    /// One body: its box collider (size and centre in the bone's frame, like the part meshes, which
    /// are boxes too: a box lies still where a round limb would roll on), its mass in kilograms,
    /// and its joint to the body of <paramref name="Parent"/> at <paramref name="Pivot"/> (in the
    /// bone's frame). Character joints take the swing cone and the twist range about
    /// <paramref name="Axis"/>; hinges the bend range about it, in the pose convention (x bends a
    /// hanging limb backward).
    /// </summary>
    public sealed record Part(string Bone, string? Parent, Vector3 Size, Vector3 Center, float Mass,
        JointKind Joint, Vector3 Pivot, Vector3 Axis, float Swing, float Low, float High);

    static readonly Vector3 Down = -Vector3.UnitY;

    // Joint friction: a limp body lying on the ground stops rocking on its limbs within a second or two.
    const float JointFriction = 10f;

    /// <summary>Sized to the part meshes; the limits hold every pose the soldier's clips take.</summary>
    public static readonly Part[] Parts =
    {
        new(Hips, null, new Vector3(0.32f, 0.22f, 0.22f), new Vector3(0f, -0.02f, 0f), 12f, JointKind.None, Vector3.Zero, Vector3.UnitY, 0f, 0f, 0f),
        new(Chest, Hips, new Vector3(0.36f, 0.42f, 0.22f), new Vector3(0f, 0.02f, 0f), 22f, JointKind.Character, new Vector3(0f, -0.2f, 0f), Vector3.UnitY, 50f, -40f, 40f),
        new(Head, Chest, new Vector3(0.22f, 0.24f, 0.24f), new Vector3(0f, 0.1f, 0.01f), 5f, JointKind.Character, new Vector3(0f, -0.08f, 0f), Vector3.UnitY, 75f, -90f, 90f),
        new(ArmL, Chest, new Vector3(0.1f, 0.32f, 0.1f), new Vector3(0f, -0.15f, 0f), 2.5f, JointKind.Character, Vector3.Zero, Down, 180f, -80f, 80f),
        new(ForearmL, ArmL, new Vector3(0.09f, 0.36f, 0.09f), new Vector3(0f, -0.17f, 0f), 2f, JointKind.Hinge, Vector3.Zero, Vector3.UnitX, 0f, -150f, 5f),
        new(ArmR, Chest, new Vector3(0.1f, 0.32f, 0.1f), new Vector3(0f, -0.15f, 0f), 2.5f, JointKind.Character, Vector3.Zero, Down, 180f, -80f, 80f),
        new(ForearmR, ArmR, new Vector3(0.09f, 0.36f, 0.09f), new Vector3(0f, -0.17f, 0f), 2f, JointKind.Hinge, Vector3.Zero, Vector3.UnitX, 0f, -150f, 5f),
        new(ThighL, Hips, new Vector3(0.14f, 0.44f, 0.15f), new Vector3(0f, -0.21f, 0f), 9f, JointKind.Character, Vector3.Zero, Down, 100f, -40f, 40f),
        new(ShinL, ThighL, new Vector3(0.11f, 0.5f, 0.12f), new Vector3(0f, -0.25f, 0.02f), 5f, JointKind.Hinge, Vector3.Zero, Vector3.UnitX, 0f, -5f, 150f),
        new(ThighR, Hips, new Vector3(0.14f, 0.44f, 0.15f), new Vector3(0f, -0.21f, 0f), 9f, JointKind.Character, Vector3.Zero, Down, 100f, -40f, 40f),
        new(ShinR, ThighR, new Vector3(0.11f, 0.5f, 0.12f), new Vector3(0f, -0.25f, 0.02f), 5f, JointKind.Hinge, Vector3.Zero, Vector3.UnitX, 0f, -5f, 150f),
    };

    /// <summary>
    /// Puts the ragdoll on a built rig: bodies (kinematic), colliders (off), joints, no collisions
    /// between the parts of one ragdoll, and the <see cref="Regdoll"/> switch on the root, wired to
    /// stop the animator while the ragdoll is on.
    /// </summary>
    public static Regdoll AddTo(GameObject root, IReadOnlyDictionary<string, Transform> bones, Animator animator)
    {
        var bodies = new Dictionary<string, Rigidbody>();
        var colliders = new List<Collider>();
        foreach (var part in Parts)
        {
            var go = bones[part.Bone].gameObject;
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.mass = part.Mass;
            rb.centerOfMass = part.Center;
            // Loose limbs settle instead of swinging on: a little drag, much more on the turns.
            rb.drag = 0.3f;
            rb.angularDrag = 8f;
            bodies[part.Bone] = rb;
            var collider = AddCollider(go, part);
            collider.enabled = false;
            colliders.Add(collider);
            if (part.Parent is { } parent) AddJoint(go, part, bodies[parent]);
        }
        for (var i = 0; i < colliders.Count; i++)
            for (var j = i + 1; j < colliders.Count; j++)
                Physics.IgnoreCollision(colliders[i], colliders[j]);

        var regdoll = root.AddComponent<Regdoll>();
        foreach (var part in Parts) regdoll.rigidbodies.Add(bodies[part.Bone]);
        var wiring = root.AddComponent<RagdollWiring>();
        wiring.animator = animator;
        wiring.parts = colliders.ToArray();
        regdoll.onEnable.AddPersistentListener(wiring.RagdollOn);
        regdoll.onDisable.AddPersistentListener(wiring.RagdollOff);
        return regdoll;
    }

    static Collider AddCollider(GameObject go, Part part)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = part.Size;
        box.center = part.Center;
        return box;
    }

    static void AddJoint(GameObject go, Part part, Rigidbody connected)
    {
        if (part.Joint == JointKind.Hinge)
        {
            var hinge = go.AddComponent<HingeJoint>();
            hinge.connectedBody = connected;
            hinge.anchor = part.Pivot;
            hinge.axis = part.Axis;
            hinge.useLimits = true;
            hinge.limits = new JointLimits(part.Low, part.High);
            hinge.angularDamping = JointFriction;
            return;
        }
        var joint = go.AddComponent<CharacterJoint>();
        joint.connectedBody = connected;
        joint.anchor = part.Pivot;
        joint.axis = part.Axis;
        joint.swingLimit = part.Swing;
        joint.lowTwistLimit = part.Low;
        joint.highTwistLimit = part.High;
        joint.angularDamping = JointFriction;
    }
}
