using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;

namespace Content.Levels;

/// <summary>
/// Build index 3, the farmstead at dawn: open, nearly level fields under a low sun from the east,
/// a hamlet of a dozen houses on the track across the main road, held by the enemy's foot patrols
/// with a few men loafing in the fields. Our side has a handful of men round the launch point's
/// farm track. Few enemies, long sight lines: the gentlest start of the group.
/// </summary>
public sealed class Level3Farmstead() : BattlefieldLevel(BuildIndex)
{
    public const int BuildIndex = 3;
    public const float Size = 400f;

    public static readonly Vector2 LaunchPoint = new(-150f, -25f);
    public static readonly Vector2 Hamlet = new(70f, 22f);

    Village hamlet = null!;

    protected override LevelPlan Lay()
    {
        var plan = NewPlan(new TerrainGenerator(31, TerrainStyle.FlatFields, Size), LevelWeather.Dawn, LaunchPoint, launchYaw: 80f);
        var terrain = plan.terrain.shape;
        var track = plan.Add(Road.Dirt("Farm track", 4.5f, new(-Size / 2 - 5f, -30f), new(-60f, -10f), new(0f, 8f), Hamlet, new(140f, 30f), new(Size / 2 + 5f, 42f))).path;
        plan.Add(Road.Dirt("North track", 3.5f, Hamlet, new(80f, 90f), new(60f, 160f), new(70f, Size / 2 + 5f)));
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain, track, 250f, 360f, seed: 33, plots);
        hamlet = plan.Add(new Village("Hamlet", Hamlet, plots, seed: 33, flatRadius: 0f) { shelledFrom = Vector2.Zero, strayDamage = 0.1f, burningRuins = 0 });
        // A dust storm drifting over the fields between our farm track and the hamlet; the enemy's jammer in the fields south of the hamlet.
        Storm(new Vector2(-40f, 60f), new Vector2(36f, 16f));
        Jammer(plan, new Vector2(40f, -70f), 60f);
        plan.Add(new CraterField("Shell craters", GroundArea.Box(new Vector2(60f, 0f), new Vector2(100f, 150f), 0f), 25, seed: 3, bigShare: 0f));
        plan.Add(new PowerLineRun("Power line", new GroundPath(0.5f, VehicleGroups.OnMainRoad(terrain, -Size / 2 + 6f, Size / 2 - 6f, 22f, offset: 8.5f).ToArray()), 40f, 31));
        var seed = 3 * 97;
        plan.Add(new Forest(new Vector2(120f, 150f), 40f, 80, seed++));
        plan.Add(new Forest(new Vector2(-150f, -150f), 38f, 70, seed++));
        plan.Add(new Forest(new Vector2(-160f, 130f), 30f, 45, seed++));
        plan.Add(new TreeLine(new Vector2(-190f, 40f), new Vector2(-20f, 50f), 7.5f, seed++));
        plan.Add(new TreeLine(new Vector2(-20f, -180f), new Vector2(-10f, -60f), 7.5f, seed++));
        plan.Add(new TreeLine(new Vector2(110f, -190f), new Vector2(190f, -110f), 7.5f, seed++));
        plan.Add(new ScatteredTrees("Hamlet trees", Hamlet, 140f, 40, seed++));
        plan.Add(new ScatteredTrees("Scattered trees", Vector2.Zero, 380f, 30, seed++));
        return plan;
    }

    protected override void Man(KitLevel level, SoldierPosts squads, VehicleGroups vehicles)
    {
        // The enemy round the hamlet: two patrols on its edges, riflemen in two houses, idlers in the fields behind.
        squads.Patrol(SoldierSide.Enemy, [Hamlet + new Vector2(-40f, -20f), Hamlet + new Vector2(-40f, 30f), Hamlet + new Vector2(0f, 45f), Hamlet + new Vector2(10f, -25f)], 3);
        squads.Patrol(SoldierSide.Enemy, [Hamlet + new Vector2(30f, -30f), Hamlet + new Vector2(70f, -20f), Hamlet + new Vector2(80f, 30f), Hamlet + new Vector2(40f, 40f)], 3);
        squads.Windows(SoldierSide.Enemy, hamlet.houses.OrderBy(h => h.transform.position.X), 2);
        squads.Field(SoldierSide.Enemy, new Vector2(120f, -80f), new Vector2(170f, -40f), 2);
        squads.Patrol(SoldierSide.Enemy, [new(150f, 60f), new(175f, 60f), new(175f, 100f), new(150f, 100f)], 2, plain: true);
        // Ours: a patrol on the farm track and two men by the haystacks.
        squads.Patrol(SoldierSide.Friendly, [new(-130f, -30f), new(-95f, -20f), new(-95f, 10f), new(-130f, 0f)], 3);
        squads.Field(SoldierSide.Friendly, new Vector2(-175f, -70f), new Vector2(-140f, -45f), 2);
    }
}
