using System.Numerics;
using Content.Effects;
using Content.Levels.Kit;
using Engine.Core;
using Engine.Scenes;

namespace Content.Levels.Group1;

/// <summary>
/// A level of the second map group, played as a round on the map kit: the level lays out its
/// <see cref="LevelPlan"/> (its own weather and pieces, task posts and barrage among them) and mans
/// it. The rest is the same for all four: smoke rises where the level has fires, the soldiers'
/// posts keep their stops where the level laid them (each beat, patrol and wanderers' grid is
/// placed by hand clear of the pieces), the team spawn fills every set of posts but one post of
/// each soldiers' set, the play area is a square <see cref="BattlefieldLevel.PlayAreaInset"/>
/// smaller than the ground, and the level's storm and the enemy's EW truck come last.
/// </summary>
public abstract class FrontLevel(int buildIndex, string sceneName, StormLoop storm, JammerPost jammer)
{
    /// <summary>How an assault stands at its first waypoint: a close line a little way up the route, out of the waypoint's volume.</summary>
    public static readonly SoldierPosts.AdvanceLine AssaultLine = new(spacing: 1.8f, stagger: 0f, lead: 2.5f);

    /// <summary>How far behind a trench's edge its beat runs: these levels' lines are laid with room behind them for it.</summary>
    public const float CloseBeat = 3.4f;

    public int buildIndex { get; } = buildIndex;

    public string sceneName { get; } = sceneName;

    /// <summary>The storm column drifting over the level.</summary>
    public StormLoop storm { get; } = storm;

    /// <summary>The enemy's EW truck.</summary>
    public JammerPost jammer { get; } = jammer;

    /// <summary>The level's plan with every piece in placing order.</summary>
    protected abstract LevelPlan Lay();

    /// <summary>Puts the level's soldiers' posts and vehicle groups on the finished level.</summary>
    protected abstract void Man(SoldierPosts soldiers, VehicleGroups vehicles);

    /// <summary>Where smoke rises once the level is built (a smoking chimney, a burnt-out wagon).</summary>
    protected virtual IEnumerable<Vector3> SmokeFrom(TerrainGenerator terrain) => [];

    public KitLevel Build(Scene scene)
    {
        var plan = Lay();
        var level = KitLevel.Build(scene, plan, KitLevel.Mode.Round);
        foreach (var at in SmokeFrom(plan.terrain)) EngineObject.Instantiate(SmokePlume.Template, at, Quaternion.Identity);
        var soldiers = new SoldierPosts(level) { standOffSolids = false };
        var vehicles = new VehicleGroups(level);
        Man(soldiers, vehicles);
        level.round!.spawn.spawnUnit.AddRange(soldiers.Entries(emptySoldierPosts: 1));
        PlayArea.AddTo(Vector2.Zero, new Vector2(plan.terrain.size - BattlefieldLevel.PlayAreaInset));
        LevelHazards.AddTo(plan.terrain.shape, level.navigation, [storm], [jammer]);
        return level;
    }

    /// <summary>Registers the level's scene; each load builds it afresh from a new <paramref name="make"/>.</summary>
    public static void Register(Func<FrontLevel> make)
    {
        var level = make();
        SceneRegistry.Register(level.buildIndex, level.sceneName, scene => make().Build(scene));
    }
}
