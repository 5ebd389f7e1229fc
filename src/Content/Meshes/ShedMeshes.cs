/*
 * Assembles a shed as a BlockSet centred on the origin in x and z: an earth floor, three full
 * walls, a part-width front, a sloping roof and a drawn-only stack inside. The seed picks the
 * colours only; sizes come from the arguments, and damage darkens the planks and finally removes
 * the roof.
 */
using System.Numerics;
using Content.Props;
using Engine.Mathematics;

namespace Content.Meshes;

/// <summary>Plank sheds and barns with a lean-to roof and an open front facing −z.</summary>
public static class ShedMeshes
{
    public static BlockSet Plan(float width, float depth, float height, int seed, float damage = 0f)
    {
        // Three draws follow in fixed order (planks, roof, stack), none skipped by damage, so a
        // seed keeps its choices at any damage level.
        var r = new Random(seed);
        var set = new BlockSet();
        var planks = Color.Lerp(Palette.WoodGrey, Palette.Wood, r.NextSingle() * 0.6f);
        if (damage > 0f) planks = Color.Lerp(planks, Palette.Soot, damage * 0.5f);
        const float t = 0.12f;
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        var low = height;
        // The rise is fixed, so deeper sheds get flatter roofs: 0.8 over a depth of 4 is about
        // 11.3°.
        var high = height + 0.8f;
        // Spans y from −0.4 to 0.1, sinking the floor's edge into the ground.
        set.Add(new Vector3(0f, -0.15f, 0f), new Vector3(width, 0.5f, depth), Palette.Dirt, solid: true);
        set.Add(new Vector3(0f, (high + 0.1f) * 0.5f, hd - t * 0.5f), new Vector3(width, high + 0.1f, t), planks);
        // Shortened by t at both ends to fit between the front and back walls without overlapping
        // them.
        set.Add(new Vector3(-hw + t * 0.5f, (low + 0.4f) * 0.5f, 0f), new Vector3(t, low + 0.4f, depth - 2f * t), planks);
        set.Add(new Vector3(hw - t * 0.5f, (low + 0.4f) * 0.5f, 0f), new Vector3(t, low + 0.4f, depth - 2f * t), planks);
        // The front is half closed: one wide opening for a cart or a soldier.
        set.Add(new Vector3(-hw * 0.6f, (low + 0.1f) * 0.5f, -hd + t * 0.5f), new Vector3(width * 0.4f, low + 0.1f, t), planks);
        var pitch = MathF.Atan2(high - low, depth) * 180f / MathF.PI;
        var roofColor = r.NextSingle() < 0.5f ? Palette.Metal : Color.Lerp(Palette.Roofs[1], Palette.Rubber, 0.3f);
        if (damage < 0.6f)
            set.Add(new Vector3(0f, (low + high) * 0.5f + 0.2f, 0f), new Vector3(width + 0.4f, 0.08f, (depth + 0.4f) / MathF.Cos(pitch * MathF.PI / 180f)), roofColor,
                rotation: Rotations.Euler(-pitch, 0f, 0f));
        // Firewood or hay stacked inside.
        set.detail.AddBox(new Vector3(hw * 0.4f, 0.5f, hd * 0.4f), new Vector3(width * 0.35f, 1f, depth * 0.3f), r.NextSingle() < 0.5f ? Palette.Wood : Palette.Wheat);
        return set;
    }
}
