using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Scenes;
using Content.Soldiers;
using Content.Templates.Vehicles;
using Engine.Mathematics;
using static Content.Levels.Kit.SoldierPosts;

namespace Content.Levels.Group1;

/// <summary>
/// Build index 10, a river crossing on a bright late morning: a river winds east–west along the
/// floor of a broad valley; the main road comes down from the enemy's hamlet on the north bank and
/// crosses by a concrete bridge, and a ford lies further east. Our side holds the south bank's
/// trench and the depot behind it; the enemy's assault squads come over the bridge and the ford
/// for the depot, while a tank pair works the north bank. Decided by tasks: every enemy soldier who
/// reaches the depot is one task for the enemy, and the side with more tasks when time runs out wins.
/// </summary>
public sealed class Level10RiverCrossing() : FrontLevel(BuildIndex, SceneName, Storm, Jammer)
{
    public const int BuildIndex = 10;
    public const string SceneName = "River crossing";
    public const string BriefingTextId = "Briefing_10";
    public const int Seed = 1010;

    public static readonly Color Haze = new(0.70f, 0.76f, 0.82f);

    /// <summary>The storm drifts over the river west of the bridge; the enemy's EW truck stands on the north bank east of the hamlet.</summary>
    public static readonly StormLoop Storm = new(new Vector2(-90f, 40f), new Vector2(30f, 12f));
    public static readonly JammerPost Jammer = new(new Vector2(75f, 100f), 250f);

    public static readonly LevelWeather Weather = new(new SceneLight
    {
        ambient = new Color(0.47f, 0.52f, 0.58f),
        fogColor = Haze,
        fogStart = 90f,
        fogEnd = 620f,
        sunAngles = new Vector2(56f, -20f),
        sunColor = new Color(1f, 0.97f, 0.9f),
        sunIntensity = 1.1f,
        shadowStrength = 0.75f,
    }, Haze)
    {
        water = new Color(0.30f, 0.40f, 0.42f, 0.78f),
    };

    /// <summary>Where the river's two stretches meet: the bridge is on the western one, the ford on the eastern.</summary>
    const float RiverSplitX = 60f, FordX = 110f;

    /// <summary>The level's map: where everything stands, before anything is in a scene.</summary>
    public sealed class Layout
    {
        public readonly TerrainGenerator terrain = new(Seed, TerrainStyle.RiverValley);
        public readonly LevelPlan plan;
        public readonly Vector2 bridge, ford, depot, hamlet;
        public readonly List<GroundPath> ourTrench, theirTrench;
        public readonly Village village;

