/*
 * Checks that the Instance component carries its object over scene loads and allows one holder of
 * that role at a time. Each test builds objects in a new host, loads a registered scene to sweep
 * away ordinary ones, and asks which are still alive.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;

namespace Game.Tests.shell;

public class InstanceTests
{
    [Fact]
    public void The_kept_object_survives_a_scene_load_and_a_later_copy_destroys_itself()
    {
        using var host = new EngineHost();
        SceneRegistry.Register(92, "Fixture", _ => new GameObject("Scenery"));
        var kept = new GameObject("Kept");
        kept.AddComponent<Instance>();
        var child = new GameObject("Child");
        child.transform.SetParent(kept.transform, false);

        host.LoadScene(92);
        Assert.True(kept.IsAlive());
        Assert.True(child.IsAlive());

        var copy = new GameObject("Copy");
        copy.AddComponent<Instance>();
        var copyChild = new GameObject("CopyChild");
        copyChild.transform.SetParent(copy.transform, false);
        // The copy's destruction takes effect by the end of this frame, and its child goes with
        // it.
        host.Step();

        Assert.False(copy.IsAlive());
        Assert.False(copyChild.IsAlive());
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void Once_the_kept_object_is_gone_the_next_one_takes_the_role()
    {
        using var host = new EngineHost();
        SceneRegistry.Register(92, "Fixture", _ => new GameObject("Scenery"));
        var first = new GameObject("First");
        first.AddComponent<Instance>();
        EngineObject.Destroy(first);
        host.Step();

        var second = new GameObject("Second");
        second.AddComponent<Instance>();
        // The load would sweep away an object that is not kept, and the step would carry out a
        // self-destruction as a duplicate; second must escape both.
        host.LoadScene(92);
        host.Step();

        Assert.True(second.IsAlive());
    }
}
