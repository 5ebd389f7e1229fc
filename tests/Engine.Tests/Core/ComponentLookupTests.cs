/*
 * Tests how components are found on an object, below it, above it and across the loaded scenes,
 * and how tags and layers are read and written. Most tests open an EngineHost, build the small Rig
 * hierarchy, attach components at chosen places and compare the result by identity or by order. No
 * frames are stepped, so the lookups must reflect added, deactivated and immediately destroyed
 * components straight away.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class ComponentLookupTests
{
    interface ITarget { }
    sealed class Target : Behaviour, ITarget { }
    sealed class OtherTarget : Behaviour, ITarget { }
    sealed class Marker : Behaviour { }

    /// <summary>
    /// Builds root with children a and b, where a holds a1 and b holds b1. Depth-first order is
    /// therefore root, a, a1, b, b1, which the order checks rely on; changing the SetParent
    /// sequence would change it.
    /// </summary>
    sealed class Rig
    {
        public readonly GameObject root = new("root"), a = new("a"), a1 = new("a1"), b = new("b"), b1 = new("b1");

        public Rig()
        {
            a.transform.SetParent(root.transform);
            a1.transform.SetParent(a.transform);
            b.transform.SetParent(root.transform);
            b1.transform.SetParent(b.transform);
        }
    }

    [Fact]
    public void GetComponent_finds_the_first_match_on_the_same_object_by_class_or_interface()
    {
        using var host = new EngineHost();
        var go = new GameObject("go");
        var first = go.AddComponent<OtherTarget>();
        var second = go.AddComponent<Target>();
        // OtherTarget was added first, so the interface lookup returns it, while the lookup by
        // class passes over it to reach Target.
        Assert.Same(first, go.GetComponent<ITarget>());
        Assert.Same(second, go.GetComponent<Target>());
        // Asking a component searches the object it sits on, so a sibling component is found.
        Assert.Same(second, first.GetComponent<Target>());
        Assert.Same(go.transform, go.GetComponent<Transform>());
        Assert.Null(go.GetComponent<Marker>());
        Assert.Equal(new ITarget[] { first, second }, go.GetComponents<ITarget>());
        Assert.True(go.TryGetComponent<Target>(out var found) && found == second);
        Assert.Same(second, go.GetComponent(typeof(Target)));
    }

    [Fact]
    public void GetComponentInChildren_searches_depth_first_and_skips_inactive_objects_unless_asked()
    {
        using var host = new EngineHost();
        var rig = new Rig();
        var deep = rig.a1.AddComponent<Target>();
        var shallow = rig.b.AddComponent<Target>();

        Assert.Same(deep, rig.root.GetComponentInChildren<Target>()); // a's subtree comes before b
        // Switching a off hides a1 as well, although a1's own flag is untouched, so the search
        // moves on to b.
        rig.a.SetActive(false);
        Assert.Same(shallow, rig.root.GetComponentInChildren<Target>());
        Assert.Same(deep, rig.root.GetComponentInChildren<Target>(includeInactive: true));
        // The starting object gets no exception: a is inactive itself, so neither it nor a1 is
        // considered.
        Assert.Null(rig.a.GetComponentInChildren<Target>());
    }

    [Fact]
    public void GetComponentsInChildren_lists_the_object_and_its_active_descendants_in_hierarchy_order()
    {
        using var host = new EngineHost();
        var rig = new Rig();
        // ToArray matters: Select is lazy, and without it each enumeration of the sequence would
        // add another five markers.
        var all = new[] { rig.root, rig.a, rig.a1, rig.b, rig.b1 }.Select(o => o.AddComponent<Marker>()).ToArray();

        Assert.Equal(all, rig.root.GetComponentsInChildren<Marker>());
        rig.b.SetActive(false);
        // The first three are root, a and a1; b is off and takes b1 with it.
        Assert.Equal(all[..3], rig.root.GetComponentsInChildren<Marker>());
        Assert.Equal(all, rig.root.GetComponentsInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void GetComponentInParent_finds_the_nearest_one_on_the_object_or_above()
    {
        using var host = new EngineHost();
        var rig = new Rig();
        var top = rig.root.AddComponent<Target>();
        // Targets are added from the top down, and after each one the answer moves closer to a1,
        // ending on a1 itself.
        Assert.Same(top, rig.a1.GetComponentInParent<Target>());
        var middle = rig.a.AddComponent<Target>();
        Assert.Same(middle, rig.a1.GetComponentInParent<Target>());
        var own = rig.a1.AddComponent<Target>();
        Assert.Same(own, rig.a1.GetComponentInParent<Target>());
        Assert.Null(rig.b1.GetComponentInParent<Marker>());
    }

    [Fact]
    public void Lookups_do_not_return_destroyed_components()
    {
        using var host = new EngineHost();
        var rig = new Rig();
        var target = rig.a1.AddComponent<Target>();
        // DestroyImmediate takes effect within the call. A plain Destroy would leave the component
        // findable until the end of a frame.
        EngineObject.DestroyImmediate(target);
        Assert.Null(rig.a1.GetComponent<Target>());
        Assert.Null(rig.root.GetComponentInChildren<Target>());
        Assert.Null(rig.a1.GetComponentInParent<Target>());
        Assert.Empty(rig.root.GetComponentsInChildren<Target>());
    }

    [Fact]
    public void FindObjectsOfType_lists_active_components_of_the_loaded_scenes()
    {
        using var host = new EngineHost();
        var rig = new Rig();
        var onRoot = rig.root.AddComponent<Target>();
        rig.a.AddComponent<Target>();
        rig.a.SetActive(false);
        // This one sits on an active object but is itself disabled, so the default search must
        // check the component's state as well as the object's.
        var disabled = rig.b.AddComponent<Target>();
        disabled.enabled = false;
        var kept = new GameObject("kept").AddComponent<OtherTarget>();
        EngineObject.DontDestroyOnLoad(kept);

        Assert.Equal(new object[] { onRoot }, EngineObject.FindObjectsOfType<Target>());
        // The object kept across scene loads is still searched, and the interface matches both
        // classes.
        Assert.Equal(new ITarget[] { onRoot, kept }, EngineObject.FindObjectsOfType<ITarget>());
        // Counts the targets on root, on the inactive a, and the disabled one on b; kept is an
        // OtherTarget and does not match.
        Assert.Equal(3, EngineObject.FindObjectsOfType<Target>(includeInactive: true).Length);
        Assert.Same(onRoot, EngineObject.FindObjectOfType<Target>());
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Tags_and_layers()
    {
        using var host = new EngineHost();
        var go = new GameObject("go");
        var marker = go.AddComponent<Marker>();
        Assert.Equal("Untagged", go.tag);
        Assert.Equal(0, go.layer);
        // The tag is written through a component and read back from its object, so the two share
        // one value.
        marker.tag = "Player";
        go.layer = 5;
        Assert.True(go.CompareTag("Player"));
        Assert.True(marker.CompareTag("Player"));
        // Tag comparison is case-sensitive.
        Assert.False(go.CompareTag("player"));
        Assert.Equal(5, go.layer);
        Assert.Equal("go", marker.name);
    }
}
