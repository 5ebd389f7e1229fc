/*
 * Compares what map pieces report about themselves (ground areas, spawn points, paths) with the
 * scene built from them: its colliders, mesh vertices, navigation mesh and terrain heights. The
 * tests sit in an abstract class and run once for each derived class, which supplies a scene
 * fixture and the kinds of piece expected there. The fixture has baked the navigation mesh before
 * a test starts, and the tests share its scene and only read it. Several tests gather their
 * findings in a list and fail at the end, so one run shows many problems together.
 */
using System.Numerics;
using Content.Levels.Kit;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Tests.Levels.Kit;

/// <summary>
/// The pieces as a level gets them, in the kit's gallery and in a river valley: what they build stands on the ground they report, the solids
/// are drawn where they are hit, no two pieces claim the same ground, and their spawn points and
/// paths are on the navigation mesh and walkable.
/// </summary>
public abstract class MapPieceTests(KitSceneFixture gallery)
{
    /// <summary>Every solid collider of the props and trees (not the ground, not trigger volumes).</summary>
    IEnumerable<Collider> Solids() => gallery.All<Collider>().Where(c => c is not TerrainCollider && !c.isTrigger && c.enabled);

    /// <summary>The foot of a collider as points in (x, z): a box's four lower corners, a capsule's centre ring.</summary>
    static IEnumerable<Vector2> Footprint(Collider collider)
    {
        var t = collider.transform;
        switch (collider)
        {
            case BoxCollider box:
                foreach (var sx in new[] { -0.5f, 0.5f })
                    foreach (var sz in new[] { -0.5f, 0.5f })
                    {
                        // The factors of ±0.5 turn the full size into half extents. Transforming
                        // each corner, not just the centre, keeps the footprint right for a turned
                        // box.
                        var p = t.TransformPoint(box.center + new Vector3(box.size.X * sx, -box.size.Y * 0.5f, box.size.Z * sz));
                        yield return new Vector2(p.X, p.Z);
                    }
                break;
            case CapsuleCollider capsule:
                var c = t.TransformPoint(capsule.center);
                // Four points a quarter turn apart: with a radius of 0.5 they lie 0.5 from the
                // centre along +x, +z, -x and -z.
                for (var k = 0; k < 4; k++)
                    yield return new Vector2(c.X, c.Z) + new Vector2(MathF.Cos(k * MathF.PI / 2f), MathF.Sin(k * MathF.PI / 2f)) * capsule.radius;
                break;
            default:
                // Other kinds of collider are judged by the centre of their bounds alone.
                var b = collider.bounds;
                yield return new Vector2(b.center.X, b.center.Z);
                break;
        }
    }

