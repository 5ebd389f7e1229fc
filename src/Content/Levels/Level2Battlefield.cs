using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Content.Soldiers;
using Content.Props;
using Content.Scenes;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// Build index 2, the first battlefield of the first map group: 480 m of hilly farmland with a
/// village of plastered houses (open doorways and windows, two rooms each), yards with fences and
/// sheds, a shelled eastern end in ruins, trench lines of both sides, craters, woods, tree lines and
/// a power line, under a hazy sun with fog. The static world has colliders so drones hit it and the
/// navigation baker can read it. Named empty objects mark where later systems hook in: the spawn
/// points of both sides, the routes (children are waypoints) and the drone's launch point.
/// </summary>
public static class Level2Battlefield
{
    public const int BuildIndex = 2;
    public const string SceneName = "Level 2";

    public const string SpawnPointsA = "SpawnPoints A";
    public const string SpawnPointsB = "SpawnPoints B";
    public const string RoutesName = "Routes";
    public const string LaunchPointName = "DroneLaunchPoint";
    public const string TreeNormalName = "Normal";
    public const string TreeSimpleName = "Simple";
    public const string TreeFarName = "Far";

    /// <summary>Up to how far from the camera a tree shows the model the tree settings choose; beyond, its simple one.</summary>
    public const float TreeDetailDistance = 130f;

    /// <summary>Who walks the level's paths.</summary>
    public static readonly Level2Soldiers.Units Level2Units = new() { soldier = Templates.SoldierUnit.Soldier, patrol = Templates.SoldierUnit.Patrol, spawnedByRound = true };

    /// <summary>Without a round (the flyover, the soldiers' test scene) the soldiers are placed as they stand.</summary>
    public static readonly Level2Soldiers.Units FlyoverUnits = new() { soldier = Templates.SoldierUnit.Soldier, patrol = Templates.SoldierUnit.Patrol };

    /// <summary>Soldiers' posts each side leaves empty in a round.</summary>
    public const int EmptyPostsPerSide = 1;

    /// <summary>Metres per terrain cell, for both the drawn ground and its collider.</summary>
    public const float CellSize = 2f;

    public static readonly Color FogColor = new(0.66f, 0.68f, 0.68f);
    public static readonly Color SkyColor = new(0.62f, 0.67f, 0.72f);

    /// <summary>Where the drone starts: behind side A's trench, facing the village to the east.</summary>
    public static readonly Vector2 LaunchPoint = new(-150f, -10f);

    /// <summary>Height of the launch point above the ground, where the drone is put down.</summary>
    public const float LaunchLift = 0.3f;

    /// <summary>The playable level: the map with the flight rig launching the player's drone.</summary>
    public static void Build(Scene scene) => Build(scene, flyover: false);

    /// <summary>The playable level launching <paramref name="drone"/> in place of the usual drone.</summary>
    public static void Build(Scene scene, Prefab drone) => Build(scene, flyover: false, drone);

    /// <summary>The map seen from a camera circling over the village, without a drone (for looking at it).</summary>
    public static void BuildFlyover(Scene scene) => Build(scene, flyover: true);

    /// <summary>The playable map with its men placed as they stand and no round (for watching the soldiers).</summary>
    public static void BuildWithoutRound(Scene scene) => Build(scene, flyover: false, drone: null, round: false);

    static void Build(Scene scene, bool flyover, Prefab? drone = null) => Build(scene, flyover, drone, round: !flyover);

