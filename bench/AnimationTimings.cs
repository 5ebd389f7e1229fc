using System.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Times the navigation and the animation systems in each frame's animation phase, by systems that
/// run just before the navigation, between the two, and just after the animation; and the physics
/// steps of each frame (the physics system's step, its trigger and contact passes included).
/// </summary>
internal sealed class AnimationTimings
{
    static AnimationTimings? current;

    readonly Stopwatch clock = new(), physicsClock = new();
    double physicsThisFrame;
    public readonly List<double> nav = new(), anim = new(), physics = new();

    /// <summary>Adds the timing systems to the host's world; one world at a time.</summary>
    public static AnimationTimings Install(EngineHost host)
    {
        current = new AnimationTimings();
        host.World.GetSystem<BeforeNavigation>();
        host.World.GetSystem<AfterNavigation>();
        host.World.GetSystem<AfterAnimation>();
        host.World.GetSystem<BeforePhysics>();
        host.World.GetSystem<AfterPhysics>();
        return current;
    }

    public void Clear()
    {
        nav.Clear();
        anim.Clear();
        physics.Clear();
    }

    sealed class BeforePhysics : EngineSystem
    {
        public override int Order => -101;
        public override void OnFixedStep() => current?.physicsClock.Restart();
    }

    sealed class AfterPhysics : EngineSystem
    {
        public override int Order => -99;
        public override void OnFixedStep()
        {
            if (current is not null) current.physicsThisFrame += current.physicsClock.Elapsed.TotalMilliseconds;
        }
    }

    sealed class BeforeNavigation : EngineSystem
    {
        public override int Order => -101;
        public override void OnAnimate()
        {
            if (current is null) return;
            current.physics.Add(current.physicsThisFrame);
            current.physicsThisFrame = 0;
            current.clock.Restart();
        }
    }

    sealed class AfterNavigation : EngineSystem
    {
        public override int Order => -50;
        public override void OnAnimate()
        {
            if (current is null) return;
            current.nav.Add(current.clock.Elapsed.TotalMilliseconds);
            current.clock.Restart();
        }
    }

    sealed class AfterAnimation : EngineSystem
    {
        public override int Order => 50;
        public override void OnAnimate() => current?.anim.Add(current.clock.Elapsed.TotalMilliseconds);
    }
}
