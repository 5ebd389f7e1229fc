/*
 * Inspects level 2 as built: houses, trees, levels of detail, colliders, navigation mesh, spawn
 * points and launch point. The tests share one level through the class fixture, because building
 * it takes seconds, so whatever a test changes stays changed for those that run after it. Most
 * only read the scene or cast rays into it; the one that switches the tree setting puts it back.
 * Lookups go through the fixture's Root, which wants exactly one root object of that name, and
 * All, which also finds inactive components.
 */
using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Xunit.Abstractions;

namespace Content.Tests.Levels;

/// <summary>
/// The fixture is built once for the class, while xUnit creates this object anew for each test.
/// </summary>
public sealed class Level2BattlefieldTests : IClassFixture<Level2Fixture>
{
    readonly Level2Fixture level;
    readonly ITestOutputHelper output;

    public Level2BattlefieldTests(Level2Fixture level, ITestOutputHelper output)
    {
        this.level = level;
        this.output = output;
    }

    [Fact]
    public void Level_2_is_registered_at_build_index_2()
    {
        Assert.Equal(Level2Battlefield.BuildIndex, level.Scene.buildIndex);
        Assert.Equal(Level2Battlefield.SceneName, SceneRegistry.Get(2).name);
        var renderers = level.All<MeshRenderer>().Where(r => r.enabled).ToArray();
        // The figures are only written to the test output and don't decide the result; three
        // indices make one triangle.
        output.WriteLine($"built in {level.BuildSeconds:F2} s; {renderers.Length} enabled renderers, " +
            $"{renderers.Sum(r => (r.mesh?.triangles.Length ?? 0) / 3)} triangles, {level.All<Collider>().Count()} colliders");
        // Groups by the first word of the name, so "House 3" and "House 12" are counted together
        // under "House".
        foreach (var g in renderers.GroupBy(r => r.name.Split(' ')[0]))
            output.WriteLine($"  {g.Key}: {g.Count()} renderers, {g.Sum(r => r.mesh?.vertexCount ?? 0)} vertices");
    }

    [Fact]
    public void The_village_has_enough_houses_and_ruins_each_with_walls_floor_and_roof_colliders()
    {
        var village = level.Root("Village").transform;
        var houses = Enumerable.Range(0, village.childCount).Select(village.GetChild).ToArray();
        var intact = houses.Where(h => h.name.StartsWith("House ")).ToArray();
        var ruins = houses.Where(h => h.name.StartsWith("Ruin ")).ToArray();
        Assert.True(intact.Length >= 15, $"{intact.Length} houses");
        Assert.True(ruins.Length >= 3, $"{ruins.Length} ruins");
        foreach (var house in intact)
        {
            // Boxes on objects named "Shed" are left out, so a shed in the yard can't help a house
            // reach the count of 20.
            var boxes = house.GetComponentsInChildren<BoxCollider>().Where(b => b.transform.IsChildOf(house) && !b.transform.name.StartsWith("Shed") && b.GetComponentInParent<Transform>() != null).ToArray();
            // Piers, sills and lintels of four walls and the partition, plinth, ceiling, two roof slabs.
            Assert.True(boxes.Length >= 20, $"{house.name}: {boxes.Length} boxes");
            Assert.Contains(boxes, b => b.transform.name.EndsWith("(turned)"));
        }
        // A shed bears its house's number: "House 7" is searched for "Shed 7". Ruins count here
        // too, and every child of the village needs a second word in its name or the index throws.
        Assert.True(houses.Count(h => h.Find($"Shed {h.name.Split(' ')[1]}") is not null) >= 8, "sheds in the yards");
    }

    [Fact]
    public void Every_house_can_be_walked_into_through_its_door_and_seen_into_through_windows()
    {
        var village = level.Root("Village").transform;
        foreach (var house in Enumerable.Range(0, village.childCount).Select(village.GetChild).Where(h => h.name.StartsWith("House ")))
        {
            // World height of this house's floor, as each house stands at its own ground level.
            var floor = house.position.Y + Meshes.HouseMeshes.FloorLevel;
            // Walk along the front outside the house and look in: through the door at knee height...
            Assert.True(SeesIn(house, floor + 0.5f), $"{house.name} at {house.position}: no open doorway in the front colliders");
            // ...and through a window at chest height.
            Assert.True(SeesIn(house, floor + 1.5f), $"{house.name}: no window opening in the front colliders");
        }
    }