    static void Build(Scene scene, bool flyover, Prefab? drone, bool round)
    {
        var layout = new Level2Layout();
        var terrain = layout.terrain;
        var materials = new LevelMaterials();

        // The rig goes in first: what records itself for replays joins the recorder it makes.
        var launch = new GameObject(LaunchPointName);
        launch.transform.SetPositionAndRotation(terrain.PointAt(LaunchPoint.X, LaunchPoint.Y) + new Vector3(0f, LaunchLift, 0f), Rotations.Euler(0f, 90f, 0f));
        if (!flyover)
        {
            FlightRig.AddTo(scene, launch.transform, drone ?? BombQuadcopter.Template);
            Level2LaunchCrew.AddTo(terrain, launch.transform);
        }
        // Without a drone nothing is replayed, but the soldiers still record themselves.
        else new GameObject("Recorder").AddComponent<Recorder>();

        SetUpLight();
        var environment = new GameObject("Environment");

        var colliderRoot = new GameObject("Prop colliders");
        var colliders = new StaticColliders(colliderRoot.transform);
        // Past 140 m the cells show stand-ins: plain blocks for houses, poles without wires, no fences or sandbags.
        var batch = new StaticBatch(60f, farDistance: 140f);

        var occupied = new List<(Vector2 at, float radius)>();
        var village = new GameObject("Village");
        var houses = new List<Level2Soldiers.House>();
        BuildGround(environment.transform, terrain, materials);
        BuildVillage(village.transform, layout, layout.plots, batch, materials, colliders, occupied, houses);

        var battlefield = new GameObject("Battlefield");
        var seed = 11;
        foreach (var piece in layout.trenchA) TrenchWorks.Add(batch, materials.painted, colliders, terrain, piece, Vector2.UnitX, seed++);
        foreach (var piece in layout.trenchB) TrenchWorks.Add(batch, materials.painted, colliders, terrain, piece, -Vector2.UnitX, seed++);
        PowerLine.Add(batch, materials.painted, colliders, terrain, layout.PowerLineRoute(), 38f, 13);
        PlaceWrecks(battlefield.transform, terrain, batch, materials, colliders);

        var nature = new GameObject("Trees");
        occupied.AddRange(Level2Vehicles.KeptClear(terrain));
        PlaceTrees(nature.transform, terrain, materials, occupied);

        batch.Build(environment.transform, "Static");
        PlaceMarkers(terrain);
        // Every solid is in place: the mesh bakes from them while the level starts, then the soldiers and vehicles come out.
        var navigation = LevelNavigation.AddTo(scene, SceneName);
        var rig = round ? RoundRig.AddTo(scene, new RoundRig.Setup { briefingId = BuildIndex, briefingTextId = "Briefing_2" }) : null;
        rig?.WaitFor(navigation.onReady);
        Level2Ambience.AddTo(terrain, flyover ? null : launch.transform, rig);
        var soldiers = Level2Soldiers.AddTo(layout, houses, navigation, round ? Level2Units : FlyoverUnits);
        Level2Vehicles.AddTo(terrain, navigation);
        Level2Barrage.AddTo(terrain);
        if (rig is not null)
        {
            foreach (var side in new[] { SoldierSide.Friendly, SoldierSide.Enemy })
            {
                foreach (var kind in Enum.GetValues<Level2Soldiers.PostKind>())
                {
                    var posts = soldiers.Find(Level2Soldiers.SpawnSetName(side, kind))!;
                    rig.spawn.spawnUnit.Add(new TeamSpawn.SpawnUnit
                    {
                        spawnTransform = posts,
                        unitTemplate = kind switch
                        {
                            Level2Soldiers.PostKind.Patrol => Level2Units.patrol(side),
                            Level2Soldiers.PostKind.Wanderer => Templates.SoldierUnit.Wanderer(side),
                            _ => Level2Units.soldier(side),
                        },
                        team = side == SoldierSide.Friendly ? 1 : 0,
                        // The soldiers leave a post empty, so no two rounds start alike.
                        count = kind == Level2Soldiers.PostKind.Soldier ? posts.childCount - EmptyPostsPerSide : posts.childCount,
                    });
                }
            }
        }
        if (flyover) AddFlyoverCamera(terrain);
    }

