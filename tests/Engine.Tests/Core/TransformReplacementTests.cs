/*
 * Checks what adding a component derived from Transform does to an object that already has a
 * transform. The new one takes over the pose, the parent, the children and the place among its
 * siblings, and the old one stops being alive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class TransformReplacementTests
{
    sealed class PanelTransform : Transform { }

    [Fact]
    public void Adding_a_specialised_transform_replaces_the_plain_one_keeping_pose_and_hierarchy()
    {
        using var host = new EngineHost();
        var parent = new GameObject("canvas");
        var panel = new GameObject("panel");
        panel.transform.SetParent(parent.transform);
        panel.transform.localPosition = new Vector3(1, 2, 3);
        var child = new GameObject("label");
        // Gives the panel a link below it as well as above, so both directions must be pointed at
        // the new transform.
        child.transform.SetParent(panel.transform);
        // Kept in a variable because panel.transform returns the replacement after AddComponent.
        var old = panel.transform;

        var rect = panel.AddComponent<PanelTransform>();

        Assert.Same(rect, panel.transform);
        Assert.Same(rect, panel.GetComponent<Transform>());
        Assert.False(old.IsAlive());
        MathAssert.Near(new Vector3(1, 2, 3), rect.localPosition);
        Assert.Same(parent.transform, rect.parent);
        Assert.Same(rect, parent.transform.GetChild(0));
        Assert.Same(rect, child.transform.parent);
        Assert.Single(panel.Components.OfType<Transform>());
    }

    [Fact]
    public void A_root_object_can_have_its_transform_replaced()
    {
        using var host = new EngineHost();
        var root = new GameObject("root");
        var rect = root.AddComponent<PanelTransform>();
        Assert.Contains(root, host.World.RootObjects);
        // The replacement must report the same index that the object holds in the world's root
        // list.
        Assert.Equal(rect.GetSiblingIndex(), host.World.RootObjects.ToList().IndexOf(root));
    }
}
