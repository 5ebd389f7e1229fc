using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Scenes;
using Content.Soldiers;
using Content.Templates.Vehicles;
using Engine.Mathematics;
using Engine.Rendering;
using static Content.Levels.Kit.SoldierPosts;

namespace Content.Levels.Group1;

/// <summary>
/// Build index 12, a railway siding in winter under a white overcast: snow over rolling hills, a
/// main line running east–west with a siding loop beside a small station, freight wagons and a
/// tank wagon left on the siding, a water tower and a loading ramp, snowy pines. The enemy's tank
/// column grinds round the road that crosses the line at the station, their riflemen patrol the
/// tracks and hold the wagons; our side is dug in on the hill south of the line. Decided by units left.
/// </summary>
public sealed class Level12WinterSiding() : FrontLevel(BuildIndex, SceneName, Storm, Jammer)
{
    public const int BuildIndex = 12;
    public const string SceneName = "Winter siding";
    public const string BriefingTextId = "Briefing_12";
    public const int Seed = 1212;

    public static readonly Color Haze = new(0.80f, 0.82f, 0.85f);
    static readonly Color Snow = new(0.86f, 0.88f, 0.92f);

    /// <summary>z of the main line at a given x: a long gentle curve.</summary>
    static float LineZ(float x) => 40f + 18f * MathF.Sin(x * 0.006f + 0.4f);

    /// <summary>The siding: beside the main line, 12 m to the north, from x −70 to 90.</summary>
    static float SidingZ(float x) => LineZ(x) + 12f * Math.Clamp(MathF.Min(x + 90f, 110f - x) / 20f, 0f, 1f);

    const float SidingFrom = -90f, SidingTo = 110f;

    /// <summary>The storm drifts over the snowfields east of the crossing, south of the line; the enemy's EW truck stands on the north hill.</summary>
    public static readonly StormLoop Storm = new(new Vector2(80f, -30f), new Vector2(30f, 15f));
    public static readonly JammerPost Jammer = new(new Vector2(-90f, 95f), 120f);

    public static readonly LevelWeather Weather = new(new SceneLight
    {
        ambient = new Color(0.62f, 0.65f, 0.70f),
        fogColor = Haze,
        fogStart = 50f,
        fogEnd = 430f,
        sunAngles = new Vector2(30f, 160f),
        sunColor = new Color(0.86f, 0.90f, 1f),
        sunIntensity = 0.55f,
        shadowStrength = 0.3f,
    }, Haze);

    /// <summary>The level's map: where everything stands, before anything is in a scene.</summary>
    public sealed class Layout
    {
        public readonly TerrainGenerator terrain = new(Seed, TerrainStyle.Hills);
        public readonly LevelPlan plan;
        public readonly Vector2 station, burntWagon;
        public readonly List<GroundPath> ourTrench =
        [
            new(2.6f, new(-140f, -70f), new(-100f, -66f), new(-60f, -72f), new(-20f, -66f), new(-8f, -70f)),
            new(2.6f, new(8f, -70f), new(40f, -66f), new(80f, -72f), new(120f, -66f), new(150f, -70f)),
        ];

