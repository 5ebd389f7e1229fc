using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Scenes;
using Content.Templates.Vehicles;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using static Content.Levels.Group1.FrontSquads;

namespace Content.Levels.Group1;

/// <summary>
/// Build index 12, a railway siding in winter under a white overcast: snow over rolling hills, a
/// main line running east–west with a siding loop beside a small station, freight wagons and a
/// tank wagon left on the siding, a water tower and a loading ramp, snowy pines. The enemy's tank
/// column grinds round the road that crosses the line at the station, their riflemen patrol the
/// tracks and hold the wagons; our side is dug in on the hill south of the line. Decided by units left.
/// </summary>
public static class Level12WinterSiding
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

    public static void Build(Scene scene)
    {
        var terrain = new TerrainGenerator(Seed, TerrainStyle.Hills);
        var shape = terrain.shape;
        // The line's bed: a levelled gravel way of its own, and the siding's.
        var bed = new List<Vector2>();
        for (var x = -250f; x <= 250f; x += 20f) bed.Add(new Vector2(x, LineZ(x)));
        shape.roads.Add(new GroundPath(6f, [.. bed]));
        var siding = new List<Vector2>();
        for (var x = SidingFrom; x <= SidingTo; x += 10f) siding.Add(new Vector2(x, SidingZ(x)));
        shape.roads.Add(new GroundPath(5f, [.. siding]));
        var station = new Vector2(shape.RoadX(LineZ(0f)) + 26f, LineZ(20f) - 14f);
        for (var x = -240f; x <= 240f; x += 30f) shape.flats.Add(new Vector3(x, LineZ(x), 26f));
        var ourTrench = new List<GroundPath>
        {
            new(2.6f, new(-140f, -70f), new(-100f, -66f), new(-60f, -72f), new(-20f, -66f), new(-8f, -70f)),
            new(2.6f, new(8f, -70f), new(40f, -66f), new(80f, -72f), new(120f, -66f), new(150f, -70f)),
        };
        shape.trenches.AddRange(ourTrench);
        var rng = new Random(Seed);
        for (var i = 0; i < 10; i++)
        {
            var p = new Vector2(-180f + rng.NextSingle() * 360f, -40f + rng.NextSingle() * 60f);
            if (!shape.OnRoad(p.X, p.Y, 5f) && !shape.Dug(p.X, p.Y, 6f)) shape.craters.Add(new Crater(p, 2f + rng.NextSingle() * 2f, 0.8f + rng.NextSingle() * 0.5f));
        }

        var level = new FrontBuilder(scene, BuildIndex, SceneName, terrain, new SceneLight
        {
            ambient = new Color(0.62f, 0.65f, 0.70f),
            fogColor = Haze,
            fogStart = 50f,
            fogEnd = 430f,
            sunAngles = new Vector2(30f, 160f),
            sunColor = new Color(0.86f, 0.90f, 1f),
            sunIntensity = 0.55f,
            shadowStrength = 0.3f,
        }, new Vector2(-30f, -110f), 0f);
        // Snow over everything; what was darker (tracks, dug earth, the gravel bed) still shows grey through it.
        level.Ground((_, c) => Color.Lerp(Snow, c * 0.9f, 0.22f + 0.5f * MathF.Max(0f, 0.35f - (c.r + c.g + c.b) / 3f)));

        Track(level, x => LineZ(x), -240f, 240f);
        Track(level, SidingZ, SidingFrom + 4f, SidingTo - 4f);
        Yard(level, station);
        level.TrenchWorks(ourTrench, Vector2.UnitY, 311);
        level.PowerLine(new GroundPath(1f, new Vector2(-240f, LineZ(-240f) - 9f), new Vector2(0f, LineZ(0f) - 9f), new Vector2(240f, LineZ(240f) - 9f)), 40f, 31);

        level.Season(new FrontBuilder.TreeKinds(Color.Lerp(Palette.Pine, Snow, 0.35f), Color.Lerp(Palette.Bark, Snow, 0.45f), Color.Lerp(Palette.WoodGrey, Snow, 0.4f), 0.8f));
        level.Claim(Jammer.at, 9f);
        level.Wood(new Vector2(-170f, 140f), 60f, 110, 9f, 16f);
        level.Wood(new Vector2(150f, 150f), 50f, 90, 9f, 16f);
        level.Wood(new Vector2(-180f, -170f), 45f, 60, 8f, 14f);
        level.Wood(new Vector2(170f, -160f), 40f, 55, 8f, 14f);
        level.TreeLine(new Vector2(-220f, -96f), new Vector2(220f, -100f), 9f, 8f, 12f);
        foreach (var p in FrontVehicles.Along(TankLoop(shape))) level.Claim(p, 9f);
        level.Scatter(60, 6f, 11f);

        Squads(level, station);
        level.vehicles.Group("Tank column", 0, TankLoop(shape), 30f, (GroundVehicles.Tank, 0f), (GroundVehicles.CagedTank, 24f), (GroundVehicles.Tank, 48f));
        level.Finish(BriefingTextId);
        PlayArea.AddTo(Vector2.Zero, new Vector2(terrain.size - 40f));
        LevelHazards.AddTo(shape, level.navigation, [Storm], [Jammer]);
    }

    /// <summary>The tanks' round: down the road from the north, over the level crossing, east along the line's south side and back north past the woods' edge.</summary>
    static Vector2[] TankLoop(TerrainShape shape) =>
    [
        new(shape.RoadX(150f), 150f), new(shape.RoadX(100f), 100f), new(shape.RoadX(LineZ(0f)) + 1f, LineZ(0f)), new(shape.RoadX(10f) + 2f, 10f),
        new(60f, 0f), new(110f, 10f), new(118f, 60f), new(95f, 110f), new(45f, 150f),
    ];

    /// <summary>Rails on sleepers along a line z(x): drawn only, flush with the levelled bed.</summary>
    static void Track(FrontBuilder level, Func<float, float> z, float from, float to)
    {
        var steel = Color.Lerp(Palette.Metal, Palette.Soot, 0.4f);
        var sleeper = Color.Lerp(Palette.Wood, Palette.Soot, 0.5f);
        const float step = 8f;
        for (var x = from; x < to; x += step)
        {
            var a = level.At(x, z(x));
            var b = level.At(x + step, z(x + step));
            var dir = Vector3.Normalize(b - a);
            var rotation = Rotations.LookRotation(dir);
            var mid = (a + b) * 0.5f;
            var mesh = new MeshBuilder();
            for (var k = 0; k < 5; k++) mesh.AddBox(new Vector3(0f, 0.06f, -step * 0.5f + (k + 0.5f) * step / 5f), new Vector3(2.5f, 0.14f, 0.26f), sleeper);
            foreach (var side in new[] { -0.72f, 0.72f }) mesh.AddBox(new Vector3(side, 0.2f, 0f), new Vector3(0.09f, 0.14f, step + 0.02f), steel);
            level.batch.Add(mesh.ToMesh("Track"), Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(mid), level.painted, castsShadows: false);
        }
    }

    static void Yard(FrontBuilder level, Vector2 station)
    {
        var roof = Color.FromBytes(96, 92, 96);
        // The station house and its goods shed, south of the line.
        level.House(station, 180f, 0.2f, Color.FromBytes(180, 150, 120), roof);
        level.House(station + new Vector2(-40f, -2f), 180f, 0.65f, Color.FromBytes(170, 160, 150), roof);
        level.Block("Goods shed", station + new Vector2(24f, -4f), new Vector3(16f, 5f, 9f), 0f, Color.Lerp(Palette.Wood, Snow, 0.15f));
        level.Block("Loading ramp", new Vector2(60f, LineZ(60f) - 6f), new Vector3(22f, 1.1f, 4f), 0f, Palette.Concrete);
        // The water tower on its legs.
        var tower = new Vector2(-60f, LineZ(-60f) - 10f);
        var mesh = new MeshBuilder();
        foreach (var (dx, dz) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) }) mesh.AddBox(new Vector3(dx, -2f, dz), new Vector3(0.4f, 8f, 0.4f), Palette.WoodGrey);
        mesh.AddCylinder(new Vector3(0f, 2f, 0f), 2.8f, 3.6f, 14, Color.Lerp(Palette.Metal, Color.FromBytes(110, 60, 40), 0.5f));
        mesh.AddCone(new Vector3(0f, 5.6f, 0f), 3.1f, 1.2f, 14, Snow);
        level.Block("Water tower", tower, new Vector3(4f, 12f, 4f), 0f, Palette.WoodGrey, mesh: mesh.ToMesh("Water tower"));

        // Wagons left on the siding, one burnt out, a tank wagon at the end.
        var brown = Color.FromBytes(110, 62, 44);
        var x = -50f;
        var crossing = level.shape.RoadX(SidingZ(0f));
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
                level.Block("Tank wagon", at, new Vector3(12.5f, 3.6f, 2.8f), yaw, Palette.Soot, lift: 0.6f, mesh: tank.ToMesh("Tank wagon"));
                continue;
            }
            var burnt = i == 3;
            var wagon = new MeshBuilder();
            var body = burnt ? Color.Lerp(brown, Palette.Soot, 0.75f) : brown;
            wagon.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(12f, 3f, 2.8f), body);
            if (!burnt) wagon.AddBox(new Vector3(0f, 1.78f, 0f), new Vector3(12.2f, 0.16f, 3f), Snow);
            wagon.AddBox(new Vector3(0f, -1.5f, 0f), new Vector3(11f, 0.5f, 2.2f), Palette.Soot);
            level.Block("Wagon", at, new Vector3(12.2f, 3.9f, 3f), yaw, body, lift: 0.55f, mesh: wagon.ToMesh("Wagon"));
            if (burnt) level.Smoke(level.At(at) + new Vector3(0f, 3f, 0f));
        }
        // The level crossing's barriers.
        level.Block("Crossing hut", new Vector2(level.shape.RoadX(LineZ(0f)) - 8f, LineZ(0f) - 8f), new Vector3(2.4f, 2.6f, 2.4f), 0f, Color.FromBytes(150, 60, 50));
    }

    static void Squads(FrontBuilder level, Vector2 station)
    {
        var s = level.squads;
        Vector3 P(float x, float z) => level.At(x, z);
        // Theirs: along the tracks, round the wagons, at the station; a patrol on the north hill.
        s.Squad(0, Kind.Soldier, "tracks", [new(P(-120f, LineZ(-120f) - 5f), LookAround), new(P(-40f, LineZ(-40f) - 5f)), new(P(40f, LineZ(40f) - 5f), Pause(3f)), new(P(120f, LineZ(120f) - 5f), Smoke), new(P(40f, LineZ(40f) - 5.5f))], 3);
        s.Squad(0, Kind.Soldier, "wagons", [new(P(-56f, SidingZ(-56f) + 4f), Prone(6f)), new(P(0f, SidingZ(0f) + 4f)), new(P(50f, SidingZ(50f) + 4f), LookAround), new(P(50f, SidingZ(50f) - 4.5f)), new(P(-56f, SidingZ(-56f) - 4.5f))], 3);
        s.Squad(0, Kind.Wanderer, "station", Level10RiverCrossing.Grid(level, station + new Vector2(-30f, -30f), station + new Vector2(30f, -12f)), 3);
        s.Squad(0, Kind.Patrol, "north hill", [new(P(-60f, 110f)), new(P(20f, 120f)), new(P(20f, 100f)), new(P(-60f, 95f))], 3);
        // Ours: the trenches on the south hill, a patrol behind.
        foreach (var piece in level.shape.trenches) s.Squad(1, Kind.Soldier, "trench", Level10RiverCrossing.Beat(level, piece, -Vector2.UnitY), 3);
        s.Squad(1, Kind.Patrol, "rear", [new(P(-80f, -125f)), new(P(60f, -125f)), new(P(60f, -140f)), new(P(-80f, -140f))], 2);
    }
}
