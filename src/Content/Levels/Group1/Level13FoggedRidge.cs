using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Scenes;
using Content.Soldiers;
using Engine.Mathematics;
using static Content.Levels.Kit.SoldierPosts;

namespace Content.Levels.Group1;

/// <summary>
/// Build index 13, a ridge in dawn fog: an 18 m ridge runs east–west across the map, its north
/// slope shell-torn, cratered and dotted with shattered trees; our trench runs along the crest with
/// the command bunker behind it, and the fog closes in at two hundred metres. Enemy assault waves
/// climb out of the northern hollow under their own barrage for the bunker. Decided by tasks: each
/// enemy soldier who reaches the bunker is one task for the enemy.
/// </summary>
public sealed class Level13FoggedRidge() : FrontLevel(BuildIndex, SceneName, Storm, Jammer)
{
    public const int BuildIndex = 13;
    public const string SceneName = "Fogged ridge";
    public const string BriefingTextId = "Briefing_13";
    public const int Seed = 1313;

    public static readonly Color Haze = new(0.60f, 0.63f, 0.61f);

    /// <summary>The storm drifts over the reverse slope east of the bunker; the enemy's EW truck stands on the north slope between two assault lanes.</summary>
    public static readonly StormLoop Storm = new(new Vector2(90f, -70f), new Vector2(30f, 15f));
    public static readonly JammerPost Jammer = new(new Vector2(-40f, 65f), 180f);

    public static readonly LevelWeather Weather = new(new SceneLight
    {
        ambient = new Color(0.50f, 0.53f, 0.54f),
        fogColor = Haze,
        fogStart = 15f,
        fogEnd = 215f,
        sunAngles = new Vector2(14f, 60f),
        sunColor = new Color(0.95f, 0.88f, 0.78f),
        sunIntensity = 0.6f,
        shadowStrength = 0.35f,
    }, Haze);

    /// <summary>The level's map: where everything stands, before anything is in a scene.</summary>
    public sealed class Layout
    {
        public readonly TerrainGenerator terrain = new(Seed, TerrainStyle.Ridge);
        public readonly LevelPlan plan;
        public readonly Vector2 bunker;
        public readonly List<GroundPath> ourTrench = new();

        public float Crest(float x) => terrain.LineZ(x);