    sealed class LevelMaterials
    {
        public readonly Material ground = new(ShaderKind.Lit, "Ground");
        public readonly Material painted = new(ShaderKind.Lit, "Painted");
        public readonly Material foliage = new(ShaderKind.Lit, "Foliage");

        public LevelMaterials()
        {
            ground.EnableKeyword(Material.SpecularHighlightsOff);
            ground.EnableKeyword(Material.EnvironmentReflectionsOff);
            painted.SetFloat(Material.Smoothness, 0.15f);
            painted.EnableKeyword(Material.EnvironmentReflectionsOff);
            foliage.SetFloat(Material.Smoothness, 0.05f);
            foliage.EnableKeyword(Material.SpecularHighlightsOff);
            foliage.EnableKeyword(Material.EnvironmentReflectionsOff);
        }
    }

    static void SetUpLight() => new SceneLight
    {
        ambient = new Color(0.44f, 0.47f, 0.52f),
        fogColor = FogColor,
        fogStart = 70f,
        fogEnd = 520f,
        sunColor = new Color(1f, 0.94f, 0.82f),
        shadowStrength = 0.7f,
    }.Apply();

    static void BuildGround(Transform parent, TerrainShape terrain, LevelMaterials materials)
    {
        const int tiles = 8;
        for (var tz = 0; tz < tiles; tz++)
        {
            for (var tx = 0; tx < tiles; tx++)
            {
                var (fine, center) = terrain.BuildTile(tx, tz, tiles, CellSize);
                var tile = new GameObject(fine.name);
                tile.transform.SetParent(parent, false);
                tile.transform.localPosition = center;
                MeshRenderer Level(Mesh mesh, string detail) => MeshObject.Add(tile.transform, $"{fine.name} {detail}", mesh, materials.ground, ShadowCasting.Off);
                tile.AddComponent<LodGroup>().SetLevels(
                    new LodLevel(70f, Level(fine, "fine")),
                    new LodLevel(190f, Level(terrain.BuildTile(tx, tz, tiles, 5f).mesh, "5 m")),
                    new LodLevel(float.PositiveInfinity, Level(terrain.BuildTile(tx, tz, tiles, 12f).mesh, "12 m")));
            }
        }
        var far = new GameObject("Surroundings");
        far.transform.SetParent(parent, false);
        far.AddComponent<MeshFilter>().sharedMesh = terrain.BuildSurroundings(2400f, 40f);
        var farRenderer = far.AddComponent<MeshRenderer>();
        farRenderer.sharedMaterial = materials.ground;
        farRenderer.shadowCastingMode = ShadowCasting.Off;
        farRenderer.receiveShadows = false;

        var ground = new GameObject("Ground collider");
        ground.transform.SetParent(parent, false);
        ground.transform.localPosition = new Vector3(-terrain.size * 0.5f, 0f, -terrain.size * 0.5f);
        ground.AddComponent<TerrainCollider>().heightField = terrain.BuildHeightField(CellSize);
    }

