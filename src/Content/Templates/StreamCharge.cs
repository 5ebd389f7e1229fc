using System.Numerics;
using Content.Effects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// One charge of the stream-drop drone: a burning lump made just above the ground that goes off
/// where it lands, a small fire that kills within a metre and a half and burns out to four.
/// </summary>
public static class StreamCharge
{
    public const float BlastRadius = 4f;

    static Prefab? template;
    static Mesh? mesh;
    static Material? material;

    public static Prefab Template => template ??= new Prefab("Stream charge", Build);

    static void Build(GameObject root)
    {
        root.tag = UnitTags.Bomb;
        var glow = new GameObject("Glow");
        glow.transform.SetParent(root.transform, false);
        glow.AddComponent<MeshFilter>().sharedMesh = mesh ??= MeshBuilder.Sphere(0.06f, 8, 6, new Color(1f, 0.62f, 0.2f));
        glow.AddComponent<MeshRenderer>().sharedMaterial = material ??= new Material(ShaderKind.Unlit, "Stream charge");

        var body = root.AddComponent<Rigidbody>();
        body.mass = 0.2f;
        root.AddComponent<SphereCollider>().radius = 0.06f;
        var blast = root.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = BlastRadius;

        var bomb = root.AddComponent<Bomb>();
        bomb.explosionCollider = blast;
        bomb.detonateType = Bomb.DetonateType.Collision;
        bomb.targetTag = UnitTags.Solder;
        bomb.otherTargetTags = [UnitTags.Car];
        bomb.power = 120f;
        bomb.killRatio = 0.375f;
        bomb.outKillDamageRatio = 0.6f;
        bomb.explosion = FireSplash.Template;
        bomb.scaleExplosion = 1;
        bomb.explosionLifetime = FireSplash.Lifetime;
    }
}
