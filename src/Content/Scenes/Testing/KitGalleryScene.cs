using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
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

    public static void BuildFlyover(Scene scene) => KitLevel.Build(scene, Plan(), KitLevel.Mode.Flyover);

    public static void BuildFlight(Scene scene) => KitLevel.Build(scene, Plan(), KitLevel.Mode.Flight);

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
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(plan.terrain.shape, paved.path, 255f, 375f, seed: 3, plots);
        plan.Add(new Village("Village", new Vector2(60f, -18f), plots, seed: 17, flatRadius: 0f));
        plan.Add(new TrenchLine("Trench", new GroundPath(2.8f, new(-150f, -120f), new(-110f, -126f), new(-70f, -118f), new(-30f, -124f)), Vector2.UnitY, seed: 4));
        plan.Add(new CraterField("Craters", GroundArea.Box(new Vector2(110f, -130f), new Vector2(50f, 35f), 0f), 24, seed: 6));
        plan.Add(new Wreck("Wreck", new Vector2(-40f, -30f), 75f, burning: true));
        plan.Add(new PowerLineRun("Power line", new GroundPath(0.5f, new(-220f, -65f), new(220f, -65f)), 38f, seed: 8));
        plan.Add(new Forest(new Vector2(-120f, 120f), 40f, 80, seed: 9));
        plan.Add(new TreeLine(new Vector2(-100f, 40f), new Vector2(20f, 48f), 7f, seed: 10));
        plan.Add(new ScatteredTrees("Fruit trees", new Vector2(60f, -18f), 130f, 30, seed: 11));
        return plan;
    }
}
