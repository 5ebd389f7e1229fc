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
/// Build index 11, an industrial yard at dusk on flat land: a walled works of three long halls, a
/// chimney, fuel tanks and stacked containers on a paved yard, with a low orange sun behind the
/// player's lines in the west throwing long shadows east. The enemy holds the works: riflemen walk
/// between the halls and the container stacks, and an armoured convoy keeps circling the ring
/// road round the wall; our trenches face it from a tree line across the fields, and a barrage
/// works over the open ground between. Decided by units left.
/// </summary>
public sealed class Level11IndustrialYard() : FrontLevel(BuildIndex, SceneName, Storm, Jammer)
{
    public const int BuildIndex = 11;
    public const string SceneName = "Industrial yard";
    public const string BriefingTextId = "Briefing_11";
    public const int Seed = 1111;

    public static readonly Color Haze = new(0.50f, 0.43f, 0.45f);

    /// <summary>The works' wall: corners of its rectangle (x east, z north).</summary>
    static readonly Vector2 YardMin = new(20f, -80f), YardMax = new(170f, 70f);

    static readonly Color Paving = new(0.40f, 0.39f, 0.37f);

    /// <summary>The storm drifts over the shelled fields south of the road; the enemy's EW truck stands in the works' yard by the boiler house.</summary>
    public static readonly StormLoop Storm = new(new Vector2(-40f, -70f), new Vector2(30f, 18f));
    public static readonly JammerPost Jammer = new(new Vector2(120f, -15f), 90f);

    public static readonly LevelWeather Weather = new(new SceneLight
    {
        ambient = new Color(0.30f, 0.30f, 0.38f),
        fogColor = Haze,
        fogStart = 60f,
        fogEnd = 470f,
        // Low in the west: the light runs east along the fields.
        sunAngles = new Vector2(9f, 95f),
        sunColor = new Color(1f, 0.60f, 0.34f),
        sunIntensity = 0.95f,
        shadowStrength = 0.6f,
    }, Haze);

    /// <summary>The level's map: where everything stands, before anything is in a scene.</summary>
    public sealed class Layout
    {
        public readonly TerrainGenerator terrain = new(Seed, TerrainStyle.FlatFields);
        public readonly LevelPlan plan;
        public readonly List<GroundPath> ourTrench =
        [
            new(2.6f, new(-110f, -120f), new(-104f, -90f), new(-110f, -60f), new(-104f, -30f), new(-108f, -12f)),
            new(2.6f, new(-108f, 14f), new(-104f, 40f), new(-110f, 70f), new(-104f, 100f), new(-110f, 125f)),
        ];
        public readonly Vector2[] ring = RingRoad();
        public readonly List<Vector3> smoke = new();

        public Layout()
        {
            var shape = terrain.shape;
            plan = new LevelPlan
            {
                sceneName = SceneName,
                buildIndex = BuildIndex,
                terrain = terrain,
                weather = Weather,
                trees = new TreeColours(Palette.Pine, Color.Lerp(Palette.Leaves, Palette.LeavesAutumn, 0.5f), Palette.LeavesAutumn),
                // The yard inside the wall is paved.
                groundTint = (p, c) => Inside(p.X, p.Z, 2f) ? Color.Lerp(Paving, c, 0.15f) : c,
                launchPoint = new Vector2(-150f, 10f),
                launchYaw = 90f,
                briefingTextId = BriefingTextId,
                flyoverCenter = (YardMin + YardMax) * 0.5f,
            };
            plan.Add(Road.Along("Ring road", new GroundPath(7f, [.. ring, ring[0]])));
            plan.Add(Road.Dirt("Works road", 6f, new Vector2(-240f, 0f), new Vector2(-120f, 4f), new Vector2(0f, 0f), new Vector2(YardMin.X - 14f, -2f)));
            foreach (var (piece, i) in ourTrench.Select((t, i) => (t, i))) plan.Add(new TrenchLine($"Field trench {i + 1}", piece, Vector2.UnitX, 211 + i));
            plan.Add(new Works("Works", (YardMin + YardMax) * 0.5f, 110f, Works(terrain, smoke)));
            var rng = new Random(Seed);
            var craters = new List<Crater>();
            for (var i = 0; i < 18; i++)
            {
                var p = new Vector2(-80f + rng.NextSingle() * 85f, -150f + rng.NextSingle() * 300f);
                if (!shape.OnRoad(p.X, p.Y, 4f) && !shape.Dug(p.X, p.Y, 6f)) craters.Add(new Crater(p, 1.8f + rng.NextSingle() * 2.5f, 0.7f + rng.NextSingle() * 0.7f));
            }
            plan.Add(new CraterField("Shelled fields", craters));
            plan.Add(new PowerLineRun("Power line", new GroundPath(1f, new Vector2(-230f, -150f), new Vector2(-40f, -110f), new Vector2(YardMin.X, YardMin.Y + 10f)), 40f, 23));

            // Kept free for the convoy's ring and the EW truck; then the tree line behind our trench, woods and trees dotted about.
            plan.Add(new KeptClear("Vehicle lanes", VehicleGroups.PointsAlong(ring).Select(p => GroundArea.Circle(p, 9f)).Append(Jammer.Clearing)));
            plan.Add(new TreeLine(new Vector2(-124f, -200f), new Vector2(-126f, 200f), 6f, seed: 251));
            plan.Add(new Forest(new Vector2(-190f, -120f), 40f, 60, seed: 252) { coniferShare = 0.3f });
            plan.Add(new Forest(new Vector2(-200f, 120f), 36f, 50, seed: 253) { coniferShare = 0.3f });
            plan.Add(new Forest(new Vector2(205f, 150f), 30f, 35, seed: 254) { coniferShare = 0.3f });
            plan.Add(new Forest(new Vector2(210f, -160f), 28f, 30, seed: 255) { coniferShare = 0.3f });
            plan.Add(new ScatteredTrees("Field trees", Vector2.Zero, terrain.size - 20f, 45, seed: 256) { coniferShare = 0.3f });
            plan.Add(new Barrage(new Vector2(-70f, -110f), new Vector2(-10f, 110f), 14, Seed, minDelay: 3f));
        }
    }

