/*
 * Checks where a Spawner puts its objects, whose children they become, and which of its settings
 * survive a spawn. The settings are mutable state on the spawner: a test sets some, calls a spawn
 * method, then reads lastObject, the children of the spawn point or the settings themselves. Some
 * settings last for one spawn and others stay, so the order of assignments and spawns matters
 * throughout. Field builds a new host, spawner and point for each case and seeds Dice, which keeps
 * the random choices repeatable.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;

namespace Game.Tests.flight;

public class SpawnerTests
{
    /// <summary>
    /// The build actions are empty because these tests look only at name, pose, parent and active
    /// state. The templates are shared by all tests in the class.
    /// </summary>
    static readonly Prefab Box = new("Box", _ => { });
    static readonly Prefab Stored = new("Stored", _ => { }, active: false);
    /// <summary>
    /// Neither the position nor the turn equals the zero and identity that an unset pose has, so a
    /// spawn that missed the anchor would be noticed.
    /// </summary>
    static readonly Vector3 PointAt = new(10f, 2f, -4f);
    static readonly Quaternion PointFacing = Rotations.Euler(0f, 90f, 0f);

    /// <summary>A spawner and a spawn point with <paramref name="children"/> children a metre apart along x.</summary>
    sealed class Field : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the host exists by the time the
        /// first GameObject is made.
        /// </summary>
        public readonly EngineHost host = new();
        public readonly Spawner spawner;
        public readonly Transform point;
        public readonly Transform elsewhere;

        public Field(int children = 3)
        {
            // A_chance_of_one_or_a_little_more_draws_no_number seeds with 5 again to compare
            // draws, so the two numbers must stay equal.
            Dice.Seed(5);
            spawner = new GameObject("Spawner").AddComponent<Spawner>();
            point = new GameObject("Point").transform;
            point.SetPositionAndRotation(PointAt, PointFacing);
            for (var i = 0; i < children; i++)
            {
                var child = new GameObject($"Child {i}").transform;
                // The child takes its place in the point's own frame, at local x of 1, 2, 3 and so
                // on. None sits on the point itself, so a spawn at a child can be told from a
                // spawn at the point.
                child.SetParent(point, false);
                child.localPosition = new Vector3(i + 1f, 0f, 0f);
            }
            // A transform outside the point's hierarchy, for use as an explicit parent.
            elsewhere = new GameObject("Elsewhere").transform;
            spawner.transform = point;
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// Each row is one test case. The same setting can differ by operation: childIndex goes back to
    /// -1 after an anchored spawn but keeps its 1 after the children spawns, while randomChance
    /// does the reverse.
    /// </summary>
    public static TheoryData<string, string, bool> ResetTable => new()
    {
        // operation, parameter, put back to its reset value (false: left as set)
        { "anchored", "offsetY", true }, { "bare", "offsetY", true }, { "children", "offsetY", true }, { "childrenFromList", "offsetY", true },
        { "anchored", "childIndex", true }, { "children", "childIndex", false }, { "childrenFromList", "childIndex", false },
        { "anchored", "isParent", true }, { "bare", "isParent", true }, { "children", "isParent", true }, { "childrenFromList", "isParent", true },
        { "anchored", "randomSpawn", true }, { "children", "randomSpawn", true }, { "childrenFromList", "randomSpawn", true },
        { "anchored", "randomChance", false }, { "bare", "randomChance", false }, { "children", "randomChance", true }, { "childrenFromList", "randomChance", true },
        { "anchored", "ignorePositionAndRotation", true }, { "bare", "ignorePositionAndRotation", false }, { "children", "ignorePositionAndRotation", false }, { "childrenFromList", "ignorePositionAndRotation", false },
        { "anchored", "pose", true }, { "bare", "pose", false }, { "children", "pose", false }, { "childrenFromList", "pose", false },
        { "anchored", "parent", true }, { "bare", "parent", true }, { "children", "parent", true }, { "childrenFromList", "parent", true },
        { "anchored", "transform", false }, { "children", "transform", false }, { "childrenFromList", "transform", false },
    };

    [Theory]
    [MemberData(nameof(ResetTable))]
    public void Each_spawn_puts_back_the_parameters_of_its_row(string operation, string parameter, bool reset)
    {
        using var f = new Field();
        var s = f.spawner;
        if (operation == "bare") s.transform = null;
        // For the random-child step the chosen child becomes the point: give it children of its own.
        if (parameter == "randomSpawn")
            foreach (var child in Enumerable.Range(0, 3).Select(f.point.GetChild))
                new GameObject("Grandchild").transform.SetParent(child, false);
        // Each case sets a value other than the reset value, so "put back" and "left as set"
        // cannot look alike. The transform rows need no case, as they compare with the point taken
        // below.
        switch (parameter)
        {
            case "offsetY": s.offsetY = 2f; break;
            case "childIndex": s.childIndex = 1; break;
            case "isParent": s.isParent = false; break;
            case "randomSpawn": s.randomSpawn = true; break;
            case "randomChance": s.randomChance = 0.5f; break;
            case "ignorePositionAndRotation": s.ignorePositionAndRotation = true; break;
            case "pose": s.position = new Vector3(1f, 2f, 3f); s.rotation = Rotations.Euler(0f, 30f, 0f); break;
            case "parent": s.parent = f.elsewhere; break;
        }
        // Read before the spawn, so that the transform rows can show the spawn did not replace it.
        var pointBefore = s.transform;
        switch (operation)
        {
            case "anchored": case "bare": s.SpawnObject(Box); break;
            case "children": s.SpawnAllChildren(Box); break;
            // Three templates for three children, so the list does not run short.
            case "childrenFromList": s.objects.AddRange([Box, Box, Box]); s.SpawnAllChildrenFromList(); break;
        }

        // Values are wrapped in arrays so that the pose, which is a position and a rotation, goes
        // through the same comparison as the single values.
        object?[] now = parameter switch
        {
            "offsetY" => [s.offsetY],
            "childIndex" => [s.childIndex],
            "isParent" => [s.isParent],
            "randomSpawn" => [s.randomSpawn],
            "randomChance" => [s.randomChance],
            "ignorePositionAndRotation" => [s.ignorePositionAndRotation],
            "pose" => [s.position, s.rotation],
            "parent" => [s.parent],
            _ => [s.transform],
        };
        // The expectation depends on the setting and the flag, not on the operation. A new table
        // row with a pair not listed here throws instead of passing unnoticed.
        object?[] expected = (parameter, reset) switch
        {
            ("offsetY", true) => [0f],
            ("childIndex", true) => [-1],
            ("childIndex", false) => [1],
            ("isParent", true) => [true],
            ("randomSpawn", true) => [false],
            ("randomChance", true) => [1f],
            ("randomChance", false) => [0.5f],
            ("ignorePositionAndRotation", true) => [false],
            ("ignorePositionAndRotation", false) => [true],
            ("pose", true) => [Vector3.Zero, Quaternion.Identity],
            ("pose", false) => [new Vector3(1f, 2f, 3f), Rotations.Euler(0f, 30f, 0f)],
            ("parent", true) => [null],
            ("transform", false) => [pointBefore],
            _ => throw new InvalidOperationException($"no expectation for {parameter}"),
        };
        Assert.Equal(expected, now);
    }

    [Fact]
    public void A_spawn_at_a_point_takes_its_pose_and_becomes_its_child()
    {
        using var f = new Field();
        f.spawner.SpawnObject(Box);

        var spawned = f.spawner.lastObject!;
        Assert.Equal(f.point, spawned.transform.parent);
        Assert.True(Vectors.ApproximatelyEquals(PointAt, spawned.transform.position));
        Assert.True(PointFacing.ApproximatelyEquals(spawned.transform.rotation));
    }

    [Fact]
    public void A_saved_position_with_no_saved_rotation_keeps_the_anchor_rotation()
    {
        using var f = new Field();
        // The rotation stays at identity, which counts as not saved, so it comes from the anchor
        // while the position comes from the saved value.
        f.spawner.position = new Vector3(1f, 2f, 3f);
        f.spawner.SpawnObject(Box);

        var spawned = f.spawner.lastObject!.transform;
        Assert.True(Vectors.ApproximatelyEquals(new Vector3(1f, 2f, 3f), spawned.position));
        Assert.True(PointFacing.ApproximatelyEquals(spawned.rotation));
    }

    [Fact]
    public void Ignoring_the_saved_pose_uses_the_anchor()
    {
        using var f = new Field();
        f.spawner.position = new Vector3(1f, 2f, 3f);
        f.spawner.rotation = Rotations.Euler(0f, 10f, 0f);
        // Both halves of the pose are set, so only this flag can make the spawn fall back to the
        // anchor.
        f.spawner.ignorePositionAndRotation = true;
        f.spawner.SpawnObject(Box);

        Assert.True(Vectors.ApproximatelyEquals(PointAt, f.spawner.lastObject!.transform.position));
        Assert.True(PointFacing.ApproximatelyEquals(f.spawner.lastObject.transform.rotation));
    }

    [Fact]
    public void The_offset_and_the_parent_switch_last_one_spawn()
    {
        using var f = new Field();
        // The first box lands at y = 2 + 2 = 4 with no parent. That spawn puts both settings back,
        // so the second lands at y = 2 under the point.
        f.spawner.offsetY = 2f;
        f.spawner.isParent = false;
        f.spawner.SpawnObject(Box);
        var first = f.spawner.lastObject!.transform;
        f.spawner.SpawnObject(Box);
        var second = f.spawner.lastObject!.transform;

        Assert.Equal(PointAt.Y + 2f, first.position.Y, 4);
        Assert.Null(first.parent);
        Assert.Equal(PointAt.Y, second.position.Y, 4);
        Assert.Equal(f.point, second.parent);
    }

    [Fact]
    public void A_child_anchor_and_an_explicit_parent()
    {
        using var f = new Field();
        // The index picks where the object goes and the explicit parent picks what it belongs to.
        // The child's world position must hold even though the object hangs under another
        // transform.
        f.spawner.childIndex = 2;
        f.spawner.parent = f.elsewhere;
        f.spawner.SpawnObject(Box);

        var spawned = f.spawner.lastObject!.transform;
        Assert.Equal(f.elsewhere, spawned.parent);
        Assert.True(Vectors.ApproximatelyEquals(f.point.GetChild(2).position, spawned.position));
    }

    [Fact]
    public void Without_a_spawn_point_the_template_keeps_its_own_pose_and_no_parent()
    {
        using var f = new Field();
        // With no anchor there is no pose to copy and nothing to attach to, so the object appears
        // at the template's own zero position.
        f.spawner.transform = null;
        f.spawner.SpawnObject(Stored);

        var spawned = f.spawner.lastObject!;
        Assert.Null(spawned.transform.parent);
        Assert.Equal(Vector3.Zero, spawned.transform.position);
        Assert.True(spawned.activeSelf); // templates stored inactive are switched on
    }

    [Fact]
    public void A_random_child_replaces_the_spawn_point_for_good()
    {
        using var f = new Field();
        var children = Enumerable.Range(0, 3).Select(f.point.GetChild).ToArray();
        f.spawner.randomSpawn = true;
        f.spawner.SpawnObject(Box);

        // The random pick is written back to the spawner's transform. The second spawn no longer
        // has randomSpawn set, so it goes to the same child and not to the original point.
        var chosen = f.spawner.transform!;
        Assert.Contains(chosen, children);
        Assert.Equal(chosen, f.spawner.lastObject!.transform.parent);

        f.spawner.SpawnObject(Box);
        Assert.Equal(chosen, f.spawner.transform);
        Assert.Equal(chosen, f.spawner.lastObject!.transform.parent);
    }

    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 10, 10)]
    [InlineData(1.5f, 10, 10)] // in [1, 2): passes without a draw
    [InlineData(2.5f, 10, 10)] // draws, and every draw is below it
    [InlineData(0.5f, 1, 9)]
    public void The_chance_test_runs_per_child_and_the_chance_is_put_back(float chance, int least, int most)
    {
        // With ten children a chance of 0.5 should give both hits and misses, so the range 1 to 9
        // asks only for a mix and not for an exact count from the seed.
        using var f = new Field(children: 10);
        f.spawner.randomChance = chance;
        f.spawner.SpawnAllChildren(Box);

        // A child has no children of its own at first, so a count of 1 means its chance test
        // passed and one box was put under it.
        var spawned = Enumerable.Range(0, 10).Count(i => f.point.GetChild(i).childCount == 1);
        Assert.InRange(spawned, least, most);
        Assert.Equal(1f, f.spawner.randomChance);
        Assert.Null(f.spawner.lastObject); // the all-children spawns leave it alone
    }

    [Fact]
    public void A_chance_of_one_or_a_little_more_draws_no_number()
    {
        using var f = new Field(children: 4);
        f.spawner.randomChance = 1.5f;
        f.spawner.SpawnAllChildren(Box);
        // The next number after the spawns must equal the first one after the same seed. A single
        // draw by any of the four children would have moved the sequence on.
        var next = Dice.value;

        Dice.Seed(5);
        Assert.Equal(Dice.value, next);
    }

    [Fact]
    public void A_failed_list_spawn_leaves_the_list_and_the_chance()
    {
        using var f = new Field();
        f.spawner.objects.AddRange([Box, Stored]);
        // A chance of 0 fails the test before a template is taken, so both stay in the list. The
        // chance also stays at 0, whereas the all-children spawns put it back to 1.
        f.spawner.randomChance = 0f;
        f.spawner.SpawnRandomFromList();

        Assert.Equal(2, f.spawner.objects.Count);
        Assert.Equal(0f, f.spawner.randomChance);
        Assert.Null(f.spawner.lastObject);

        // The chance has to be raised by hand, or the second call would fail like the first. The
        // success then removes the template it used, leaving one of two.
        f.spawner.randomChance = 1f;
        f.spawner.SpawnRandomFromList();
        Assert.Single(f.spawner.objects);
        Assert.NotNull(f.spawner.lastObject);
        // Matching by name works because the spawned object carries its template's name and the
        // two templates are named differently.
        Assert.DoesNotContain(f.spawner.objects, t => t.name == f.spawner.lastObject!.name);
    }

    [Fact]
    public void Children_taking_from_the_list_use_up_one_template_each()
    {
        using var f = new Field();
        // Four templates for three children leave exactly one over. The different names show that
        // no template was used twice, whichever ones were picked.
        var templates = new[] { new Prefab("T1", _ => { }), new Prefab("T2", _ => { }), new Prefab("T3", _ => { }), new Prefab("T4", _ => { }) };
        f.spawner.objects.AddRange(templates);
        f.spawner.SpawnAllChildrenFromList();

        var names = Enumerable.Range(0, 3).Select(i => f.point.GetChild(i).GetChild(0).name).ToArray();
        Assert.Single(f.spawner.objects);
        Assert.Equal(3, names.Distinct().Count());
        Assert.DoesNotContain(f.spawner.objects[0].name, names);
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 0)]  // the last wraps to the first
    [InlineData(0, false, 2)] // the first wraps to the last
    [InlineData(1, false, 0)]
    public void The_spawn_point_steps_among_its_siblings(int from, bool next, int to)
    {
        using var f = new Field();
        // The spawn point is itself a child here, so its siblings are the three children of the
        // point and the index runs from 0 to 2.
        f.spawner.transform = f.point.GetChild(from);
        if (next) f.spawner.GoToNextChildInParent();
        else f.spawner.GoToPrevChildInParent();

        Assert.Equal(f.point.GetChild(to), f.spawner.transform);
    }

    [Fact]
    public void Destroying_children_and_the_last_object()
    {
        using var f = new Field();
        // Valid indexes are 0 to 2, so 3 is past the end and is ignored. The step gives any
        // pending destruction the time to happen before the count is checked.
        f.spawner.DestroyChildren(3); // at the child count: nothing
        f.host.Step();
        Assert.Equal(3, f.point.childCount);

        // The object is kept by reference because indexes under the point can shift once a child
        // is gone.
        var doomed = f.point.GetChild(1).gameObject;
        f.spawner.DestroyChildren(1);
        f.spawner.SpawnObject(Box);
        var last = f.spawner.lastObject!;
        f.spawner.DestroyLastObject();
        f.host.Step();

        Assert.False(doomed.IsAlive());
        Assert.False(last.IsAlive());
        // lastObject is not cleared by the destruction, so code that reads it must ask IsAlive and
        // not just test for null.
        Assert.Same(last, f.spawner.lastObject); // the reference stays
        f.spawner.DestroyLastObject(); // already gone: nothing
    }

    [Fact]
    public void Saving_the_last_object_pose_and_a_child_rotation()
    {
        using var f = new Field();
        // Nothing has been spawned yet, so there is no pose to save and the stored one stays at
        // zero and identity.
        f.spawner.SaveLastObjectTransform();
        Assert.Equal(Vector3.Zero, f.spawner.position);
        Assert.Equal(Quaternion.Identity, f.spawner.rotation);

        f.spawner.SpawnObject(Box);
        // Moving the object after the spawn shows that its current pose is saved, not the one it
        // was spawned with.
        f.spawner.lastObject!.transform.position = new Vector3(5f, 6f, 7f);
        f.spawner.SaveLastObjectTransform();
        Assert.Equal(new Vector3(5f, 6f, 7f), f.spawner.position);
        Assert.True(PointFacing.ApproximatelyEquals(f.spawner.rotation));

        // The saved rotation is the child's world rotation: its own 20 degrees about z combined
        // with the point's 90 degrees about y, not the local value set here.
        f.point.GetChild(0).localRotation = Rotations.Euler(0f, 0f, 20f);
        f.spawner.SaveChildrenRotation(0);
        Assert.True(f.point.GetChild(0).rotation.ApproximatelyEquals(f.spawner.rotation));

        var other = new GameObject("Other").AddComponent<Spawner>();
        // The other spawner gets a reference to the same object; no second one is made.
        f.spawner.CopyLastObjectToSpawner(other);
        Assert.Same(f.spawner.lastObject, other.lastObject);
    }

    [Fact]
    public void The_start_list_fires_once_when_the_scene_starts_and_again_on_request()
    {
        using var f = new Field();
        var fired = 0;
        f.spawner.onStart.AddListener(() => fired++);
        // Three frames but one call: the list fires when the scene starts and not on later frames.
        f.host.Frames(3);
        Assert.Equal(1, fired);

        // The repeat fires within the call, as no frame is run before the count is read again.
        f.spawner.RepeateStart();
        Assert.Equal(2, fired);
    }
}
