/*
 * Builds a wrecked vehicle on the ground: one tilted pose, set on the site's root, places the
 * batched mesh, the box collider and any smoke, while the claimed ground and the spawn spot use
 * yaw alone.
 */
using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>The burnt-out hull of an armoured carrier, tipped a little on the verge; a burning one still smokes.</summary>
public sealed class Wreck : StandingPiece
{
    public Wreck(string name, Vector2 at, float yaw, bool burning, int seed = 0) : base(name, at, yaw, seed) => this.burning = burning;

    public bool burning { get; }

    public static readonly Vector3 Size = new(2.7f, 2.2f, 6.6f);

    public override void Build(KitWorld world, PieceSite site)
    {
        var burnt = Color.Lerp(Palette.OliveDark, Palette.Soot, 0.6f);
        var foot = world.PointAt(at) - new Vector3(0f, 0.15f, 0f);
        var rotation = Rotations.Euler(0f, yaw, 6f);
        // Must come before the batch call, which reads the root's matrix.
        site.root.SetPositionAndRotation(foot, rotation);
        world.batch.Add(VehicleMeshes.ArmouredCarrier(burnt), site.root.localToWorldMatrix, world.materials.painted, far: MeshBuilder.Box(new Vector3(2.6f, 2.2f, 6.4f), burnt));
        // The centre offset is rotated too, so the box leans with the hull.
        world.colliders.Box(name, foot + rotation.Rotate(new Vector3(0f, 1.2f, 0f)), Size, rotation);
        if (burning) EngineObject.Instantiate(SmokePlume.Template, foot + Vector3.UnitY, Quaternion.Identity, site.root);
        // Half extents are 1.65 by 3.6 m, a 0.3 m margin round the hull.
        site.Occupy(GroundArea.Box(at, new Vector2(Size.X * 0.5f + 0.3f, Size.Z * 0.5f + 0.3f), yaw));
        // This lies 2.85 m to the piece's right, 1.2 m outside the claimed ground; ToWorld already
        // includes the position, so adding and subtracting it cancel out.
        var behind = at + frame.ToWorld(new Vector2(Size.X * 0.5f + 1.5f, 0f)) - at;
        site.spawnPoints.Add(new SpawnSpot(world.PointAt(behind), yaw));
    }
}