    [Fact]
    public void Every_solid_the_pieces_built_stands_on_ground_one_of_them_reports()
    {
        var problems = new List<string>();
        foreach (var solid in Solids())
        {
            // Each point may be covered by a different piece, so a solid may straddle two areas.
            // The first uncovered point ends the check, which gives one message per solid.
            foreach (var p in Footprint(solid))
                if (!gallery.Sites.Any(s => s.Covers(p, 0.3f)))
                {
                    problems.Add($"{solid.gameObject.name} ({solid.GetType().Name}) under {solid.transform.parent?.name} reaches ({p.X:0.0}, {p.Y:0.0}), outside every piece's ground");
                    break;
                }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
        // Without a minimum count an empty scene would pass, having no solid to report.
        Assert.True(Solids().Count() > 300, $"only {Solids().Count()} solids in the gallery");
    }

    [Fact]
    public void Every_solid_is_drawn_where_it_is_hit()
    {
        // Drawn geometry of the static batch and the trees, in 1 m cells.
        var drawn = new HashSet<(int, int, int)>();
        foreach (var renderer in gallery.All<MeshRenderer>())
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            // The && binds before the ||: a renderer is skipped if it has no mesh, or if it is
            // under the environment root without being part of the static batch. The rest of the
            // environment therefore cannot vouch for a solid.
            if (mesh is null || renderer.transform.root.name == KitLevel.EnvironmentName && !renderer.name.StartsWith(KitLevel.StaticName)) continue;
            var toWorld = renderer.transform.localToWorldMatrix;
            foreach (var v in mesh.vertices)
            {
                var w = Vector3.Transform(v, toWorld);
                // A plain cast would put -0.2 and 0.2 into the same cell 0; Floor keeps them in -1
                // and 0. Only vertices are marked, not the faces between them.
                drawn.Add(((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Floor(w.Z)));
            }
        }
        var problems = new List<string>();
        foreach (var solid in Solids())
        {
            var b = solid.bounds;
            var found = false;
            // The search reaches one cell beyond the bounds: for an extent from 2.4 to 2.9 it
            // covers cells 1 to 3. Setting found ends all three loops.
            for (var x = (int)MathF.Floor(b.min.X) - 1; x <= (int)MathF.Floor(b.max.X) + 1 && !found; x++)
                for (var y = (int)MathF.Floor(b.min.Y) - 1; y <= (int)MathF.Floor(b.max.Y) + 1 && !found; y++)
                    for (var z = (int)MathF.Floor(b.min.Z) - 1; z <= (int)MathF.Floor(b.max.Z) + 1 && !found; z++)
                        found = drawn.Contains((x, y, z));
            if (!found) problems.Add($"{solid.gameObject.name} at {b.center} has nothing drawn round it");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void No_two_pieces_claim_the_same_ground()
    {
        var problems = new List<string>();
        var sites = gallery.Sites;
        for (var i = 0; i < sites.Count; i++)
            for (var j = i + 1; j < sites.Count; j++)
            {
                // Roads meet roads at their junctions; a checkpoint or a bridge stands across a road.
                if (sites[i].piece is Road && (sites[j].piece is Road || sites[j].piece.crossesRoads)) continue;
                // Each pair is met once, in list order, so the exception must also hold when the
                // road comes second.
                if (sites[j].piece is Road && sites[i].piece.crossesRoads) continue;
                foreach (var a in sites[i].ground)
                {
                    var other = sites[j].ground.FirstOrDefault(b => a.Overlaps(b));
                    // FirstOrDefault gives the default area when nothing overlaps, so default here
                    // means no clash.
                    if (other == default) continue;
                    problems.Add($"{sites[i].name} at {a.center} overlaps {sites[j].name} at {other.center}");
                    break;
                }
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    [Fact]
    public void Spawn_points_and_path_points_stand_on_the_navigation_mesh_and_each_path_is_walkable_from_its_first_point()
    {
        var problems = new List<string>();
        foreach (var site in gallery.Sites)
        {
            foreach (var spot in site.spawnPoints)
                if (!OnMesh(spot.position)) problems.Add($"{site.name}: spawn point {spot.position} is off the mesh");
            foreach (var path in site.paths)
            {
                foreach (var p in path.points)
                    if (!OnMesh(p)) problems.Add($"{site.name}: {path.name} point {p} is off the mesh");
                // Each point is tried from the first one, not from the one before it. A route that
                // stops short is not Complete and is reported with the place where it ends.
                for (var k = 1; k < path.points.Count; k++)
                {
                    var route = new NavMeshPath();
                    if (!NavMesh.CalculatePath(path.points[0], path.points[k], route) || route.status != NavMeshPathStatus.Complete)
                        problems.Add($"{site.name}: {path.name} point {k} {path.points[k]} cannot be reached from its first ({route.status}, ends at {(route.corners.Count > 0 ? route.corners[^1] : default)})");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
        Assert.Contains(gallery.Sites, s => s.spawnPoints.Count > 0 && s.paths.Count > 0);
    }

    /// <summary>
    /// The query looks up to 2 m around, but the mesh it finds must lie less than 1 m aside and 1.2
    /// m up or down. Mesh found 1.5 m to the side is still refused.
    /// </summary>
    static bool OnMesh(Vector3 p) =>
        NavMesh.SamplePosition(p, 2f, out var hit) && new Vector2(hit.position.X - p.X, hit.position.Z - p.Z).Length() < 1f && MathF.Abs(hit.position.Y - p.Y) < 1.2f;

    /// <summary>The kinds of piece the scene must hold, each with spawn points and paths.</summary>
    protected abstract Type[] PiecesHoldingMen { get; }

    [Fact]
    public void The_pieces_that_hold_men_offer_spawn_points_and_paths()
    {
        foreach (var kind in PiecesHoldingMen)
        {
            // The type must match exactly; a class derived from the kind would not count.
            var sites = gallery.Sites.Where(s => s.piece.GetType() == kind).ToList();
            Assert.True(sites.Count > 0, $"no {kind.Name} in the scene");
            Assert.All(sites, s => Assert.True(s.spawnPoints.Count > 0 && s.paths.Count > 0, $"{s.name} has {s.spawnPoints.Count} spawn points and {s.paths.Count} paths"));
        }
    }

    [Fact]
    public void A_river_holds_water_below_its_banks_and_its_crossing_is_dry_shod_on_a_bridge_or_shallow_on_a_ford()
    {
        var ground = gallery.Level!.world.ground;
        // A scene without rivers would pass here, but both derived classes list River among their
        // kinds, so the test for those kinds fails if it is missing.
        foreach (var river in gallery.Sites.Select(s => s.piece).OfType<River>())
        {
            // The perpendicular comes from swapping and negating: (1, 0) becomes (0, -1). The open
            // spot is 50 m from the crossing: for a crossing at 80 it is at 30, for one at 40 it
            // is at 90, so stepping back never passes the start of the course.
            var (at, along) = river.course.At(river.crossingAlong);
            var across = new System.Numerics.Vector2(along.Y, -along.X);
            // Away from the crossing the water is deep in its bed and below the banks either side.
            var (open, _) = river.course.At(river.crossingAlong > 60f ? river.crossingAlong - 50f : river.crossingAlong + 50f);
            var level = river.WaterLevel(ground, open);
            Assert.InRange(level - ground.Height(open.X, open.Y), 0.8f, 1.5f);
            foreach (var s in new[] { -1f, 1f })
            {
                var bank = open + across * s * (river.course.width * 0.5f + 1.5f);
                Assert.True(ground.Height(bank.X, bank.Y) > level + 0.5f, $"{river.name}'s bank at {bank} is under water");
            }
            if (river.crossing == RiverCrossing.Ford)
                Assert.InRange(river.WaterLevel(ground, at) - ground.Height(at.X, at.Y), 0.05f, 0.5f);
            else
            {
                // The deck is hit above the water, where the crossing path runs.
                Assert.True(Physics.Raycast(new Vector3(at.X, 50f, at.Y), -Vector3.UnitY, out var hit, 100f), "nothing under the bridge's middle");
                // The ray stops at the first collider below y = 50. If the deck were not solid,
                // the ray would go on to the river bed, under the water, and fail here.
                Assert.True(hit.point.Y > river.WaterLevel(ground, at) + 0.5f, $"the bridge is hit at {hit.point.Y}, no higher than the water");
            }
        }
    }
}

/// <summary>
/// xUnit builds the class fixture once and hands it to a new instance for each test, so the costly
/// build and bake are shared. A test that changed the scene would affect the others.
/// </summary>
public sealed class GalleryPieceTests(KitGalleryFixture gallery) : MapPieceTests(gallery), IClassFixture<KitGalleryFixture>
{
    protected override Type[] PiecesHoldingMen =>
        [typeof(Village), typeof(TrenchLine), typeof(Forest), typeof(TreeLine), typeof(Road), typeof(River), typeof(Farm), typeof(IndustrialYard), typeof(Checkpoint), typeof(RailwaySiding), typeof(Ruins), typeof(Fields), typeof(CraterField)];
}

public sealed class WinterValleyPieceTests(KitWinterValleyFixture valley) : MapPieceTests(valley), IClassFixture<KitWinterValleyFixture>
{
    protected override Type[] PiecesHoldingMen => [typeof(River), typeof(Farm), typeof(Ruins), typeof(TrenchLine), typeof(Village)];
}
