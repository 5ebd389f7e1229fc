using System.Numerics;
using Content.Levels.Kit;
using Content.Meshes;
using Content.Soldiers;

namespace Content.Levels;

/// <summary>
/// Build index 7, the village in winter: snow over the fields, the roofs and the pines, a bright
/// cold haze. The enemy has made a strongpoint of a large village at the crossing of two roads:
/// riflemen at the front windows of its sound houses, patrols in both streets, a garrison dug in
/// along its western edge and men round the church square. A few of ours hold the edge of the
/// woods to the west, where the drone starts.
/// </summary>
public sealed class Level7WinterVillage() : BattlefieldLevel(BuildIndex)
{
    public const int BuildIndex = 7;
    public const float Size = 400f;

    public static readonly Vector2 Square = new(20f, 10f);
    public static readonly Vector2 LaunchPoint = new(-170f, -10f);

    TerrainShape terrain = null!;
    GroundPath street = null!;
    TrenchFront edge = null!;
    Village village = null!;

    protected override LevelPlan Lay()
    {
        var ground = new TerrainGenerator(71, TerrainStyle.Hills, Size);
        terrain = ground.shape;
        var plan = NewPlan(ground, LevelWeather.Winter, LaunchPoint, launchYaw: 85f);
        street = plan.Add(Road.Along("Village street", new GroundPath(5f, new(-Size / 2 - 5f, 20f), new(-90f, 14f), new(-30f, 8f), Square, new(80f, 14f), new(Size / 2 + 5f, 30f)))).path;
        edge = new TrenchFront(plan, "Village edge trench", alongZ: true, at: -95f, from: -90f, to: 110f, gaps: [14f, -50f, 70f], facing: -Vector2.UnitX, seed: 77);
        // Along the street (east–west) and the main road (north–south).
        var plots = new List<Village.Plot>();
        Village.PlotsAlong(terrain, street, 120f, 330f, seed: 73, plots);
        Village.PlotsAlong(terrain, new GroundPath(5f, VehicleGroups.OnMainRoad(terrain, -110f, 110f, 20f, offset: 0f).ToArray()), 0f, 220f, seed: 75, plots, spacing: 14f);
        village = plan.Add(new Village("Village", Square, plots, seed: 73, flatRadius: 120f) { shelledFrom = Vector2.Zero, strayDamage = 0.15f, burningRuins = 0 });
        // A snow storm drifting over the fields south-east of the village; the enemy's jammer north-west of it, behind his edge trench.
        Storm(new Vector2(55f, -60f), new Vector2(24f, 14f));
        Jammer(plan, new Vector2(-60f, 60f), 90f);
        var seed = 7 * 97;
        plan.Add(new Forest(new Vector2(-175f, -90f), 50f, 120, seed++) { coniferShare = 0.8f });
        plan.Add(new Forest(new Vector2(-170f, 110f), 45f, 100, seed++) { coniferShare = 0.8f });
        plan.Add(new Forest(new Vector2(150f, 150f), 40f, 70, seed++) { coniferShare = 0.6f });
        plan.Add(new TreeLine(new Vector2(-60f, -190f), new Vector2(-50f, -70f), 7.5f, seed++));
        plan.Add(new TreeLine(new Vector2(120f, -180f), new Vector2(190f, -60f), 7.5f, seed++));
        plan.Add(new ScatteredTrees("Village trees", Square, 200f, 50, seed++));
        plan.Add(new ScatteredTrees("Scattered trees", Vector2.Zero, 380f, 25, seed++));
        return plan;
    }

    protected override void Man(KitLevel level, SoldierPosts squads, VehicleGroups vehicles)
    {
        // Riflemen at the windows of the sound houses nearest the square: the strongpoint.
        squads.Windows(SoldierSide.Enemy, village.houses.OrderBy(h => Vector2.Distance(new Vector2(h.transform.position.X, h.transform.position.Z), Square)), 7);
        Vector2 OnStreet(float d, float side)
        {
            var (p, dir) = street.At(d);
            return p + new Vector2(dir.Y, -dir.X) * side;
        }
        squads.Patrol(SoldierSide.Enemy, [OnStreet(140f, 3.5f), OnStreet(200f, 3.5f), OnStreet(260f, 3.5f), OnStreet(260f, -3.5f), OnStreet(200f, -3.5f), OnStreet(140f, -3.5f)], 3);
        var road = VehicleGroups.OnMainRoad(terrain, -100f, 100f, 50f, offset: 3.5f).Concat(VehicleGroups.OnMainRoad(terrain, 100f, -100f, 50f, offset: -3.5f)).ToArray();
        squads.Patrol(SoldierSide.Enemy, road, 3);
        foreach (var piece in edge.Manned(2, Square)) squads.Trench(SoldierSide.Enemy, piece, rear: Vector2.UnitX, 3);
        squads.Field(SoldierSide.Enemy, Square + new Vector2(50f, 40f), Square + new Vector2(100f, 80f), 3);
        squads.Patrol(SoldierSide.Enemy, [Square + new Vector2(-12f, -12f), Square + new Vector2(12f, -12f), Square + new Vector2(12f, 12f), Square + new Vector2(-12f, 12f)], 2, plain: true);
        // Ours at the woods' edge.
        squads.Patrol(SoldierSide.Friendly, [LaunchPoint + new Vector2(20f, -20f), LaunchPoint + new Vector2(40f, 0f), LaunchPoint + new Vector2(20f, 25f)], 3);
        squads.Field(SoldierSide.Friendly, LaunchPoint + new Vector2(-10f, 30f), LaunchPoint + new Vector2(25f, 60f), 2);
    }
}
