using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Levels;
using Engine.Core;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Every piece of the map kit laid out on open fields for looking at: from a camera circling over
/// them (<see cref="BuildFlyover"/>), or flown with the drone from the south-west corner
/// (<see cref="BuildFlight"/>). The plan is public so tests build and check the same layout.
/// </summary>
public static class KitGalleryScene
{
    public const string SceneName = "Kit gallery";
    public const string WinterSceneName = "Kit gallery in winter";

    public static void BuildFlyover(Scene scene) => KitLevel.Build(scene, Plan(), KitLevel.Mode.Flyover);

    public static void BuildFlight(Scene scene) => KitLevel.Build(scene, Plan(), KitLevel.Mode.Flight);

    /// <summary>The gallery seen piece by piece: <see cref="TourFrames"/> frames on each of <see cref="TourPieces"/>, from the south-west and above.</summary>
    public static void BuildTour(Scene scene) => Tour(KitLevel.Build(scene, Plan(), KitLevel.Mode.Flyover));

    /// <summary>The river valley under snow, seen piece by piece.</summary>
    public static void BuildWinterTour(Scene scene) => Tour(KitLevel.Build(scene, WinterPlan(), KitLevel.Mode.Flyover));

    public const int TourFrames = 40;

    /// <summary>The pieces the tour stops at, in order.</summary>
    public static readonly string[] TourPieces = ["Village", "Checkpoint", "Trench", "Ruins", "River", "Works", "Siding", "Farm", "Wheat field", "Craters"];

    public static readonly string[] WinterTourPieces = ["River", "Farm", "Ruins", "Trench", "Village"];

    static void Tour(KitLevel level)
    {
        var camera = level.flyover!;
        camera.enabled = false;
        var tour = camera.gameObject.AddComponent<KitTourCamera>();
        tour.framesPerView = TourFrames;
        var names = level.plan.sceneName == WinterSceneName ? WinterTourPieces : TourPieces;
        foreach (var name in names)
        {
            var site = level.Sites.FirstOrDefault(s => s.name == name);
            if (site is null || site.ground.Count == 0) continue;
            // Where men gather, when the piece has spawn points (a river's crossing, not the middle of its length).
            var centre = site.spawnPoints.Count > 0
                ? site.spawnPoints.Aggregate(Vector2.Zero, (sum, p) => sum + new Vector2(p.position.X, p.position.Z)) / site.spawnPoints.Count
                : site.ground.Aggregate(Vector2.Zero, (sum, a) => sum + a.center) / site.ground.Count;
            var reach = site.ground.Max(a => Vector2.Distance(a.center, centre) + a.halfSize.Length());
            reach = MathF.Min(reach, 60f);
            var at = level.terrain.PointAt(centre.X, centre.Y);
            tour.views.Add((at + new Vector3(-0.7f, 0f, -0.7f) * (reach + 14f) + new Vector3(0f, 10f + reach * 0.45f, 0f), at));
        }
    }

    /// <summary>x runs east, z north. The paved road runs east–west along z = −20, crossing the main dirt road near x = 0.</summary>
    public static LevelPlan Plan()
    {
        var plan = new LevelPlan
        {
            sceneName = SceneName,
            buildIndex = TestScenes.KitGallery,
            terrain = new TerrainGenerator(5, TerrainStyle.FlatFields),
            weather = LevelWeather.Haze,
            launchPoint = new Vector2(-60f, -60f),
            launchYaw = 45f,
            flyoverCenter = new Vector2(0f, 0f),
            flyoverRadius = 170f,
            flyoverHeight = 80f,
            flyoverStartAngle = 230f,
        };
        var paved = plan.Add(Road.Paved("Paved road", 7f, new(-235f, -20f), new(-80f, -24f), new(80f, -16f), new(235f, -20f)));
        plan.Add(Road.Dirt("Field track", 4f, new(-200f, -20f), new(-190f, 60f), new(-160f, 110f)));
        plan.Add(Road.Dirt("North road", 5f, new(100f, -20f), new(100f, 80f), new(104f, 235f)));
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(plan.terrain.shape, paved.path, 255f, 375f, seed: 3, plots);
        plan.Add(new Village("Village", new Vector2(60f, -18f), plots, seed: 17, flatRadius: 0f));
        plan.Add(new TrenchLine("Trench", new GroundPath(2.8f, new(-150f, -120f), new(-110f, -126f), new(-70f, -118f), new(-30f, -124f)), Vector2.UnitY, seed: 4));
        plan.Add(new Checkpoint("Checkpoint", paved.path, 60f, seed: 12));
        plan.Add(new Ruins("Ruins", new Vector2(190f, -105f), 25f, 4, seed: 13));
        plan.Add(new CraterField("Craters", GroundArea.Box(new Vector2(110f, -130f), new Vector2(50f, 35f), 0f), 24, seed: 6));
        plan.Add(new Wreck("Wreck", new Vector2(-40f, -30f), 75f, burning: true));
        plan.Add(new PowerLineRun("Power line", new GroundPath(0.5f, new(-220f, -65f), new(220f, -65f)), 38f, seed: 8));
        var river = new GroundPath(14f, new(-235f, 172f), new(0f, 168f), new(235f, 176f));
        plan.Add(new River("River", river, AlongTo(river, 102f), RiverCrossing.Bridge));
        plan.Add(new IndustrialYard("Works", new Vector2(152f, 80f), 180f, seed: 14));
        plan.Add(new RailwaySiding("Siding", new Vector2(112f, 132f), new Vector2(228f, 136f), 4, seed: 15));
        plan.Add(new Farm("Farm", new Vector2(-20f, 110f), 180f, seed: 16));
        plan.Add(new Fields("Wheat field", GroundArea.Box(new Vector2(-165f, -175f), new Vector2(45f, 30f), 10f), FieldCrop.Wheat));
        plan.Add(new Fields("Ploughed field", GroundArea.Box(new Vector2(-55f, -195f), new Vector2(35f, 25f), 0f), FieldCrop.Ploughed));
        plan.Add(new Forest(new Vector2(-120f, 120f), 40f, 80, seed: 9));
        plan.Add(new TreeLine(new Vector2(-100f, 40f), new Vector2(20f, 48f), 7f, seed: 10));
        plan.Add(new ScatteredTrees("Fruit trees", new Vector2(60f, -18f), 130f, 30, seed: 11));
        return plan;
    }