    /// <summary>Whether a horizontal ray from in front of the house gets past the front wall anywhere along it.</summary>
    static bool SeesIn(Transform house, float height)
    {
        // Tries a ray every 20 cm across 12 m of front; a single one that gets through is enough.
        for (var x = -6f; x <= 6f; x += 0.2f)
        {
            // The start is 5.4 m before the house's centre in its own space; the world height
            // replaces Y only after the transform, so both ends of the ray lie at the height asked
            // for.
            var start = house.TransformPoint(new Vector3(x, 0f, -5.4f)) with { Y = height };
            var direction = house.forward;
            // Distance along the ray to the local plane z = -3.5. For an upright, unscaled house
            // that is 5.4 - 3.5 = 1.9 m, so a hit counts beyond 3.1 m, at local z = -2.3, while
            // the front wall itself would be hit at 0.65 to 1.4 m.
            var wallAt = Vector3.Dot(house.TransformPoint(new Vector3(x, 0f, -3.5f)) - start, direction);
            // The house's own solids: waypoint volumes and the people about are not walls.
            var solid = Physics.RaycastAll(start, direction, 30f, triggers: QueryTriggerInteraction.Ignore).Where(h => h.collider.attachedRigidbody is null).ToArray();
            // A ray that meets nothing solid doesn't show an inside, so it is no proof of an
            // opening.
            if (solid.Length == 0) continue;
            // Only the nearest hit tells what blocks the view; it must also belong to this house,
            // or a ray passing beside it to a neighbour would count.
            var hit = solid.MinBy(h => h.distance);
            // Past the front wall (4 to 4.75 m in front of the centre) and still inside.
            if (hit.collider.transform.IsChildOf(house) && hit.distance > wallAt + 1.2f) return true;
        }
        return false;
    }

    [Fact]
    public void Every_tree_has_a_detailed_and_a_simple_model_under_its_tree_settings_a_simple_far_level_and_a_trunk_collider()
    {
        var trees = level.All<TreeSettings>().ToArray();
        level.Host.Frames(1);
        var camera = Camera.main!;
        Assert.True(trees.Length >= 300, $"{trees.Length} trees");
        var (near, far) = (0, 0);
        foreach (var tree in trees)
        {
            Assert.NotNull(tree.normal);
            Assert.NotNull(tree.simple);
            Assert.True(tree.normal.transform.IsChildOf(tree.transform) && tree.simple.transform.IsChildOf(tree.transform), tree.name);
            Assert.True(tree.simple.mesh!.triangles.Length < tree.normal.mesh!.triangles.Length, $"{tree.name}: the simple model is not simpler");
            // Unequal flags mean exactly one is on: both showing and both hidden fail alike.
            Assert.True(tree.normal.enabled != tree.simple.enabled, $"{tree.name}: exactly one model should show");
            // Near the camera the model the settings chose draws, far off a copy of the simple one.
            var group = tree.GetComponent<LodGroup>()!;
            // The near level lists both models, so the group draws whichever one the settings left
            // enabled and need not know of the choice.
            Assert.Equal(new Renderer[] { tree.normal, tree.simple }, group.Levels[0].renderers);
            var farModel = (MeshRenderer)Assert.Single(group.Levels[1].renderers);
            // The far copy must use the very same mesh object, not an equal one.
            Assert.Same(tree.simple.mesh, farModel.mesh);
            Assert.Equal(tree.simple.transform.lossyScale, farModel.transform.lossyScale);
            var distance = Vector3.Distance(camera.transform.position, tree.transform.position);
            // Trees from 10 m short of the switching distance to 20 m beyond it are not judged, so
            // the check doesn't hang on the exact point of change.
            if (distance < Level2Battlefield.TreeDetailDistance - 10f)
            {
                Assert.Equal(0, group.ChosenLevel(camera));
                near++;
            }
            else if (distance > Level2Battlefield.TreeDetailDistance + 20f)
            {
                Assert.Equal(1, group.ChosenLevel(camera));
                far++;
            }
            Assert.NotNull(tree.GetComponent<CapsuleCollider>());
        }
        // Without trees on both sides of that band the level checks above could pass without
        // having tested anything.
        Assert.True(near > 0 && far > 0, $"{near} trees near the camera, {far} far off");
    }