        public Layout()
        {
            float Line(float x) => terrain.LineZ(x);
            var shape = terrain.shape;
            var roadX = shape.RoadX(Line(0f));
            bridge = new Vector2(shape.RoadX(Line(roadX)), Line(roadX));
            ford = new Vector2(FordX, Line(FordX));
            depot = new Vector2(shape.RoadX(bridge.Y - 90f) + 24f, bridge.Y - 90f);
            hamlet = new Vector2(bridge.X - 10f, bridge.Y + 85f);
            plan = new LevelPlan
            {
                sceneName = SceneName,
                buildIndex = BuildIndex,
                terrain = terrain,
                weather = Weather,
                trees = new TreeColours(Palette.Pine, Palette.Leaves, Color.Lerp(Palette.Leaves, Palette.DryGrass, 0.4f)),
                launchPoint = new Vector2(depot.X - 40f, depot.Y - 30f),
                launchYaw = 10f,
                briefingTextId = BriefingTextId,
                taskWin = true,
                flyoverCenter = bridge,
            };

            // The river in two stretches: the bridge where the road crosses, the ford further east.
            List<Vector2> Course(float from, float to)
            {
                var points = new List<Vector2>();
                for (var x = from; x < to; x += 16f) points.Add(new Vector2(x, Line(x)));
                points.Add(new Vector2(to, Line(to)));
                return points;
            }
            var west = new GroundPath(12f, [.. Course(-236f, RiverSplitX)]);
            var east = new GroundPath(12f, [.. Course(RiverSplitX, 236f)]);
            plan.Add(new River("River", west, Scenes.Testing.KitGalleryScene.AlongTo(west, bridge.X), RiverCrossing.Bridge, roadWidth: 6f));
            plan.Add(new River("River east", east, Scenes.Testing.KitGalleryScene.AlongTo(east, ford.X), RiverCrossing.Ford, roadWidth: 4.5f));

            // Bank tracks and the ford's way; both sides' trenches, broken where the road and the ford's track pass.
            plan.Add(Road.Along("North bank track", Track(-200f, 200f, 24f, 7f)));
            plan.Add(Road.Along("South bank track", Track(-160f, 160f, -52f, 5f)));
            plan.Add(Road.Dirt("Ford track", 4.5f, ford + new Vector2(-6f, -70f), ford + new Vector2(-2f, -20f), ford, ford + new Vector2(3f, 25f), ford + new Vector2(-10f, 70f)));
            ourTrench = Along(-150f, 150f, -34f, 2.6f, roadX, ford.X);
            theirTrench = Along(-120f, 140f, 40f, 2.6f, roadX, ford.X);
            foreach (var (piece, i) in ourTrench.Select((t, i) => (t, i))) plan.Add(new TrenchLine($"Our trench {i + 1}", piece, Vector2.UnitY, 101 + i));
            foreach (var (piece, i) in theirTrench.Select((t, i) => (t, i))) plan.Add(new TrenchLine($"Their trench {i + 1}", piece, -Vector2.UnitY, 121 + i));

            // The enemy's hamlet on the north bank, along the road; the depot behind our trench.
            var plots = new List<Village.Plot>();
            for (var i = 0; i < 8; i++)
            {
                var side = i % 2 == 0 ? -1f : 1f;
                var z = hamlet.Y - 30f + (i / 2) * 17f;
                plots.Add(new Village.Plot(new Vector2(shape.RoadX(z) + side * 13f, z), new Vector2(-side, 0f)));
            }
            village = plan.Add(new Village("Hamlet", hamlet, plots, seed: 1001, flatRadius: 45f) { strayDamage = 0.25f, burningRuins = 1, damageBand = new Vector2(200f, 60f) });
            plan.Add(new Depot("Depot", depot, seed: 1002));
            plan.Add(new PowerLineRun("Power line", new GroundPath(1f, new Vector2(-230f, Line(-230f) - 70f), new Vector2(-60f, Line(-60f) - 80f), depot + new Vector2(-20f, -10f)), 36f, 17));
            var rng = new Random(Seed);
            var craters = new List<Crater>();
            for (var i = 0; i < 14; i++)
            {
                var x = -200f + rng.NextSingle() * 400f;
                var z = Line(x) + (rng.NextSingle() < 0.5f ? -1f : 1f) * (16f + rng.NextSingle() * 50f);
                if (!shape.OnRoad(x, z, 4f) && !shape.Dug(x, z, 6f) && !shape.InRiver(x, z, 4f)) craters.Add(new Crater(new Vector2(x, z), 2f + rng.NextSingle() * 2f, 0.8f + rng.NextSingle() * 0.6f));
            }
            plan.Add(new CraterField("Craters", craters));

            // Kept free for the tanks' loop and the EW truck; then willows along both banks, woods on the valley sides, trees dotted about.
            plan.Add(new KeptClear("Vehicle lanes", VehicleGroups.PointsAlong(TankLoop(terrain)).Select(p => GroundArea.Circle(p, 8f)).Append(Jammer.Clearing)));
            for (var x = -230f; x < 230f; x += 40f)
            {
                plan.Add(new TreeLine(new Vector2(x, Line(x) + 10f), new Vector2(x + 34f, Line(x + 34f) + 10f), 7f, seed: 140 + (int)x));
                plan.Add(new TreeLine(new Vector2(x + 6f, Line(x + 6f) - 10f), new Vector2(x + 40f, Line(x + 40f) - 10f), 9f, seed: 640 + (int)x));
            }
            plan.Add(new Forest(new Vector2(-150f, Line(-150f) + 120f), 45f, 70, seed: 151) { coniferShare = 0.35f });
            plan.Add(new Forest(new Vector2(160f, Line(160f) + 110f), 40f, 55, seed: 152) { coniferShare = 0.35f });
            plan.Add(new Forest(new Vector2(-170f, Line(-170f) - 120f), 38f, 45, seed: 153) { coniferShare = 0.35f });
            plan.Add(new Forest(new Vector2(170f, Line(170f) - 130f), 42f, 50, seed: 154) { coniferShare = 0.35f });
            plan.Add(new ScatteredTrees("Field trees", Vector2.Zero, terrain.size - 20f, 70, seed: 155));
            // The depot's buildings mark it: the volume alone, its way in from the river.
            plan.Add(new TaskPost("Depot", depot, 7f, wayIn: Vector2.UnitY) { halfDepth = 6f, unmarked = true });
        }

        /// <summary>A track following the river at <paramref name="offset"/> metres from it.</summary>
        GroundPath Track(float from, float to, float offset, float width)
        {
            var points = new List<Vector2>();
            for (var x = from; x <= to; x += 20f) points.Add(new Vector2(x, terrain.LineZ(x) + offset));
            return new GroundPath(width, [.. points]);
        }

