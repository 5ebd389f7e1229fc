using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 as played, with the drone launched a few metres up at one end of a friendly trench
/// squad's beat; it hangs there while the soldiers walk, then passes low along the beat over them
/// (<see cref="LowPassPilot"/>); the log tells when they came out and who reacted.
/// </summary>
public static class SoldierLowPassScene
{
    public const float Height = 7f;

    /// <summary>The frame the pass begins at; the soldiers are long out by then.</summary>
    public const int PassFrame = 250;

    public static void Build(Scene scene)
    {
        Dice.Seed(17);
        // Placed men, no round: the squad the drone passes over is there from the start.
        Level2Battlefield.BuildWithoutRound(scene);
        var roots = scene.GetRootGameObjects();
        var soldiers = roots.Single(g => g.name == Level2Soldiers.RootName);
        var squad = Enumerable.Range(0, soldiers.transform.childCount).Select(soldiers.transform.GetChild).First(s => s.name.EndsWith("A trench"));
        var path = PathParent.FirstUnder(squad)!;
        // From the far end of the beat back to its start: the near end stands in a wood.
        var first = path.GetChild(4).position;
        var last = path.GetChild(0).position;
        var along = Vector3.Normalize(new Vector3(last.X - first.X, 0f, last.Z - first.Z));
        var up = new Vector3(0f, Height, 0f);
        // Far enough back that the hanging drone is outside their reaction volumes, clear of the trees.
        var from = first - along * 14f + up;
        var to = last + along * 12f + up;

        var launch = roots.Single(g => g.name == Level2Battlefield.LaunchPointName);
        launch.transform.SetPositionAndRotation(from, Rotations.LookRotation(along, Vector3.UnitY));
        var rig = new GameObject("Low pass");
        var pilot = rig.AddComponent<LowPassPilot>();
        pilot.spawner = roots.Select(g => g.GetComponent<Spawner>()).Single(s => s is not null)!;
        pilot.navigation = roots.Select(g => g.GetComponent<LevelNavigation>()).Single(n => n is not null)!;
        (pilot.from, pilot.to) = (from, to);
        pilot.startFrame = PassFrame;
        pilot.metresPerFrame = 0.3f;
        // Every man of the squad is up and reacts when the drone comes, so the test sees it happen:
        // the beat's prone spots become pauses.
        foreach (var action in path.GetComponentsInChildren<PathData>(includeInactive: true))
            if (action.startType == SolderAnimator.AnimationType.Prone) action.startType = SolderAnimator.AnimationType.Idle;
        foreach (var soldier in squad.GetComponentsInChildren<SmartSolder>(includeInactive: true))
        {
            soldier.reactionChanse = 1f;
            pilot.targets.Add(soldier);
        }
        rig.AddComponent<SoldierWatch>().soldiers = soldiers;
    }
}
