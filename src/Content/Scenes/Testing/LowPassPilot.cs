using System.Numerics;
using Content.Levels;
using Engine.Core;
using System.Linq;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Timing;

namespace Content.Scenes.Testing;

/// <summary>
/// Flies the launched drone on rails for a smoke test: it hangs nose down at the start of its line
/// until a given frame (and until the soldiers are out), then moves a fixed distance each frame
/// straight over the nearest of its soldiers who is up (not lying prone) and on past him, so
/// screenshots taken at fixed frames see the same moments.
/// </summary>
public sealed class LowPassPilot : Behaviour
{
    public Spawner spawner = null!;
    public LevelNavigation navigation = null!;
    public Vector3 from, to;

    /// <summary>Whom the pass goes over: the nearest of them standing when it starts.</summary>
    public List<SmartSolder> targets = new();

    /// <summary>How far past him the pass goes on.</summary>
    public float overshoot = 12f;
    public int startFrame = 250;
    public float metresPerFrame = 0.2f;

    /// <summary>Nose-down angle, so the drone's camera sees the ground ahead of it.</summary>
    public float pitch = 28f;

    int started = -1;

    protected override void LateUpdate()
    {
        var drone = spawner.lastObject;
        if (!drone.IsAlive()) return;
        if (drone!.GetComponent<Rigidbody>() is { isKinematic: false } body) body.isKinematic = true;
        if (started < 0 && Time.frameCount >= startFrame && navigation.ready)
        {
            started = Time.frameCount;
            var up = targets.Where(t => t.IsAlive() && t.GetComponent<SolderAnimator>()!.animationType != SolderAnimator.AnimationType.Prone)
                .OrderBy(t => Vector3.Distance(t.transform.position, from)).FirstOrDefault();
            if (up is not null)
            {
                var at = up.transform.position;
                var flat = Vector3.Normalize(new Vector3(at.X - from.X, 0f, at.Z - from.Z));
                to = new Vector3(at.X, from.Y, at.Z) + flat * overshoot;
            }
            Log.Info($"Low pass starts at frame {started}, over '{up?.name}'");
        }
        var line = to - from;
        var along = started < 0 ? 0f : MathF.Min(line.Length(), (Time.frameCount - started) * metresPerFrame);
        var heading = Rotations.LookRotation(new Vector3(line.X, 0f, line.Z), Vector3.UnitY);
        drone.transform.SetPositionAndRotation(from + Vector3.Normalize(line) * along, heading * Rotations.Euler(pitch, 0f, 0f));
    }
}
