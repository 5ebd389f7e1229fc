using System.Numerics;
using Content.Props;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// Puts a <see cref="BlockSet"/> into the world for a piece: an object at a pose, the set's block
/// colliders under it, its mesh (and far stand-in) into the static batch, and the box round every
/// block claimed as the piece's ground.
/// </summary>
public static class PlacedBlocks
{
    public static Transform Add(KitWorld world, PieceSite site, Transform parent, string name, BlockSet blocks, Vector3 at, float yaw, Mesh? far = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        blocks.AddColliders(go.transform);
        world.batch.Add(blocks.ToMesh(name), go.transform.localToWorldMatrix, world.materials.painted, far: far);
        site.Occupy(Footprint(blocks, new Vector2(at.X, at.Z), yaw));
        return go.transform;
    }

    /// <summary>The box in (x, z) round every block of the set, placed at <paramref name="at"/> turned by <paramref name="yaw"/>.</summary>
    public static GroundArea Footprint(BlockSet blocks, Vector2 at, float yaw)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var block in blocks.Blocks)
        {
            for (var k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f) * block.size;
                var p = block.center + Vector3.Transform(corner, block.rotation);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        if (min.X > max.X) return GroundArea.Circle(at, 0.1f);
        return GroundArea.Box(GroundArea.Box(at, Vector2.One, yaw).ToWorld((min + max) * 0.5f), (max - min) * 0.5f, yaw);
    }

    /// <summary>The lowest and highest ground under a box of half size <paramref name="half"/> turned by <paramref name="yaw"/>.</summary>
    public static (float low, float high) GroundUnder(KitWorld world, Vector2 at, Vector2 half, float yaw)
    {
        var frame = GroundArea.Box(at, half, yaw);
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        for (var i = -2; i <= 2; i++)
            for (var j = -2; j <= 2; j++)
            {
                var p = frame.ToWorld(new Vector2(half.X * i * 0.5f, half.Y * j * 0.5f));
                var h = world.ground.Height(p.X, p.Y);
                low = MathF.Min(low, h);
                high = MathF.Max(high, h);
            }
        return (low, high);
    }
}