        public Layout()
        {
            var shape = terrain.shape;
            plan = new LevelPlan
            {
                sceneName = SceneName,
                buildIndex = BuildIndex,
                terrain = terrain,
                weather = Weather,
                trees = new TreeColours(Color.Lerp(Palette.Pine, Snow, 0.35f), Color.Lerp(Palette.Bark, Snow, 0.45f), Color.Lerp(Palette.WoodGrey, Snow, 0.4f)),
                // Snow over everything; what was darker (tracks, dug earth, the gravel bed) still shows grey through it.
                groundTint = (_, c) => Color.Lerp(Snow, c * 0.9f, 0.22f + 0.5f * MathF.Max(0f, 0.35f - (c.r + c.g + c.b) / 3f)),
                launchPoint = new Vector2(-30f, -110f),
                launchYaw = 0f,
                briefingTextId = BriefingTextId,
                flyoverCenter = new Vector2(0f, LineZ(0f)),
            };
            // The main line on its levelled bed, the siding beside it; the station south of the line.
            plan.Add(new RailLine("Main line", LineZ, -250f, 250f, 6f, levelled: true));
            plan.Add(new RailLine("Siding", SidingZ, SidingFrom, SidingTo, 5f, levelled: false));
            station = new Vector2(shape.RoadX(LineZ(0f)) + 26f, LineZ(20f) - 14f);
            foreach (var (piece, i) in ourTrench.Select((t, i) => (t, i))) plan.Add(new TrenchLine($"Hill trench {i + 1}", piece, Vector2.UnitY, 311 + i));
            var rng = new Random(Seed);
            var craters = new List<Crater>();
            for (var i = 0; i < 10; i++)
            {
                var p = new Vector2(-180f + rng.NextSingle() * 360f, -40f + rng.NextSingle() * 60f);
                if (!shape.OnRoad(p.X, p.Y, 5f) && !shape.Dug(p.X, p.Y, 6f)) craters.Add(new Crater(p, 2f + rng.NextSingle() * 2f, 0.8f + rng.NextSingle() * 0.5f));
            }
            plan.Add(new CraterField("Craters", craters));

            // The station house and, west of it, the goods house the shelling left a ruin.
            plan.Add(new Village("Station", station + new Vector2(-20f, 0f), [new Village.Plot(station, -Vector2.UnitY), new Village.Plot(station + new Vector2(-40f, -2f), -Vector2.UnitY)], seed: 1201, flatRadius: 0f)
            {
                shelledFrom = -Vector2.UnitX, damageBand = new Vector2(8f, 10f), strayDamage = 0f, burningRuins = 0,
            });
            plan.Add(new StandingBlocks("Railway yard", Yard(shape, station, out burntWagon)));
            plan.Add(new PowerLineRun("Power line", new GroundPath(1f, new Vector2(-240f, LineZ(-240f) - 9f), new Vector2(0f, LineZ(0f) - 9f), new Vector2(240f, LineZ(240f) - 9f)), 40f, 31));

            // Kept free for the tanks' round and the EW truck; then snowy pines.
            plan.Add(new KeptClear("Vehicle lanes", VehicleGroups.PointsAlong(TankLoop(shape)).Select(p => GroundArea.Circle(p, 9f)).Append(Jammer.Clearing)));
            plan.Add(new Forest(new Vector2(-170f, 140f), 60f, 110, seed: 351) { coniferShare = 0.8f, heights = new(9f, 16f) });
            plan.Add(new Forest(new Vector2(150f, 150f), 50f, 90, seed: 352) { coniferShare = 0.8f, heights = new(9f, 16f) });
            plan.Add(new Forest(new Vector2(-180f, -170f), 45f, 60, seed: 353) { coniferShare = 0.8f });
            plan.Add(new Forest(new Vector2(170f, -160f), 40f, 55, seed: 354) { coniferShare = 0.8f });
            plan.Add(new TreeLine(new Vector2(-220f, -96f), new Vector2(220f, -100f), 9f, seed: 355));
            plan.Add(new ScatteredTrees("Field trees", Vector2.Zero, terrain.size - 20f, 60, seed: 356) { heights = new(6f, 11f), coniferShare = 0.8f });
        }
    }

    Layout layout = null!;

    protected override LevelPlan Lay() => (layout = new Layout()).plan;

    /// <summary>The burnt-out wagon still smoulders.</summary>
    protected override IEnumerable<Vector3> SmokeFrom(TerrainGenerator terrain) => [terrain.PointAt(layout.burntWagon.X, layout.burntWagon.Y) + new Vector3(0f, 3f, 0f)];

    /// <summary>The tanks' round: down the road from the north, over the level crossing, east along the line's south side and back north past the woods' edge.</summary>
    static Vector2[] TankLoop(TerrainShape shape) =>
    [
        new(shape.RoadX(150f), 150f), new(shape.RoadX(100f), 100f), new(shape.RoadX(LineZ(0f)) + 1f, LineZ(0f)), new(shape.RoadX(10f) + 2f, 10f),
        new(60f, 0f), new(110f, 10f), new(118f, 60f), new(95f, 110f), new(45f, 150f),
    ];

