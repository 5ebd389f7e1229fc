using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Props;

/// <summary>
/// A building put together from boxes in its own frame: every box is drawn, and the solid ones also
/// become box colliders, so what a drone hits is what it sees (walls, floors, roofs), and openings
/// left in the boxes are open in the colliders too. Shapes that are only drawn go in <see cref="detail"/>.
/// </summary>
public sealed class BlockSet
{
    public readonly record struct Block(Vector3 center, Vector3 size, Color color, Quaternion rotation, bool solid);

    readonly List<Block> blocks = new();

    /// <summary>Drawn geometry without a collider (trim, gables, small rubble).</summary>
    public MeshBuilder detail { get; } = new();

    public IReadOnlyList<Block> Blocks => blocks;

    public void Add(Vector3 center, Vector3 size, Color color, bool solid = true, Quaternion? rotation = null)
    {
        if (size.X <= 0.001f || size.Y <= 0.001f || size.Z <= 0.001f) return;
        blocks.Add(new Block(center, size, color, rotation ?? Quaternion.Identity, solid));
    }

    /// <summary>A box spanning two corners (axis-aligned in the set's frame).</summary>
    public void AddSpan(Vector3 from, Vector3 to, Color color, bool solid = true) =>
        Add((from + to) * 0.5f, Vector3.Abs(to - from), color, solid);

    public Mesh ToMesh(string name)
    {
        var b = new MeshBuilder();
        foreach (var block in blocks) b.AddBox(block.center, block.size, block.color, block.rotation);
        b.AddMesh(detail.ToMesh(), Matrix4x4.Identity);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Box colliders for the solid blocks under <paramref name="parent"/>: straight blocks share one
    /// child object, each turned block gets its own.
    /// </summary>
    public void AddColliders(Transform parent, string name = "Colliders")
    {
        GameObject? straight = null;
        foreach (var block in blocks)
        {
            if (!block.solid) continue;
            if (block.rotation == Quaternion.Identity)
            {
                if (straight is null)
                {
                    straight = new GameObject(name);
                    straight.transform.SetParent(parent, false);
                }
                var box = straight.AddComponent<BoxCollider>();
                box.center = block.center;
                box.size = block.size;
            }
            else
            {
                var turned = new GameObject($"{name} (turned)");
                turned.transform.SetParent(parent, false);
                turned.transform.localPosition = block.center;
                turned.transform.localRotation = block.rotation;
                turned.AddComponent<BoxCollider>().size = block.size;
            }
        }
    }

    public int SolidCount => blocks.Count(b => b.solid);
}