    Layout layout = null!;

    protected override LevelPlan Lay() => (layout = new Layout()).plan;

    protected override IEnumerable<Vector3> SmokeFrom(TerrainGenerator terrain) => layout.smoke;

    static bool Inside(float x, float z, float margin) => x > YardMin.X + margin && x < YardMax.X - margin && z > YardMin.Y + margin && z < YardMax.Y - margin;

    /// <summary>The ring road round the wall, in driving order (anticlockwise seen from above).</summary>
    static Vector2[] RingRoad() =>
    [
        new(YardMin.X - 12f, YardMin.Y - 2f), new(YardMin.X + 20f, YardMin.Y - 14f), new(YardMax.X - 20f, YardMin.Y - 14f), new(YardMax.X + 12f, YardMin.Y + 2f),
        new(YardMax.X + 14f, YardMax.Y - 20f), new(YardMax.X - 14f, YardMax.Y + 13f), new(YardMin.X + 20f, YardMax.Y + 13f), new(YardMin.X - 13f, YardMax.Y - 10f),
    ];

    /// <summary>The works inside its wall: three long halls, the boiler house and its chimney, fuel tanks, container stacks, a wrecked lorry and rubble; where smoke rises goes into <paramref name="smoke"/>.</summary>
    static List<StandingBlocks.Block> Works(TerrainGenerator terrain, List<Vector3> smoke)
    {
        var blocks = new List<StandingBlocks.Block>();
        var concrete = Color.Lerp(Palette.Concrete, Palette.Soot, 0.25f);
        // The wall, with a gate in the west side for the road and one in the east.
        var gateZ = 0f;
        Wall(blocks, [new(YardMin.X, gateZ + 6f), new(YardMin.X, YardMax.Y), new(YardMax.X, YardMax.Y), new(YardMax.X, gateZ + 6f)], 2.6f, 0.4f, concrete);
        Wall(blocks, [new(YardMax.X, gateZ - 6f), new(YardMax.X, YardMin.Y), new(YardMin.X, YardMin.Y), new(YardMin.X, gateZ - 6f)], 2.6f, 0.4f, concrete);

        // Three long halls with roof ridges and window bands.
        var halls = new[] { (new Vector2(60f, 40f), 44f, 20f), (new Vector2(125f, 40f), 40f, 18f), (new Vector2(95f, -45f), 56f, 22f) };
        var brick = Color.FromBytes(122, 74, 60);
        foreach (var ((at, length, width), i) in halls.Select((h, i) => (h, i)))
        {
            var height = 10f + i * 1.5f;
            var b = new MeshBuilder();
            var wall = i == 1 ? Color.Lerp(brick, Palette.Concrete, 0.5f) : brick;
            b.AddBox(Vector3.Zero, new Vector3(length, height, width), wall);
            // A saw-tooth roof in three ridges, and a band of dark windows along both long walls.
            for (var r = 0; r < 3; r++)
                b.AddBox(new Vector3(-length / 3f + r * length / 3f, height * 0.5f + 1.1f, 0f), new Vector3(length / 3f - 1f, 2.2f, width - 0.4f), Color.Lerp(Palette.Metal, Palette.Soot, 0.3f), Rotations.Euler(0f, 0f, 8f));
            foreach (var side in new[] { -1f, 1f })
                b.AddBox(new Vector3(0f, height * 0.18f, side * (width * 0.5f + 0.02f)), new Vector3(length - 4f, 1.6f, 0.1f), Palette.Glass);
            b.AddBox(new Vector3(-length * 0.5f - 0.02f, -height * 0.5f + 2.4f, 0f), new Vector3(0.1f, 4.8f, 6f), Palette.Metal);
            blocks.Add(new("Hall", at, new Vector3(length, height, width), 0f, wall, mesh: b.ToMesh("Hall")));
        }
        // The boiler house's chimney, smoking.
        var chimney = new Vector2(150f, -10f);
        var stack = new MeshBuilder();
        stack.AddFrustum(new Vector3(0f, -17.5f, 0f), 2.4f, 1.5f, 35f, 12, brick, Quaternion.Identity, caps: true);
        blocks.Add(new("Chimney", chimney, new Vector3(3.6f, 35f, 3.6f), 0f, brick, mesh: stack.ToMesh("Chimney")));
        smoke.Add(terrain.PointAt(chimney.X, chimney.Y) + new Vector3(0f, 35f, 0f));
        blocks.Add(new("Boiler house", chimney + new Vector2(-10f, 0f), new Vector3(12f, 7f, 10f), 0f, concrete));

        // Fuel tanks by the east wall.
        foreach (var (p, r) in new[] { (new Vector2(150f, 45f), 6f), (new Vector2(152f, 25f), 5f) })
        {
            var tank = new MeshBuilder();
            tank.AddCylinder(new Vector3(0f, -4f, 0f), r, 8f, 16, Color.Lerp(Palette.Concrete, Palette.Olive, 0.3f));
            blocks.Add(new("Fuel tank", p, new Vector3(r * 1.8f, 8f, r * 1.8f), 0f, Palette.Concrete, mesh: tank.ToMesh("Fuel tank")));
        }
        // Container stacks in the yard's south-west.
        var colours = new[] { Color.FromBytes(140, 60, 40), Color.FromBytes(50, 80, 110), Color.FromBytes(70, 100, 70), Color.FromBytes(150, 120, 60) };
        var rng = new Random(Seed * 3);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
            {
                var at = new Vector2(35f + col * 9f, -20f - row * 8f);
                var high = rng.Next(1, 3);
                blocks.Add(new("Container", at, new Vector3(2.5f, 2.6f * high, 6.1f), rng.Next(2) * 90f + rng.NextSingle() * 6f, colours[rng.Next(colours.Length)]));
            }
        // A wrecked lorry and a rubble heap.
        blocks.Add(new("Wrecked lorry", new Vector2(75f, 5f), new Vector3(2.6f, 2.8f, 8f), 35f, Color.Lerp(Palette.OliveDark, Palette.Soot, 0.6f)));
        smoke.Add(terrain.PointAt(75f, 5f) + Vector3.UnitY);
        blocks.Add(new("Rubble", new Vector2(110f, 8f), new Vector3(5f, 1.2f, 4f), 20f, Palette.Rubble));
        return blocks;
    }