    /// <summary>A house on each plot, each with a fenced yard and a shed behind it.</summary>
    static void BuildVillage(Transform parent, Level2Layout layout, IReadOnlyList<Level2Layout.Plot> plots, StaticBatch batch, LevelMaterials materials, StaticColliders colliders,
        List<(Vector2 at, float radius)> occupied, List<Level2Soldiers.House> houses)
    {
        var terrain = layout.terrain;
        var random = new Random(Level2Layout.Seed * 37);
        // Every house's ground is claimed first, so no yard of one reaches into another.
        foreach (var plot in plots) occupied.Add((plot.at, HouseRoom));
        var index = 0;
        var burning = 0;
        foreach (var (at, facing) in plots)
        {
            index++;
            var width = 7f + random.Next(3) * 1.2f;
            var depth = 8f + random.Next(2) * 1.5f;
            var wallHeight = 2.8f + random.Next(2) * 0.3f;
            // The eastern end of the village took the shelling.
            var east = Math.Clamp((at.X - 30f) / 60f, 0f, 1f);
            var damage = east > 0f && random.NextSingle() < 0.4f + east * 0.5f ? 0.5f + east * 0.5f * random.NextSingle() : random.NextSingle() < 0.2f ? 0.25f : 0f;
            var wall = Palette.Walls[random.Next(Palette.Walls.Length)];
            var roof = Palette.Roofs[random.Next(Palette.Roofs.Length)];
            var plan = HouseMeshes.Plan(width, depth, wallHeight, wall, roof, index, damage);
            var yaw = MathF.Atan2(-facing.X, -facing.Y) * 180f / MathF.PI;
            var floor = FloorHeightUnder(terrain, at, width, depth);
            var rotation = Rotations.Euler(0f, yaw, 0f);
            var house = new GameObject(damage >= 0.5f ? $"Ruin {index}" : $"House {index}");
            house.transform.SetParent(parent, false);
            house.transform.SetPositionAndRotation(new Vector3(at.X, floor, at.Y), rotation);
            plan.AddColliders(house.transform);
            // Ruins have no rooms left to hold anyone.
            if (damage < 0.5f) HouseRooms.Add(house.transform, width, depth, wallHeight);
            houses.Add(new Level2Soldiers.House(house.transform, width, depth, damage));
            batch.Add(plan.ToMesh(house.name), house.transform.localToWorldMatrix, materials.painted, far: HouseMeshes.Far(width, depth, wallHeight, wall, roof, damage));
            AddYard(house.transform, at, terrain, batch, materials, colliders, width, depth, index, damage, occupied);
            // A few of the ruins still burn.
            if (damage >= 0.5f && burning++ < 3)
                EngineObject.Instantiate(SmokePlume.Template, house.transform.position + Vector3.UnitY * 0.5f, Quaternion.Identity, house.transform);
        }
    }

    /// <summary>The floor goes just above the highest ground under the house; the plinth covers the drop on the low side.</summary>
    static float FloorHeightUnder(TerrainShape terrain, Vector2 at, float width, float depth)
    {
        var r = MathF.Max(width, depth) * 0.55f;
        var max = float.NegativeInfinity;
        for (var dx = -2; dx <= 2; dx++)
            for (var dz = -2; dz <= 2; dz++)
                max = MathF.Max(max, terrain.Height(at.X + dx * r * 0.5f, at.Y + dz * r * 0.5f));
        return max + 0.02f;
    }

    /// <summary>Radius kept free around a house's centre.</summary>
    const float HouseRoom = 6.8f;

    static bool ClearOfOthers(List<(Vector2 at, float radius)> occupied, Vector2 own, Vector2 p, float room) =>
        occupied.All(o => o.at == own || Vector2.Distance(o.at, p) > o.radius + room);