    /// <summary>The goods shed, the loading ramp, the water tower, the wagons left on the siding (one burnt out, a tank wagon at the end) and the crossing keeper's hut.</summary>
    static List<StandingBlocks.Block> Yard(TerrainShape shape, Vector2 station, out Vector2 burntWagon)
    {
        burntWagon = default;
        var blocks = new List<StandingBlocks.Block>
        {
            new("Goods shed", station + new Vector2(24f, -4f), new Vector3(16f, 5f, 9f), 0f, Color.Lerp(Palette.Wood, Snow, 0.15f)),
            new("Loading ramp", new Vector2(60f, LineZ(60f) - 6f), new Vector3(22f, 1.1f, 4f), 0f, Palette.Concrete),
        };
        // The water tower on its legs.
        var tower = new MeshBuilder();
        foreach (var (dx, dz) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) }) tower.AddBox(new Vector3(dx, -2f, dz), new Vector3(0.4f, 8f, 0.4f), Palette.WoodGrey);
        tower.AddCylinder(new Vector3(0f, 2f, 0f), 2.8f, 3.6f, 14, Color.Lerp(Palette.Metal, Color.FromBytes(110, 60, 40), 0.5f));
        tower.AddCone(new Vector3(0f, 5.6f, 0f), 3.1f, 1.2f, 14, Snow);
        blocks.Add(new("Water tower", new Vector2(-60f, LineZ(-60f) - 10f), new Vector3(4f, 12f, 4f), 0f, Palette.WoodGrey, mesh: tower.ToMesh("Water tower")));

        var brown = Color.FromBytes(110, 62, 44);
        var x = -50f;
        var crossing = shape.RoadX(SidingZ(0f));
        for (var i = 0; i < 7; i++, x += 14.5f)
        {
            // The road crosses the siding too: no wagon stands on it.
            if (MathF.Abs(x - crossing) < 12f) x += 14.5f;
            var at = new Vector2(x, SidingZ(x));
            var yaw = MathF.Atan2(1f, SidingZ(x + 1f) - SidingZ(x)) * 180f / MathF.PI;
            if (i == 6)
            {
                var tank = new MeshBuilder();
                tank.AddCylinder(new Vector3(-6f, 0.6f, 0f), 1.4f, 12f, 12, Color.FromBytes(40, 42, 44), Rotations.Euler(0f, 0f, -90f));
                tank.AddBox(new Vector3(0f, -1f, 0f), new Vector3(12.5f, 0.8f, 2.6f), Palette.Soot);
                blocks.Add(new("Tank wagon", at, new Vector3(12.5f, 3.6f, 2.8f), yaw, Palette.Soot, lift: 0.6f, mesh: tank.ToMesh("Tank wagon")));
                continue;
            }
            var burnt = i == 3;
            if (burnt) burntWagon = at;
            var wagon = new MeshBuilder();
            var body = burnt ? Color.Lerp(brown, Palette.Soot, 0.75f) : brown;
            wagon.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(12f, 3f, 2.8f), body);
            if (!burnt) wagon.AddBox(new Vector3(0f, 1.78f, 0f), new Vector3(12.2f, 0.16f, 3f), Snow);
            wagon.AddBox(new Vector3(0f, -1.5f, 0f), new Vector3(11f, 0.5f, 2.2f), Palette.Soot);
            blocks.Add(new("Wagon", at, new Vector3(12.2f, 3.9f, 3f), yaw, body, lift: 0.55f, mesh: wagon.ToMesh("Wagon")));
        }
        // The level crossing's hut.
        blocks.Add(new("Crossing hut", new Vector2(shape.RoadX(LineZ(0f)) - 8f, LineZ(0f) - 8f), new Vector3(2.4f, 2.6f, 2.4f), 0f, Color.FromBytes(150, 60, 50)));
        return blocks;
    }

    protected override void Man(SoldierPosts s, VehicleGroups vehicles)
    {
        var station = layout.station;
        Vector3 P(float x, float z) => layout.terrain.PointAt(x, z);
        // Theirs: along the tracks, round the wagons, at the station; a patrol on the north hill.
        s.Loop(SoldierSide.Enemy, Kind.Soldier, [new(P(-120f, LineZ(-120f) - 5f), LookAround), new(P(-40f, LineZ(-40f) - 5f)), new(P(40f, LineZ(40f) - 5f), Pause(3f)), new(P(120f, LineZ(120f) - 5f), Smoke), new(P(40f, LineZ(40f) - 5.5f))], 3, "tracks");
        s.Loop(SoldierSide.Enemy, Kind.Soldier, [new(P(-56f, SidingZ(-56f) + 4f), Prone(6f)), new(P(0f, SidingZ(0f) + 4f)), new(P(50f, SidingZ(50f) + 4f), LookAround), new(P(50f, SidingZ(50f) - 4.5f)), new(P(-56f, SidingZ(-56f) - 4.5f))], 3, "wagons");
        s.Field(SoldierSide.Enemy, station + new Vector2(-30f, -30f), station + new Vector2(30f, -12f), 3, "station");
        s.Patrol(SoldierSide.Enemy, [new(-60f, 110f), new(20f, 120f), new(20f, 100f), new(-60f, 95f)], 3, plain: true, what: "north hill");
        // Ours: the trenches on the south hill, a patrol behind.
        foreach (var piece in layout.ourTrench) s.Trench(SoldierSide.Friendly, piece, -Vector2.UnitY, 3, CloseBeat);
        s.Patrol(SoldierSide.Friendly, [new(-80f, -125f), new(60f, -125f), new(60f, -140f), new(-80f, -140f)], 2, plain: true, what: "rear");

        vehicles.Group("Tank column", 0, TankLoop(layout.terrain.shape), 30f, (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 24f), (GroundVehicles.Tank, 48f));
    }
}
