using System.Numerics;
using Content.Levels.Kit;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// A battlefield of the first map group built on the map kit, played as a round: the level lays
/// out its <see cref="LevelPlan"/> (ground, weather, pieces, launch point) and mans it (soldiers'
/// posts, vehicle groups). The rest is the same for every one of them: the scene is "Level N",
/// the briefing "Briefing_N"; the launch crew stands on ground kept clear round the launch point;
/// the play area is a square <see cref="PlayAreaInset"/> smaller than the ground, warning 40 m
/// inside its edge; the team spawn fills every set of posts; its hazards (a storm column drifting
/// on a loop, the enemy's electronic-warfare truck with its capturing sphere) come last, the truck
/// with the vehicles once the navigation mesh is in.
/// </summary>
public abstract class BattlefieldLevel
{
    /// <summary>Ground round the launch point kept free for the launch crew.</summary>
    public const float LaunchClearing = 12f;

    /// <summary>How much smaller than the ground the play area's square is.</summary>
    public const float PlayAreaInset = 40f;

    protected BattlefieldLevel(int buildIndex) => this.buildIndex = buildIndex;

    public int buildIndex { get; }

    public string sceneName => $"Level {buildIndex}";

    public string briefingTextId => $"Briefing_{buildIndex}";

    /// <summary>Whether the round is decided by tasks: the enemy reaching the level's task points.</summary>
    protected virtual bool taskWin => false;

    /// <summary>Soldiers' posts each set of beats leaves empty, so no two rounds start alike.</summary>
    protected virtual int emptySoldierPosts => 1;

    /// <summary>The level's plan with every piece in placing order; begin it with <see cref="NewPlan"/>.</summary>
    protected abstract LevelPlan Lay();

    /// <summary>Puts the level's soldiers' posts and vehicle groups on the finished level.</summary>
    protected abstract void Man(KitLevel level, SoldierPosts soldiers, VehicleGroups vehicles);

    /// <summary>Ground levelled and kept clear round a parked electronic-warfare truck.</summary>
    public const float JammerStand = 7f;

    readonly List<StormLoop> storms = new();
    readonly List<JammerPost> jammers = new();

    /// <summary>A storm column drifting round an ellipse of <paramref name="radii"/> about <paramref name="centre"/> (x, z).</summary>
    protected void Storm(Vector2 centre, Vector2 radii) => storms.Add(new StormLoop(centre, radii));

    /// <summary>
    /// The enemy's electronic-warfare truck parked at <paramref name="at"/> (x, z), its nose toward
    /// <paramref name="heading"/>, on a levelled stand that no crater, tree or building takes: lay it
    /// out before the craters and trees.
    /// </summary>
    protected void Jammer(LevelPlan plan, Vector2 at, float heading)
    {
        var post = new JammerPost(at, heading, team: 0);
        jammers.Add(post);
        plan.terrain.shape.flats.Add(new Vector3(at.X, at.Y, JammerStand));
        plan.Add(new KeptClear(JammerPost.Name, [post.Clearing]));
    }

    /// <summary>A plan for this level whose first piece keeps the launch crew's ground clear.</summary>
    protected LevelPlan NewPlan(TerrainGenerator terrain, LevelWeather weather, Vector2 launchPoint, float launchYaw)
    {
        var plan = new LevelPlan
        {
            sceneName = sceneName,
            buildIndex = buildIndex,
            terrain = terrain,
            weather = weather,
            launchPoint = launchPoint,
            launchYaw = launchYaw,
            briefingTextId = briefingTextId,
            taskWin = taskWin,
            flyoverCenter = launchPoint,
        };
        plan.Add(new KeptClear("Launch crew", [GroundArea.Circle(launchPoint, LaunchClearing)]));
        return plan;
    }

    public KitLevel Build(Scene scene)
    {
        var plan = Lay();
        var level = KitLevel.Start(scene, plan, KitLevel.Mode.Round);
        Level2LaunchCrew.AddTo(plan.terrain.shape, level.launch);
        PlayArea.AddTo(Vector2.Zero, new Vector2(plan.terrain.size - PlayAreaInset));
        level.Finish();
        var soldiers = new SoldierPosts(level);
        var vehicles = new VehicleGroups(level);
        Man(level, soldiers, vehicles);
        level.round!.spawn.spawnUnit.AddRange(soldiers.Entries(emptySoldierPosts));
        LevelHazards.AddTo(plan.terrain.shape, level.navigation, storms, jammers);
        return level;
    }

    /// <summary>Registers the level's scene; each load builds it afresh from a new <paramref name="make"/>.</summary>
    public static void Register(Func<BattlefieldLevel> make)
    {
        var level = make();
        SceneRegistry.Register(level.buildIndex, level.sceneName, scene => make().Build(scene));
    }
}
