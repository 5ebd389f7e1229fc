using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Level 2 as played, with its helicopter brought round to cross the view of the drone on the
/// launch point in the first seconds, slowly, rotors at full speed: to look at the sky, the
/// first flight's hint and its hand.
/// </summary>
public static class Level2SkyScene
{
    public static void Build(Scene scene)
    {
        Level2Battlefield.Build(scene);
        new GameObject("Helicopter pass").AddComponent<PassAhead>();
    }

    sealed class PassAhead : Behaviour
    {
        protected override void Start()
        {
            var model = FindObjectOfType<HelicopterRotation>()!;
            var route = FindObjectOfType<SkyRoute>()!;
            var area = FindObjectsOfType<Trigger>().First(t => t.name == Level2Ambience.LaunchAreaName).transform;
            var launch = area.position - new Vector3(0f, area.GetComponent<Engine.Physics.BoxCollider>()!.size.Y * 0.5f - 2f, 0f);
            // Launch faces east (+x), and the drone lifts off into a hover some 25-35 m up: the pass runs
            // south to north 80 m ahead, about level with it.
            var from = launch + new Vector3(80f, 30f, -70f);
            model.transform.SetPositionAndRotation(from, Engine.Mathematics.Rotations.Euler(0f, 0f, 0f));
            model.lastPosition = from;
            model.currentPropellerSpeed = model.propellerSpeed;
            route.transform.position = from;
            route.points = [from + new Vector3(0f, 0f, 200f), from + new Vector3(600f, 40f, 400f), from + new Vector3(600f, 40f, -600f)];
            route.speed = 14f;
        }
    }
}