        public Layout()
        {
            var shape = terrain.shape;
            bunker = new Vector2(10f, Crest(10f) - 26f);
            plan = new LevelPlan
            {
                sceneName = SceneName,
                buildIndex = BuildIndex,
                terrain = terrain,
                weather = Weather,
                trees = new TreeColours(Color.Lerp(Palette.Pine, Palette.Soot, 0.4f), Color.Lerp(Palette.Bark, Palette.Soot, 0.3f), Palette.WoodGrey),
                // Churned mud on the slope below our line: the higher the shelling reached, the browner.
                groundTint = (p, c) => p.Z > Crest(p.X) + 10f ? Color.Lerp(c, Palette.TrenchEarth, 0.45f) : c,
                launchPoint = new Vector2(bunker.X - 30f, bunker.Y - 20f),
                launchYaw = 0f,
                briefingTextId = BriefingTextId,
                taskWin = true,
                flyoverCenter = new Vector2(0f, Crest(0f) + 40f),
            };

            // Our trench just north of the crest, broken where the track and the assault lanes come over.
            foreach (var (from, to) in new[] { (-200f, -100f), (-80f, 0f), (20f, 110f), (130f, 210f) })
            {
                var points = new List<Vector2>();
                for (var x = from; x <= to; x += 10f) points.Add(new Vector2(x, Crest(x) + 6f + ((int)(x / 10f) % 2 == 0 ? 1.3f : -1.3f)));
                ourTrench.Add(new GroundPath(2.6f, [.. points]));
            }
            foreach (var (piece, i) in ourTrench.Select((t, i) => (t, i))) plan.Add(new TrenchLine($"Crest trench {i + 1}", piece, Vector2.UnitY, 411 + i));
            var track = new List<Vector2>();
            for (var x = -230f; x <= 230f; x += 20f) track.Add(new Vector2(x, Crest(x) - 34f));
            plan.Add(Road.Dirt("Reverse slope track", 4.5f, [.. track]));
            plan.Add(new CommandPost("Command bunker", bunker));

            // The north slope took the shelling.
            var rng = new Random(Seed);
            var craters = new List<Crater>();
            for (var i = 0; i < 60; i++)
            {
                var x = -220f + rng.NextSingle() * 440f;
                var z = Crest(x) + 14f + rng.NextSingle() * 150f;
                if (!shape.OnRoad(x, z, 4f) && !shape.Dug(x, z, 5f)) craters.Add(new Crater(new Vector2(x, z), 1.6f + rng.NextSingle() * 3f, 0.7f + rng.NextSingle() * 0.9f));
            }
            plan.Add(new CraterField("Shelled slope", craters));

            // Concrete teeth along the slope, open where the assault lanes come up.
            var teeth = new List<StandingBlocks.Block>();
            for (var x = -190f; x < 200f; x += 7f)
                if (MathF.Abs(x) > 14f && MathF.Abs(x - 120f) > 12f && MathF.Abs(x + 90f) > 12f)
                    teeth.Add(new("Concrete tooth", new Vector2(x, Crest(x) + 26f), new Vector3(1.1f, 1.1f, 1.1f), 45f, Palette.Concrete));
            plan.Add(new StandingBlocks("Dragon's teeth", teeth));

            // Kept free for the EW truck; then the woods, and shattered trees dotted about.
            plan.Add(new KeptClear("EW post", [Jammer.Clearing]));
            plan.Add(new Forest(new Vector2(-150f, Crest(-150f) - 90f), 50f, 70, seed: 451) { coniferShare = 0.35f });
            plan.Add(new Forest(new Vector2(150f, Crest(150f) - 100f), 45f, 60, seed: 452) { coniferShare = 0.35f });
            plan.Add(new Forest(new Vector2(-170f, Crest(-170f) + 140f), 40f, 35, seed: 453) { coniferShare = 0.35f, heights = new(5f, 9f) });
            plan.Add(new ScatteredTrees("Shattered trees", Vector2.Zero, terrain.size - 20f, 90, seed: 454) { heights = new(3f, 7f), coniferShare = 0.35f });
            // Their guns work over the slope the assault climbs.
            plan.Add(new Barrage(new Vector2(-150f, Crest(0f) + 40f), new Vector2(150f, Crest(0f) + 120f), 16, Seed, minDelay: 2.5f));
            // The bunker marks it: the volume alone, its way in from the crest.
            plan.Add(new TaskPost("Command bunker", bunker, 5f, wayIn: Vector2.UnitY) { unmarked = true });
        }
    }

    Layout layout = null!;

    protected override LevelPlan Lay() => (layout = new Layout()).plan;

    /// <summary>Two fires on the shelled slope.</summary>
    protected override IEnumerable<Vector3> SmokeFrom(TerrainGenerator terrain) =>
        new[] { new Vector2(-90f, layout.Crest(-90f) + 60f), new Vector2(70f, layout.Crest(70f) + 90f) }.Select(at => terrain.PointAt(at.X, at.Y));

    protected override void Man(SoldierPosts s, VehicleGroups vehicles)
    {
        Vector3 P(float x, float z) => layout.terrain.PointAt(x, z);
        var crest = layout.Crest;
        var bunker = layout.bunker;
        // Three assault lanes up the north slope, through the gaps in our trench, to the bunker.
        foreach (var (lane, i) in new[] { -90f, 10f, 120f }.Select((l, i) => (l, i)))
        {
            s.Advance(SoldierSide.Enemy, [
                new(P(lane + 6f, crest(lane) + 170f), Pause(10f + i * 12f)),
                new(P(lane - 4f, crest(lane) + 110f), Prone(6f)),
                new(P(lane + 3f, crest(lane) + 55f), Prone(5f)),
                new(P(lane, crest(lane) + 16f)),
                new(P(lane * 0.5f + bunker.X * 0.5f, crest(lane * 0.5f) - 14f)),
                new(P(bunker.X, bunker.Y)),
            ], 3, "assault", AssaultLine);
        }
        s.Field(SoldierSide.Enemy, new Vector2(-60f, crest(0f) + 150f), new Vector2(60f, crest(0f) + 200f), 4, "hollow");
        // Ours along the crest, and the bunker's guard.
        foreach (var piece in layout.ourTrench) s.Trench(SoldierSide.Friendly, piece, -Vector2.UnitY, 3, CloseBeat);
        s.Patrol(SoldierSide.Friendly, [new(bunker.X - 18f, bunker.Y - 10f), new(bunker.X + 12f, bunker.Y - 12f), new(bunker.X + 12f, bunker.Y - 18f), new(bunker.X - 18f, bunker.Y - 18f)], 2, plain: true, what: "bunker");
    }
}