    /// <summary>
    /// A river valley under snow: the river along the valley floor with a ford where the main road
    /// crosses it, a farm and ruins on the slopes, a trench line on the southern rim, a small
    /// village on a side road, woods.
    /// </summary>
    public static LevelPlan WinterPlan()
    {
        var terrain = new TerrainGenerator(8, TerrainStyle.RiverValley);
        float Line(float x) => terrain.LineZ(x);
        var plan = new LevelPlan
        {
            sceneName = WinterSceneName,
            buildIndex = TestScenes.KitWinterTour,
            terrain = terrain,
            weather = LevelWeather.Winter,
            launchPoint = new Vector2(-60f, Line(-60f) - 90f),
            launchYaw = 0f,
            flyoverCenter = new Vector2(0f, Line(0f)),
        };
        var course = new List<Vector2>();
        for (var x = -236f; x <= 236f; x += 16f) course.Add(new Vector2(x, Line(x)));
        var river = new GroundPath(12f, course.ToArray());
        var crossing = AlongTo(river, terrain.shape.RoadX(Line(0f)));
        plan.Add(new River("River", river, crossing, RiverCrossing.Ford));
        var side = plan.Add(Road.Dirt("Side road", 4.5f, new(terrain.shape.RoadX(Line(0f) + 70f), Line(0f) + 70f), new(80f, Line(80f) + 75f), new(200f, Line(200f) + 80f)));
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain.shape, side.path, 30f, 170f, seed: 4, plots);
        plan.Add(new Village("Village", new Vector2(120f, Line(120f) + 78f), plots, seed: 21, flatRadius: 0f) { strayDamage = 0.4f });
        plan.Add(new Farm("Farm", new Vector2(-70f, Line(-70f) + 70f), 180f, seed: 22));
        plan.Add(new Ruins("Ruins", new Vector2(-120f, Line(-120f) - 70f), 22f, 4, seed: 23));
        var trench = new List<Vector2>();
        for (var x = -200f; x <= -20f; x += 18f) trench.Add(new Vector2(x, Line(x) - 120f + ((int)(x / 18f) % 2 == 0 ? 3f : -3f)));
        plan.Add(new TrenchLine("Trench", new GroundPath(2.8f, trench.ToArray()), Vector2.UnitY, seed: 24));
        plan.Add(new CraterField("Craters", GroundArea.Box(new Vector2(-110f, Line(-110f) - 30f), new Vector2(70f, 25f), 0f), 20, seed: 25));
        plan.Add(new Forest(new Vector2(150f, Line(150f) - 90f), 45f, 90, seed: 26) { coniferShare = 0.85f });
        plan.Add(new TreeLine(new Vector2(-200f, Line(-200f) + 30f), new Vector2(-20f, Line(-20f) + 28f), 8f, seed: 27));
        return plan;
    }

    /// <summary>Metres along <paramref name="path"/> to where it passes <paramref name="x"/>.</summary>
    public static float AlongTo(GroundPath path, float x) => River.AlongTo(path, x);
}
