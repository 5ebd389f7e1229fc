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
    public const string SoldierTag = "Solder";
    public const string VehicleTag = "Car";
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
        var blast = root.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = BlastRadius;
        var bomb = root.AddComponent<Bomb>();
        bomb.detonateType = Bomb.DetonateType.Timer;
        bomb.detonateTime = Fuse;
        bomb.explosionCollider = blast;
        bomb.targetTag = SoldierTag;
        bomb.otherTargetTags.Add(VehicleTag);
        bomb.explosion = ExplosionEffect.Template;
        bomb.killRatio = 0.5f;
    }
}
