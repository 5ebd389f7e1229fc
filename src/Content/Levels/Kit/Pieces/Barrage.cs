using System.Numerics;
using Content.Templates;
using Engine.Core;

namespace Content.Levels.Kit;

/// <summary>
/// A scripted barrage over a box of ground: every few seconds a shell comes down from 40 m on one
/// of <see cref="points"/> points scattered over it (a <see cref="DelayedBomb"/> on the "Barrage"
/// object, its points under "Points"). Nothing solid: it claims no ground.
/// </summary>
public sealed class Barrage : MapPiece
{
    public const string PointsName = "Points";

    public Barrage(Vector2 min, Vector2 max, int points, int seed, float minDelay = 2f, float range = 4f) : base("Barrage", seed)
    {
        this.min = min;
        this.max = max;
        this.points = points;
        this.minDelay = minDelay;
        this.range = range;
    }

    public Vector2 min { get; }

    public Vector2 max { get; }

    public int points { get; }

    public float minDelay { get; }

    public float range { get; }

    public override string? group => null;

    public override void Build(KitWorld world, PieceSite site)
    {
        var parent = new GameObject(PointsName).transform;
        parent.SetParent(site.root, false);
        var random = new Random(seed);
        for (var i = 0; i < points; i++)
        {
            var point = new GameObject($"Point {i + 1}").transform;
            point.SetParent(parent, false);
            point.position = world.PointAt(min + new Vector2(random.NextSingle(), random.NextSingle()) * (max - min));
        }
        var barrage = site.root.gameObject.AddComponent<DelayedBomb>();
        barrage.positions = parent;
        barrage.bombPrefab = ArtilleryShell.Template;
        barrage.minDelay = minDelay;
        barrage.Range = range;
        barrage.height = 40f;
    }
}