        /// <summary>A trench line following the river, broken for 18 m where the road and the ford's track pass.</summary>
        List<GroundPath> Along(float from, float to, float offset, float width, params float[] gaps)
        {
            var pieces = new List<GroundPath>();
            var points = new List<Vector2>();
            for (var x = from; x <= to; x += 10f)
            {
                if (gaps.Any(g => MathF.Abs(x - g) < 9f))
                {
                    if (points.Count >= 2) pieces.Add(new GroundPath(width, [.. points]));
                    points.Clear();
                    continue;
                }
                // A slight zigzag, as dug lines have.
                points.Add(new Vector2(x, terrain.LineZ(x) + offset + ((int)(x / 10f) % 2 == 0 ? 1.2f : -1.2f)));
            }
            if (points.Count >= 2) pieces.Add(new GroundPath(width, [.. points]));
            return pieces;
        }
    }

    Layout layout = null!;

    protected override LevelPlan Lay() => (layout = new Layout()).plan;

    /// <summary>The tanks' loop on the north bank, between the river's willows and the hamlet.</summary>
    static Vector2[] TankLoop(TerrainGenerator t) =>
    [
        new(-150f, t.LineZ(-150f) + 26f), new(-90f, t.LineZ(-90f) + 22f), new(-50f, t.LineZ(-50f) + 55f),
        new(-120f, t.LineZ(-120f) + 75f), new(-180f, t.LineZ(-180f) + 60f),
    ];

    protected override void Man(SoldierPosts s, VehicleGroups vehicles)
    {
        var t = layout.terrain;
        Vector3 P(float x, float z) => t.PointAt(x, z);
        var road = t.shape;
        var (bridge, ford, depot, hamlet) = (layout.bridge, layout.ford, layout.depot, layout.hamlet);

        // Assault over the bridge: from the hamlet down the road, across, through the gap in our trench to the depot.
        for (var k = 0; k < 2; k++)
        {
            var dx = k == 0 ? -2f : 2f;
            s.Advance(SoldierSide.Enemy, [
                new(P(road.RoadX(hamlet.Y + 20f) + dx, hamlet.Y + 20f), Pause(6f)),
                new(P(road.RoadX(hamlet.Y - 20f) + dx, hamlet.Y - 20f)),
                new(P(road.RoadX(bridge.Y + 24f) + dx, bridge.Y + 24f), LookAround),
                new(P(road.RoadX(bridge.Y - 22f) + dx, bridge.Y - 22f)),
                new(P(road.RoadX(bridge.Y - 60f) + dx, bridge.Y - 60f), Prone(5f)),
                new(P(depot.X + dx, depot.Y - 2f)),
            ], 3, "bridge assault", AssaultLine);
        }
        // And through the ford further east.
        s.Advance(SoldierSide.Enemy, [
            new(P(ford.X - 10f, ford.Y + 70f), Pause(12f)),
            new(P(ford.X + 3f, ford.Y + 25f), Prone(6f)),
            new(P(ford.X, ford.Y)),
            new(P(ford.X - 2f, ford.Y - 20f)),
            new(P(ford.X - 6f, ford.Y - 70f)),
            new(P(depot.X + 4f, depot.Y - 2f)),
        ], 3, "ford assault", AssaultLine);
        // Their trench garrison, the hamlet's riflemen, and the hamlet held from its windows.
        foreach (var piece in layout.theirTrench.Where(p => p.Length > 40f).Take(2)) s.Trench(SoldierSide.Enemy, piece, Vector2.UnitY, 3, CloseBeat);
        s.Field(SoldierSide.Enemy, hamlet + new Vector2(30f, -24f), hamlet + new Vector2(62f, 20f), 3, "hamlet");
        // Facing the bridge: the houses nearest the river, left standing.
        foreach (var house in layout.village.houses.Where(h => h.damage < 0.5f).OrderBy(h => h.transform.position.Z).Take(3)) s.Window(SoldierSide.Enemy, house);

        // Ours: the south bank's trench, the depot's guards.
        foreach (var piece in layout.ourTrench.Where(p => p.Length > 40f).Take(3)) s.Trench(SoldierSide.Friendly, piece, -Vector2.UnitY, 3, CloseBeat);
        s.Patrol(SoldierSide.Friendly, [new(depot.X - 14f, depot.Y - 12f), new(depot.X + 16f, depot.Y - 12f), new(depot.X + 16f, depot.Y + 12f), new(depot.X - 14f, depot.Y + 12f)], 2, plain: true, what: "depot");

        vehicles.Group("Tank pair", 0, TankLoop(t), 40f, (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 26f));
    }
}