    static void AddYard(Transform house, Vector2 own, TerrainShape terrain, StaticBatch batch, LevelMaterials materials, StaticColliders colliders,
        float width, float depth, int index, float damage, List<(Vector2 at, float radius)> occupied)
    {
        var random = new Random(index * 7919);
        var yardWidth = width + 6f;
        var yardDepth = 12f + random.NextSingle() * 4f;
        Vector2 Corner(float x, float z)
        {
            var p = house.TransformPoint(new Vector3(x, 0f, z));
            return new Vector2(p.X, p.Z);
        }
        var back = depth * 0.5f + yardDepth;
        var gateSide = random.NextSingle() < 0.5f ? -1f : 1f;
        var fence = new List<Vector2>
        {
            Corner(gateSide * (width * 0.5f + 0.5f), -depth * 0.5f + 1f),
            Corner(gateSide * yardWidth * 0.5f, -depth * 0.5f + 1f),
            Corner(gateSide * yardWidth * 0.5f, back),
            Corner(-gateSide * yardWidth * 0.5f, back),
            Corner(-gateSide * yardWidth * 0.5f, depth * 0.5f + 2f),
        };
        var clear = fence.All(p => !terrain.OnRoad(p.X, p.Y, 0.5f) && !terrain.Dug(p.X, p.Y) && ClearOfOthers(occupied, own, p, 0.5f));
        if (clear) Fences.Add(batch.For(house.position, materials.painted), colliders, terrain, fence, index, planks: random.NextSingle() < 0.35f);

        var shedLocal = new Vector3(-gateSide * (yardWidth * 0.5f - 2.5f), 0f, back - 2.5f);
        var shedWorld = house.TransformPoint(shedLocal);
        var shedAt = new Vector2(shedWorld.X, shedWorld.Z);
        if (terrain.OnRoad(shedWorld.X, shedWorld.Z, 2f) || terrain.Dug(shedWorld.X, shedWorld.Z, 2f) || !ClearOfOthers(occupied, own, shedAt, 3f)) return;
        var shedWidth = 3.5f + random.NextSingle() * 1.5f;
        var plan = ShedMeshes.Plan(shedWidth, 3f, 2.2f, index, damage);
        var shed = new GameObject($"Shed {index}");
        shed.transform.SetParent(house, false);
        shed.transform.localRotation = Rotations.Euler(0f, 180f, 0f);
        shed.transform.position = new Vector3(shedWorld.X, terrain.Height(shedWorld.X, shedWorld.Z), shedWorld.Z);
        plan.AddColliders(shed.transform);
        batch.Add(plan.ToMesh(shed.name), shed.transform.localToWorldMatrix, materials.painted, far: ShedFar(shedWidth));
        occupied.Add((shedAt, 3f));
    }

    static Mesh ShedFar(float width) => MeshBuilder.Box(new Vector3(width, 2.4f, 3f), Palette.WoodGrey);

    static void PlaceWrecks(Transform parent, TerrainShape terrain, StaticBatch batch, LevelMaterials materials, StaticColliders colliders)
    {
        var burnt = Color.Lerp(Palette.OliveDark, Palette.Soot, 0.6f);
        var wreck = VehicleMeshes.ArmouredCarrier(burnt);
        foreach (var (z, yaw) in new[] { (-120f, 20f), (150f, 160f) })
        {
            // On the verge, clear of the lane the vehicle column drives.
            var at = terrain.PointAt(terrain.RoadX(z) + 6f, z) - new Vector3(0f, 0.15f, 0f);
            var rotation = Rotations.Euler(0f, yaw, 6f);
            var go = new GameObject("Wreck");
            go.transform.SetParent(parent, false);
            go.transform.SetPositionAndRotation(at, rotation);
            batch.Add(wreck, go.transform.localToWorldMatrix, materials.painted, far: MeshBuilder.Box(new Vector3(2.6f, 2.2f, 6.4f), burnt));
            colliders.Box("Wreck", at + rotation.Rotate(new Vector3(0f, 1.2f, 0f)), new Vector3(2.7f, 2.2f, 6.6f), rotation);
            if (z < 0f) EngineObject.Instantiate(SmokePlume.Template, at + Vector3.UnitY, Quaternion.Identity, go.transform);
        }
    }

