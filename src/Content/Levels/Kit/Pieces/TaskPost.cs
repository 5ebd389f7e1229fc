using System.Numerics;
using Content.Meshes;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels.Kit;

/// <summary>
/// What the enemy must reach on a level decided by tasks: a volume that takes a unit of either side
/// out of play and counts it as a fulfilled task of that side (a <see cref="TaskPoint"/>), marked on
/// the ground by a ring of sandbags round a flag, open toward <see cref="wayIn"/>. The sandbags are
/// drawn only, so nothing stops a man walking in over them; its spawn point is the mouth. A post
/// in a building piece of its own (a depot, a bunker) goes <see cref="unmarked"/>.
/// </summary>
public sealed class TaskPost : MapPiece
{
    public const string GroupName = "Task points";

    public TaskPost(string name, Vector2 at, float radius, Vector2 wayIn) : base(name, 0)
    {
        this.at = at;
        this.radius = radius;
        this.wayIn = Vector2.Normalize(wayIn);
    }

    public Vector2 at { get; }

    /// <summary>Half the volume's side.</summary>
    public float radius { get; }

    /// <summary>Half the volume's side along z, where it is longer or shorter than along x (0: <see cref="radius"/>).</summary>
    public float halfDepth { get; init; }

    /// <summary>No sandbag ring and flag: the volume alone, claiming no ground.</summary>
    public bool unmarked { get; init; }

    /// <summary>The direction (x, z) from the centre toward the gap in the ring.</summary>
    public Vector2 wayIn { get; }

    /// <summary>Radius of the levelled patch under the post (0: the ground as it lies).</summary>
    public float flatRadius { get; init; }

    public override string? group => GroupName;

    public override void Shape(TerrainShape ground)
    {
        if (flatRadius > 0f) ground.flats.Add(new Vector3(at.X, at.Y, flatRadius));
    }

    public override void Build(KitWorld world, PieceSite site)
    {
        var ground = world.PointAt(at);
        site.root.position = ground;
        var box = site.root.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(radius * 2f, 5f, (halfDepth > 0f ? halfDepth : radius) * 2f);
        box.center = new Vector3(0f, 2f, 0f);
        site.root.gameObject.AddComponent<TaskPoint>();
        var mouth = at + wayIn * (radius + 4f);
        site.spawnPoints.Add(new SpawnSpot(world.PointAt(mouth), MathF.Atan2(-wayIn.X, -wayIn.Y) * 180f / MathF.PI));
        if (unmarked) return;

        var b = world.batch.For(ground, world.materials.painted);
        var open = MathF.Atan2(wayIn.Y, wayIn.X);
        for (var a = 0f; a < MathF.Tau; a += 0.35f)
        {
            if (MathF.Abs(MathF.IEEERemainder(a - open, MathF.Tau)) < 0.6f) continue;
            var p = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius + 1.5f);
            b.AddBox(world.PointAt(p) + new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 2.2f), Palette.Sandbag, Rotations.Euler(0f, -a * 180f / MathF.PI, 0f));
        }
        b.AddCylinder(ground, 0.07f, 7f, 6, Palette.WoodGrey, Quaternion.Identity, true);
        b.AddBox(ground + new Vector3(0.9f, 6.4f, 0f), new Vector3(1.8f, 1.1f, 0.04f), new Color(0.62f, 0.12f, 0.1f), Quaternion.Identity);
        site.Occupy(GroundArea.Circle(at, radius + 2.3f));
    }
}
