using Content.Effects;
using Engine.Core;
using Engine.Mathematics;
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
        mesh ??= MeshBuilder.Sphere(0.06f, 8, 6, new Color(1f, 0.62f, 0.2f));
        MunitionBody.AddTo(root, "Glow", mesh, material ??= new Material(ShaderKind.Unlit, "Stream charge"), mass: 0.2f, solidRadius: 0.06f);
        new Charge(BlastRadius, Bomb.DetonateType.Collision, KillRatio: 0.375f, FireSplash.Template, UnitTags.Car)
        { Power = 120f, OutKillDamageRatio = 0.6f, ExplosionScale = 1, ExplosionLifetime = FireSplash.Lifetime }.AddTo(root);
    }
}