    static void PlaceTrees(Transform parent, TerrainShape terrain, LevelMaterials materials, List<(Vector2 at, float radius)> occupied)
    {
        var kinds = new List<(Mesh normal, Mesh simple, bool conifer)>
        {
            (TreeMeshes.Conifer(1f, Palette.Pine), TreeMeshes.Conifer(1f, Palette.Pine, simple: true), true),
            (TreeMeshes.Conifer(1f, Color.Lerp(Palette.Pine, Palette.Leaves, 0.4f)), TreeMeshes.Conifer(1f, Color.Lerp(Palette.Pine, Palette.Leaves, 0.4f), simple: true), true),
            (TreeMeshes.Broadleaf(1f, Palette.Leaves, 1), TreeMeshes.Broadleaf(1f, Palette.Leaves, 1, simple: true), false),
            (TreeMeshes.Broadleaf(1f, Palette.LeavesAutumn, 2), TreeMeshes.Broadleaf(1f, Palette.LeavesAutumn, 2, simple: true), false),
            (TreeMeshes.Broadleaf(1f, Color.Lerp(Palette.Leaves, Palette.Pine, 0.5f), 3), TreeMeshes.Broadleaf(1f, Color.Lerp(Palette.Leaves, Palette.Pine, 0.5f), 3, simple: true), false),
        };
        var random = new Random(Level2Layout.Seed * 97);
        var count = 0;
        bool Free(Vector2 p, float room) =>
            MathF.Abs(p.X) < Level2Layout.Half - 2f && MathF.Abs(p.Y) < Level2Layout.Half - 2f
            && !terrain.OnRoad(p.X, p.Y, 1.5f) && !terrain.Dug(p.X, p.Y, 1f)
            && !occupied.Any(o => Vector2.DistanceSquared(o.at, p) < (o.radius + room) * (o.radius + room));
        void Plant(Vector2 p, bool coniferous, float height, Transform group)
        {
            var choice = coniferous ? random.Next(2) : 2 + random.Next(3);
            var (normal, simple, conifer) = kinds[choice];
            var tree = new GameObject($"Tree {++count}");
            tree.transform.SetParent(group, false);
            tree.transform.SetPositionAndRotation(terrain.PointAt(p.X, p.Y) - new Vector3(0f, 0.15f, 0f), Rotations.Euler(0f, random.NextSingle() * 360f, 0f));
            // The settings choose which of the two models shows, as the player's tree quality says.
            var models = tree.AddComponent<TreeSettings>();
            models.normal = AddModel(tree.transform, TreeNormalName, normal, height, materials.foliage);
            models.simple = AddModel(tree.transform, TreeSimpleName, simple, height, materials.foliage);
            // Far off under the fog nobody sees the branches, while hundreds of detailed trees in view
            // cost software rendering dearly per vertex: whichever model the settings show near, the far level is the simple one.
            tree.AddComponent<LodGroup>().SetLevels(
                new LodLevel(TreeDetailDistance, models.normal, models.simple),
                new LodLevel(float.PositiveInfinity, AddModel(tree.transform, TreeFarName, simple, height, materials.foliage)));
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.radius = height * (conifer ? 0.035f : 0.05f) + 0.05f;
            trunk.height = height * 0.6f;
            trunk.center = new Vector3(0f, trunk.height * 0.5f, 0f);
            occupied.Add((p, 1.4f));
        }

        foreach (var (center, radius, trees) in Level2Layout.Woods)
        {
            var group = new GameObject($"Wood {center.X:0},{center.Y:0}");
            group.transform.SetParent(parent, false);
            var planted = 0;
            for (var attempt = 0; planted < trees && attempt < trees * 20; attempt++)
            {
                var a = random.NextSingle() * MathF.Tau;
                // A ragged edge: the radius wobbles with the angle.
                var edge = radius * (0.8f + 0.2f * MathF.Sin(a * 3f + center.X));
                var p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * edge * MathF.Sqrt(random.NextSingle());
                if (!Free(p, 1.5f)) continue;
                Plant(p, random.NextSingle() < 0.55f, 8f + random.NextSingle() * 6f, group.transform);
                planted++;
            }
        }
        foreach (var (from, to, spacing) in Level2Layout.TreeLines)
        {
            var group = new GameObject($"Windbreak {from.X:0},{from.Y:0}");
            group.transform.SetParent(parent, false);
            var length = Vector2.Distance(from, to);
            for (var d = 0f; d <= length; d += spacing * (0.8f + random.NextSingle() * 0.4f))
            {
                // Gaps where trees were cut or shelled.
                if (random.NextSingle() < 0.12f) continue;
                var p = Vector2.Lerp(from, to, d / length) + new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 1.5f;
                if (!Free(p, 1f)) continue;
                Plant(p, false, 7f + random.NextSingle() * 4f, group.transform);
            }
        }
        // Fruit trees in the village and scattered trees in the fields.
        var scattered = new GameObject("Scattered trees");
        scattered.transform.SetParent(parent, false);
        for (var i = 0; i < 90; i++)
        {
            var p = i < 50
                ? Level2Layout.VillageCenter + new Vector2((random.NextSingle() - 0.5f) * 200f, (random.NextSingle() - 0.5f) * 200f)
                : new Vector2((random.NextSingle() - 0.5f) * 460f, (random.NextSingle() - 0.5f) * 460f);
            if (!Free(p, 1.5f)) continue;
            Plant(p, false, 5f + random.NextSingle() * 4f, scattered.transform);
        }
    }