    /// <summary>A wall of blocks along <paramref name="points"/>, each segment following the ground.</summary>
    static void Wall(List<StandingBlocks.Block> blocks, IReadOnlyList<Vector2> points, float height, float thickness, Color color)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector2.Distance(a, b);
            var pieces = Math.Max(1, (int)MathF.Ceiling(length / 6f));
            var yaw = MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI;
            for (var k = 0; k < pieces; k++)
                blocks.Add(new("Wall", Vector2.Lerp(a, b, (k + 0.5f) / pieces), new Vector3(thickness, height, length / pieces + 0.05f), yaw, color));
        }
    }

    protected override void Man(SoldierPosts s, VehicleGroups vehicles)
    {
        Vector3 P(float x, float z) => layout.terrain.PointAt(x, z);
        // Theirs: rounds between the halls, the container stacks, the tanks; a look out of the west gate.
        s.Loop(SoldierSide.Enemy, Kind.Soldier, [new(P(32f, 10f), LookAround), new(P(90f, 12f)), new(P(145f, 12f), Smoke), new(P(90f, 14f)), new(P(30f, 8f), Prone(7f))], 3, "halls");
        s.Loop(SoldierSide.Enemy, Kind.Soldier, [new(P(35f, 62f)), new(P(95f, 62f), Pause(4f)), new(P(160f, 60f), LookAround), new(P(95f, 60f))], 3, "north lane");
        s.Field(SoldierSide.Enemy, new Vector2(28f, -50f), new Vector2(70f, -12f), 4, "containers");
        s.Loop(SoldierSide.Enemy, Kind.Soldier, [new(P(30f, -72f)), new(P(95f, -72f), Smoke), new(P(160f, -70f)), new(P(160f, -20f), Pause(5f)), new(P(130f, -72f))], 3, "south lane");
        s.Patrol(SoldierSide.Enemy, [new(5f, -30f), new(5f, 40f), new(-6f, 40f), new(-6f, -30f)], 2, plain: true, what: "outside");
        // Ours: behind the trench and the tree line.
        foreach (var piece in layout.ourTrench) s.Trench(SoldierSide.Friendly, piece, -Vector2.UnitX, 3, CloseBeat);
        s.Field(SoldierSide.Friendly, new Vector2(-150f, -60f), new Vector2(-132f, 60f), 3, "tree line");

        vehicles.Group("Armoured convoy", 0, layout.ring, 80f, (GroundVehicles.Carrier, 0f), (GroundVehicles.Truck, 22f), (GroundVehicles.Carrier, 44f));
    }
}