    [Fact]
    public void Ground_tiles_and_prop_cells_draw_fewer_vertices_with_each_level_further_off()
    {
        var groups = level.Root("Environment").GetComponentsInChildren<LodGroup>();
        // The two kinds are told apart by their number of levels alone, three for ground tiles and
        // two for prop cells, so giving either another level upsets these counts.
        Assert.Equal(64, groups.Count(g => g.Levels.Count == 3));
        Assert.True(groups.Count(g => g.Levels.Count == 2) >= 10, "prop cells");
        foreach (var group in groups)
        {
            Assert.True(float.IsPositiveInfinity(group.Levels[^1].distance), $"{group.name}: the coarsest level should reach the horizon");
            // Vertex totals from the nearest level to the furthest; each must be strictly below
            // the one before, so 900, 300, 300 would fail at level 2.
            var vertices = group.Levels.Select(l => l.renderers.Sum(r => ((MeshRenderer)r).mesh!.vertexCount)).ToArray();
            for (var i = 1; i < vertices.Length; i++)
                Assert.True(vertices[i] < vertices[i - 1], $"{group.name}: level {i} has {vertices[i]} vertices, level {i - 1} {vertices[i - 1]}");
        }
    }

    [Fact]
    public void Switching_to_simple_trees_shows_the_simple_model_of_every_tree()
    {
        var trees = level.All<TreeSettings>().ToArray();
        var settings = Resources.Load<Settings>(Settings.ResourcePath)!;
        // The level is shared, so the setting goes back even when the assertion fails; otherwise
        // other tests would find the simple trees showing.
        try
        {
            settings.SimpleTree();
            Assert.All(trees, t => Assert.True(t.simple.enabled && !t.normal.enabled, t.name));
        }
        finally
        {
            settings.NormalTree();
        }
        // No frame is stepped after either switch, so the trees have to change within the call.
        Assert.All(trees, t => Assert.True(t.normal.enabled && !t.simple.enabled, t.name));
    }

    [Fact]
    public void The_flight_rig_launches_the_drone_at_the_launch_point()
    {
        var drone = Assert.Single(EngineObject.FindObjectsOfType<RealisticDrone>());
        var launch = level.Root(Level2Battlefield.LaunchPointName).transform.position;
        // Frames have run since the launch, the fixture's two at least, so the drone is allowed to
        // be up to 3 m away.
        Assert.True(Vector3.Distance(drone.transform.position, launch) < 3f, $"drone at {drone.transform.position}, launch point {launch}");
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Equal(Camera.main, drone.GetComponentInChildren<Camera>());
    }

    [Fact]
    public void Every_renderer_has_a_mesh_and_a_material()
    {
        foreach (var renderer in level.All<MeshRenderer>())
        {
            Assert.NotNull(renderer.sharedMaterial);
            // Overlay renderers need a material but are excused from the mesh and colour checks.
            if (renderer.sharedMaterial!.shader == ShaderKind.Overlay) continue;
            Assert.True(renderer.mesh is { triangles.Length: > 0 }, $"{renderer.name} has no mesh");
            // Each vertex needs its own colour, so the two arrays must be equally long.
            Assert.Equal(renderer.mesh!.vertexCount, renderer.mesh.colors.Length);
        }
    }