    static MeshRenderer AddModel(Transform tree, string name, Mesh mesh, float height, Material material)
    {
        var renderer = MeshObject.Add(tree, name, mesh, material);
        renderer.transform.localScale = new Vector3(height, height, height);
        return renderer;
    }

    /// <summary>Empty objects that later systems find by name: the spawn points of both sides and the routes.</summary>
    static void PlaceMarkers(TerrainShape terrain)
    {
        Transform Marker(string name, Transform parent, Vector2 at, float yaw)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.SetPositionAndRotation(terrain.PointAt(at.X, at.Y), Rotations.Euler(0f, yaw, 0f));
            return go.transform;
        }
        var spawnA = new GameObject(SpawnPointsA).transform;
        var spawnB = new GameObject(SpawnPointsB).transform;
        for (var i = 0; i < 6; i++)
        {
            Marker($"Spawn A{i + 1}", spawnA, new Vector2(-165f - (i % 2) * 8f, -75f + i * 30f), 90f);
            Marker($"Spawn B{i + 1}", spawnB, new Vector2(185f + (i % 2) * 8f, -75f + i * 30f), -90f);
        }
        var routes = new GameObject(RoutesName).transform;
        void Route(string name, params Vector2[] points)
        {
            var route = new GameObject(name) { tag = PathParent.Tag };
            route.transform.SetParent(routes, false);
            for (var i = 0; i < points.Length; i++) Marker($"Waypoint {i + 1}", route.transform, points[i], 0f);
        }
        // Side A pushes east along the street into the village; side B comes in from the east and along the north track.
        Route("Route A1", new(-165f, 20f), new(-120f, 14f), new(-70f, 10f), new(-30f, 12f), new(0f, 14f));
        Route("Route A2", new(-165f, -40f), new(-118f, -60f), new(-60f, -70f), new(-15f, -40f), new(-5f, -10f));
        Route("Route B1", new(185f, 0f), new(150f, -12f), new(100f, -8f), new(55f, 4f), new(15f, 10f));
        Route("Route B2", new(185f, 60f), new(150f, 80f), new(90f, 120f), new(40f, 80f), new(10f, 40f));
    }

    static void AddFlyoverCamera(TerrainShape terrain)
    {
        var cameraObject = new GameObject("Flyover camera") { tag = Camera.MainCameraTag };
        var flyover = cameraObject.AddComponent<FlyoverCamera>();
        flyover.center = terrain.PointAt(Level2Layout.VillageCenter.X, Level2Layout.VillageCenter.Y);
        flyover.radius = 140f;
        flyover.height = 55f;
        flyover.startAngle = 250f;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 70f;
        camera.farClipPlane = 900f;
        camera.backgroundColor = SkyColor;
        var overlay = new GameObject("VHS");
        overlay.transform.SetParent(cameraObject.transform, false);
        overlay.AddComponent<MeshRenderer>().sharedMaterial = VideoOverlay.CreateMaterial();
    }
}
