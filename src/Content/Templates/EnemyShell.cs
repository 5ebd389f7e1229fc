using System.Numerics;
using Content.Effects;
using Engine.Core;
using Engine.Physics;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The enemy's bomb, made where the bombed unit stands: a short fuse, then a blast that reaches
/// soldiers and vehicles of either side within its sphere.
/// </summary>
public static class EnemyShell
{
    public const float BlastRadius = 6f;

    /// <summary>Long enough to see it land beside the unit before it goes off.</summary>
    public const float Fuse = 0.6f;

    public static readonly Prefab Template = new("EnemyShell", Build);

    static void Build(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = 8f;
        var shell = root.AddComponent<SphereCollider>();
        shell.radius = 0.15f;
        shell.center = new Vector3(0f, 0.3f, 0f);
        new Charge(BlastRadius, Bomb.DetonateType.Timer, KillRatio: 0.5f, ExplosionEffect.Template, UnitTags.Car) { DetonateTime = Fuse }.AddTo(root);
    }
}