    [Fact]
    public void The_ground_collider_covers_the_whole_map_and_lies_on_the_drawn_ground()
    {
        var ground = level.All<TerrainCollider>().Single();
        Assert.True(ground.heightField!.extent.X >= 400f && ground.heightField.extent.Y >= 400f);
        var terrain = level.Layout.terrain;
        // Faults are gathered rather than asserted one by one, so a failing run shows up to 20
        // places at once.
        var problems = new List<string>();
        const float edge = Level2Layout.Half - 0.5f;
        // Anywhere on the map a ray from above meets something.
        for (var x = -edge; x <= edge; x += 7.9f)
            for (var z = -edge; z <= edge; z += 7.9f)
                if (!Physics.Raycast(new Vector3(x, 300f, z), -Vector3.UnitY, 600f)) problems.Add($"nothing under ({x:0}, {z:0})");
        // At the drawn mesh's vertices the collider has the same height.
        const float cell = Level2Battlefield.CellSize;
        // Starting one cell in and stepping by whole cells, 13 along x and 11 along z, keeps each
        // sample on a mesh vertex while testing only a fraction of them.
        for (var x = -Level2Layout.Half + cell; x < Level2Layout.Half; x += cell * 13f)
        {
            for (var z = -Level2Layout.Half + cell; z < Level2Layout.Half; z += cell * 11f)
            {
                // Takes all hits and keeps the ground's, since a roof or a tree over the point
                // would be the first thing a single ray meets.
                var hits = Physics.RaycastAll(new Vector3(x, 300f, z), -Vector3.UnitY, 600f).Where(h => h.collider == ground).ToArray();
                if (hits.Length == 0) problems.Add($"no ground under ({x:0}, {z:0})");
                else if (MathF.Abs(hits[0].point.Y - terrain.Height(x, z)) > 0.05f)
                    problems.Add($"ground at ({x:0}, {z:0}) is {hits[0].point.Y:0.00}, drawn {terrain.Height(x, z):0.00}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void The_level_bakes_its_navigation_mesh_as_it_wakes_and_it_leads_from_either_side_into_a_house()
    {
        var navigation = level.All<LevelNavigation>().Single();
        // Wait returns false when the two minutes run out, which turns a bake that hangs into a
        // failure instead of a stuck run.
        Assert.True(navigation.bake!.Wait(TimeSpan.FromMinutes(2)), "the navigation mesh never came");
        // The surface's data is looked at only after a further step, which gives the level a frame
        // to take over the finished bake.
        level.Host.Step();
        Assert.NotNull(navigation.surface.data);
        var village = level.Root("Village").transform;
        var house = Enumerable.Range(0, village.childCount).Select(village.GetChild).First(h => h.name.StartsWith("House "));
        // The back room, behind the partition's doorway.
        var backRoom = house.TransformPoint(new Vector3(0f, Meshes.HouseMeshes.FloorLevel, 2.2f));
        foreach (var spawn in new[] { Level2Battlefield.SpawnPointsA, Level2Battlefield.SpawnPointsB })
        {
            var from = level.Root(spawn).transform.GetChild(0).position;
            var path = new NavMeshPath();
            Assert.True(NavMesh.CalculatePath(from, backRoom, path), $"no path from {spawn} to {house.name}'s back room");
            // Finding a path is not enough, as it may be partial and stop short of the room; the
            // last corner in the message shows where it ended.
            Assert.True(path.status == NavMeshPathStatus.Complete, $"{spawn} to {house.name} at {backRoom}: {path.status}, ends at {path.corners[^1]}");
        }
    }

    [Fact]
    public void Spawn_points_routes_and_the_launch_point_are_in_place()
    {
        foreach (var side in new[] { Level2Battlefield.SpawnPointsA, Level2Battlefield.SpawnPointsB })
            Assert.True(level.Root(side).transform.childCount >= 3, side);
        var routes = level.Root(Level2Battlefield.RoutesName).transform;
        Assert.True(routes.childCount >= 2);
        for (var i = 0; i < routes.childCount; i++)
        {
            Assert.Equal(PathParent.Tag, routes.GetChild(i).gameObject.tag);
            // A route needs two points to have even one leg.
            Assert.True(routes.GetChild(i).childCount >= 2, routes.GetChild(i).name);
        }
        var launch = level.Root(Level2Battlefield.LaunchPointName).transform.position;
        var ground = level.All<TerrainCollider>().Single();
        // All hits within 5 m are searched for the ground, so another collider in between doesn't
        // hide it.
        Assert.True(Physics.RaycastAll(launch, -Vector3.UnitY, 5f).Any(h => h.collider == ground && h.distance < 0.5f), "the launch point is not just above the ground");
        // The sphere spans 0.3 to 2.7 m above the launch point, clear of level ground beneath it.
        // Colliders with a rigidbody, such as the drone's, are ignored; only fixed ones would
        // block a launch.
        Assert.DoesNotContain(Physics.OverlapSphere(launch + Vector3.UnitY * 1.5f, 1.2f), c => c.attachedRigidbody is null);
    }
}
