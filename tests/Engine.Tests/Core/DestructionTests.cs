/*
 * Tests when destroyed objects and components really go away, and which handlers they still get.
 * Destroy only asks for removal, which is carried out at the end of a frame or after a delay in
 * game time, while DestroyImmediate acts within the call. The tests therefore compare IsAlive and
 * lookups before and after stepping an EngineHost, and read the handler order from a Journal
 * shared by the probes.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Core;

public class DestructionTests
{
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_whole_hierarchy()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        var (c, b) = Probe.ParentAndChild(journal, "cage", "bar");
        var (cage, bar) = (c.gameObject, b.gameObject);
        var watcher = new GameObject("watcher").AddComponent<Probe>();
        var seenAliveAfterDestroy = new List<bool>();
        watcher.onUpdate = _ => seenAliveAfterDestroy.Add(cage.IsAlive() && bar.IsAlive());
        var destroyer = new GameObject("destroyer").AddComponent<Probe>();
        destroyer.onUpdate = _ =>
        {
            // The first Step is warm-up and the second is frame 2, so the request is made from
            // inside an Update of the frame under test.
            if (Time.frameCount == 2) EngineObject.Destroy(cage);
        };
        host.Step();
        journal.Clear();
        // The watcher also recorded during the first frame; clearing leaves one entry for the
        // frame under test.
        seenAliveAfterDestroy.Clear();

        host.Step();
        // The watcher updates after the destroyer: the cage was still there for the rest of the frame.
        Assert.Equal(new[] { true }, seenAliveAfterDestroy);
        Assert.False(cage.IsAlive());
        Assert.False(bar.IsAlive());
        Assert.False(c.IsAlive());
        // Both LateUpdates still run after the request. OnDisable then goes from parent to child,
        // and OnDestroy from child to parent, so a parent's OnDestroy comes after its children's.
        Assert.Equal(new[] { "cage.LateUpdate", "bar.LateUpdate", "cage.OnDisable", "bar.OnDisable", "bar.OnDestroy", "cage.OnDestroy" },
            journal.Entries.Where(e => !e.EndsWith(".Update") && !e.EndsWith("FixedUpdate")));
        Assert.DoesNotContain(cage.transform, host.World.RootObjects.Select(o => o.transform));
    }

    [Fact]
    public void Destroying_a_component_removes_only_it()
    {
        using var host = new EngineHost();
        var go = new GameObject("go");
        var probe = go.AddComponent<Probe>();
        var journal = new Journal();
        probe.journal = journal;
        EngineObject.Destroy(probe);
        // The request is only queued, so the lookup still finds the probe until the frame has run.
        Assert.Same(probe, go.GetComponent<Probe>());
        host.Step();
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go.IsAlive());
        Assert.False(probe.IsAlive());
        // The filter keeps only handlers whose names begin with On. OnEnable is absent because it
        // ran in AddComponent, before the journal was attached.
        Assert.Equal(new[] { "probe.OnDisable", "probe.OnDestroy" }, journal.Entries.Where(e => e.Contains(".On")));
    }

    /// <summary>
    /// Each frame adds timeScale times frame. In the second case that is 0.125 s, so 7 frames give
    /// 0.875 s and the object lives, and 8 give exactly 1 s and it is gone. These fractions are
    /// exact in binary, so rounding cannot shift the limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 3, 4)]    // 1 s of game time at full speed: gone after the fourth quarter
    [InlineData(0.5f, 0.25f, 7, 8)]  // half speed: two real seconds
    public void Destroy_after_a_delay_counts_game_time(float timeScale, float frame, int framesAlive, int framesGone)
    {
        using var host = new EngineHost();
        Time.timeScale = timeScale;
        var go = new GameObject("explosion");
        EngineObject.Destroy(go, 1f);
        host.Frames(framesAlive, frame);
        Assert.True(go.IsAlive());
        host.Frames(framesGone - framesAlive, frame);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroy_after_a_delay_stands_still_at_time_scale_zero()
    {
        using var host = new EngineHost();
        var go = new GameObject("explosion");
        EngineObject.Destroy(go, 0.5f);
        Time.timeScale = 0f;
        // A hundred frames are ten real seconds but no game time, so the half-second delay makes
        // no progress.
        host.Frames(100, 0.1f);
        Assert.True(go.IsAlive());
        Time.timeScale = 1f;
        // Six frames give about 0.6 s, which leaves a margin over the 0.5 s delay for rounding in
        // the sum.
        host.Frames(6, 0.1f);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void A_destroyed_object_counts_as_none()
    {
        using var host = new EngineHost();
        var go = new GameObject("go");
        var probe = go.AddComponent<Probe>();
        GameObject? nothing = null;
        // IsAlive can be called on a null reference because it is an extension method, so callers
        // need no separate null check.
        Assert.False(nothing.IsAlive());
        Assert.True(go.IsAlive());

        EngineObject.DestroyImmediate(go);
        Assert.False(go.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.False(go.transform.IsAlive());
        Assert.False(go.activeInHierarchy);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>());
        // Destroying what is gone is harmless.
        EngineObject.Destroy(go);
        EngineObject.Destroy(probe, 1f);
        host.Frames(70);
    }

    [Fact]
    public void Handlers_that_destroy_more_during_destruction_are_served_in_the_same_frame()
    {
        using var host = new EngineHost();
        var other = new GameObject("other");
        var go = new GameObject("go");
        // The second request arrives while the first is being carried out. One Step must serve
        // both, so the removal has to pick up requests added along the way.
        go.AddComponent<Probe>().onDestroy = _ => EngineObject.Destroy(other);
        EngineObject.Destroy(go);
        host.Step();
        Assert.False(go.IsAlive());
        Assert.False(other.IsAlive());
    }

    [Fact]
    public void An_object_that_never_woke_gets_no_destruction_handlers()
    {
        using var host = new EngineHost();
        var journal = new Journal();
        // The instance is built inactive and never activated, so Awake never ran. OnDisable and
        // OnDestroy are left out to match, and the journal stays empty.
        var template = new Prefab("sleeper", root => root.AddComponent<Probe>().journal = journal, active: false);
        var go = EngineObject.Instantiate(template);
        EngineObject.Destroy(go);
        host.Step();
        Assert.False(go.IsAlive());
        Assert.Empty(journal.Entries);
    }
}
