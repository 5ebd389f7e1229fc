using System.Numerics;
using Content.Meshes;
using Content.Wiring;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates.Vehicles;

/// <summary>
/// The ground vehicles, stored inactive (whoever places one switches it on): a tank driven by its
/// own navigation agent with a sweeping turret, the same tank under an anti-drone cage, and an
/// armoured carrier and a truck on wheel colliders that follow a lead agent. A vehicle finds its
/// route under its parent (the first child for the tank, the first child tagged "PathParent" for
/// the wheeled ones), so it is placed under the object that holds its route.
/// </summary>
public static class GroundVehicles
{
    public const string LeadName = "Lead";

    /// <summary>Drive of the wheeled vehicles: the torque cap of every wheel, and the most the driver sends.</summary>
    public const float CarrierTorque = 1800f;
    public const float TruckTorque = 2000f;

    /// <summary>How fast the lead agents run ahead, m/s; the vehicles' drag lets them keep up with some to spare.</summary>
    public const float LeadSpeed = 10f;

    static Prefab? tank, cagedTank, carrier, truck;
    static Material? material;
    static Mesh? tankHull, tankTurret, roadWheel, cage, carrierHull, carrierWheel, truckBody, truckWheel;
    static Mesh? farTankHull, farTankTurret, farCage, farCarrierWheels, farTruck;
    static AudioClip? engineSound;

    public static Prefab Tank => tank ??= new Prefab("Tank", root => BuildTank(root, caged: false), active: false);

    public static Prefab CagedTank => cagedTank ??= new Prefab("Tank (caged)", root => BuildTank(root, caged: true), active: false);

    public static Prefab Carrier => carrier ??= new Prefab("Armoured carrier", BuildCarrier, active: false);

    public static Prefab Truck => truck ??= new Prefab("Truck", BuildTruck, active: false);

    static readonly Color TruckCanvas = Color.Lerp(Palette.Olive, Palette.Sandbag, 0.35f);

    static Material Material => material ??= new Material(ShaderKind.Lit, "Vehicles");

    static void BuildTank(GameObject root, bool caged)
    {
        tankHull ??= TankMeshes.Hull(Palette.Olive);
        tankTurret ??= TankMeshes.Turret(Palette.Olive);
        roadWheel ??= TankMeshes.RoadWheel(Palette.OliveDark);

        // Counted for the round; whoever places the tank sets its side before it is activated.
        root.AddComponent<CarEnemy>();
        // Moved by its agent, so the body only follows: kinematic, pushing what it meets.
        var body = root.AddComponent<Rigidbody>();
        body.mass = 40000f;
        body.isKinematic = true;
        var hullBox = root.AddComponent<BoxCollider>();
        hullBox.size = new Vector3(3.6f, 1.6f, 6.8f);
        hullBox.center = new Vector3(0f, 0.9f, 0f);

        Model(root.transform, "Hull", tankHull, Vector3.Zero);
        var turret = Model(root.transform, "Turret", tankTurret, TankMeshes.TurretMount);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 2f;
        agent.acceleration = 4f;
        var driver = root.AddComponent<NewAI>();
        driver.turretTransform = turret;
        for (var i = 0; i < TankMeshes.RoadWheels.Length; i++)
        {
            var wheel = Model(root.transform, $"Road wheel {i + 1}", roadWheel, TankMeshes.RoadWheels[i]);
            driver.wheels.Add(new NewAI.WheelData { wheelTransform = wheel });
        }
        EngineSound(root.transform, pitch: 0.85f);
        var full = Drawn(root);
        var far = new List<Renderer>
        {
            Part(root.transform, "Far hull", farTankHull ??= VehicleStandInMeshes.TankHull(Palette.Olive)),
            Part(turret, "Far turret", farTankTurret ??= VehicleStandInMeshes.TankTurret(Palette.Olive)),
        };
        if (caged)
        {
            var fixedCage = AddCage(turret);
            full.AddRange(Drawn(fixedCage.gameObject));
            // Under the cage itself: when a blast throws the cage off, its stand-in goes too.
            far.Add(Part(fixedCage, "Far cage", farCage ??= VehicleStandInMeshes.Cage()));
        }
        VehicleDetail.AddTo(root, full, far);
        // A wreck throws its turret.
        VehicleWreck.AddTo(root, turret);
    }

    /// <summary>
    /// The cage over the turret and, first under the same parent, its loose twin with a body that a
    /// blast throws off in its place.
    /// </summary>
    static Transform AddCage(Transform turret)
    {
        cage ??= TankMeshes.Cage();
        var mount = new GameObject("Cage mount");
        mount.transform.SetParent(turret, false);
        mount.transform.localPosition = new Vector3(0f, 0.05f, 0.1f);

        var loose = Model(mount.transform, "Loose cage", cage, Vector3.Zero);
        loose.gameObject.SetActive(false);
        var looseBody = loose.gameObject.AddComponent<Rigidbody>();
        looseBody.mass = 250f;
        var looseBox = loose.gameObject.AddComponent<BoxCollider>();
        looseBox.size = TankMeshes.CageRoof;
        looseBox.center = new Vector3(0f, TankMeshes.CageRoofHeight, 0f);

        var fixedCage = Model(mount.transform, "Cage", cage, Vector3.Zero);
        fixedCage.gameObject.tag = UnitTags.Cage;
        var roof = fixedCage.gameObject.AddComponent<BoxCollider>();
        roof.size = TankMeshes.CageRoof;
        roof.center = new Vector3(0f, TankMeshes.CageRoofHeight, 0f);
        return fixedCage;
    }

    static void BuildCarrier(GameObject root)
    {
        carrierHull ??= VehicleMeshes.CarrierHull(Palette.Olive);
        carrierWheel ??= VehicleMeshes.CarrierWheel(Palette.OliveDark);
        var vehicle = WheeledBody(root, mass: 6000f, new Vector3(2.7f, 1.6f, 6.6f), new Vector3(0f, 1.35f, 0f));
        Model(root.transform, "Hull", carrierHull, Vector3.Zero);
        vehicle.maxSteerAngle = 30f;
        vehicle.maxSpeed = CarrierTorque;
        // Eight driven wheels; the front four steer.
        var hubs = VehicleMeshes.CarrierWheelHubs;
        for (var i = 0; i < hubs.Length; i++)
            AddWheel(root.transform, vehicle, $"Wheel {i + 1}", hubs[i], VehicleMeshes.CarrierWheelRadius, carrierWheel, steering: i < 4, motor: true);

        VehicleDetail.AddTo(root, Drawn(root), [
            Part(root.transform, "Far hull", carrierHull),
            Part(root.transform, "Far wheels", farCarrierWheels ??= VehicleStandInMeshes.CarrierWheels()),
        ]);

        var driver = Driver(root, vehicle, CarrierTorque, speedRatio: 40f);
        // Steered wheels and a drive split by side together, as an eight-wheeler turns.
        driver.direction.AddPersistentListener(vehicle.SteerLookAt);
        driver.direction.AddPersistentListener(Setter.Of<Vector3>(vehicle, nameof(Vehicle.motorDirection)));
        EngineSound(root.transform, pitch: 1f);
        VehicleWreck.AddTo(root);
    }

    static void BuildTruck(GameObject root)
    {
        truckBody ??= TruckMeshes.Body(Palette.Olive, TruckCanvas);
        truckWheel ??= TruckMeshes.Wheel(Palette.OliveDark);
        var vehicle = WheeledBody(root, mass: 4500f, new Vector3(2.5f, 2.2f, 7.4f), new Vector3(0f, 1.9f, -0.2f));
        Model(root.transform, "Body", truckBody, Vector3.Zero);
        vehicle.maxSteerAngle = 35f;
        vehicle.maxSpeed = TruckTorque;
        // The front pair steers, the two rear axles drive.
        var hubs = TruckMeshes.WheelHubs;
        for (var i = 0; i < hubs.Length; i++)
            AddWheel(root.transform, vehicle, $"Wheel {i + 1}", hubs[i], TruckMeshes.WheelRadius, truckWheel, steering: i < 2, motor: i >= 2);

        VehicleDetail.AddTo(root, Drawn(root), [
            Part(root.transform, "Far truck", farTruck ??= VehicleStandInMeshes.Truck(Palette.Olive, TruckCanvas)),
        ]);

        var driver = Driver(root, vehicle, TruckTorque, speedRatio: 45f);
        driver.direction.AddPersistentListener(vehicle.SteerLookAt);
        EngineSound(root.transform, pitch: 1.2f);
        VehicleWreck.AddTo(root);
    }

    /// <summary>The body, its one hull collider (the vehicle's collider, first on the root) and the drive.</summary>
    static Vehicle WheeledBody(GameObject root, float mass, Vector3 size, Vector3 center)
    {
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        // Drag sets the top speed a little above the lead's, so the lead's waits stay short.
        body.drag = 0.2f;
        body.angularDrag = 2f;
        var box = root.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        // Counted for the round; whoever places the vehicle sets its side before it is activated.
        root.AddComponent<CarEnemy>();
        return root.AddComponent<Vehicle>();
    }

    /// <summary>A wheel collider whose spring carries an even share of the body at rest, and the model that turns with it.</summary>
    static void AddWheel(Transform root, Vehicle vehicle, string name, Vector3 hub, float radius, Mesh mesh, bool steering, bool motor)
    {
        const float travel = 0.3f;
        var colliderObject = new GameObject(name + " collider");
        colliderObject.transform.SetParent(root, false);
        var collider = colliderObject.AddComponent<WheelCollider>();
        collider.radius = radius;
        collider.suspensionDistance = travel;
        collider.spring = 80000f;
        collider.damper = 8000f;
        // Military tyres on a dirt road: enough side grip to hold the line through a bend at the lead's pace.
        collider.sidewaysFriction = 1.6f;
        // Mounted so that, sagging about 9 cm under its share, the wheel rests where the model is drawn.
        collider.center = hub + new Vector3(0f, travel - 0.09f, 0f);
        var model = Model(root, name, mesh, hub);
        vehicle.wheels.Add(new Vehicle.Wheel
        {
            collider = collider,
            model = model,
            isSteering = steering,
            isMotor = motor,
            rotationAxis = Vehicle.RotationAxis.X,
            wheelType = hub.X < 0f ? Vehicle.WheelType.Left : Vehicle.WheelType.Right,
        });
    }

    /// <summary>The lead agent (an inactive child let go when the vehicle wakes) and the driver that follows it.</summary>
    static AI Driver(GameObject root, Vehicle vehicle, float torque, float speedRatio)
    {
        var lead = new GameObject(LeadName);
        lead.transform.SetParent(root.transform, false);
        lead.transform.localPosition = new Vector3(0f, 0f, 5f);
        lead.SetActive(false);
        var agent = lead.AddComponent<NavMeshAgent>();
        agent.speed = LeadSpeed;
        agent.acceleration = 4f;
        agent.angularSpeed = 360f;
        agent.radius = 0.5f;
        root.AddComponent<LeadRelease>().lead = lead;

        var driver = root.AddComponent<AI>();
        driver.isPath = true;
        driver.body = root.transform;
        driver.agent = agent;
        driver.maxSpeed = torque;
        driver.speedRatio = speedRatio;
        driver.triggerDistance = 12f;
        driver.maxAgentDistance = 16f;
        driver.speed.AddPersistentListener(Setter.Of<float>(vehicle, nameof(Vehicle.speed)));
        return driver;
    }

    /// <summary>One engine loop for every vehicle; the pitch tells a tank's heavy diesel from a truck's.</summary>
    static void EngineSound(Transform root, float pitch)
    {
        engineSound ??= SoundSynth.EngineLoop();
        var go = new GameObject("Engine sound");
        go.transform.SetParent(root, false);
        go.transform.localPosition = new Vector3(0f, 1f, -1.5f);
        var source = go.AddComponent<AudioSource>();
        source.clip = engineSound;
        source.loop = true;
        source.pitch = pitch;
        source.volume = 0.7f;
        source.spatialBlend = 1f;
        source.minDistance = 6f;
        source.maxDistance = 160f;
    }

    /// <summary>The renderers under <paramref name="root"/> so far (the full model).</summary>
    static List<Renderer> Drawn(GameObject root) => root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.gameObject.activeSelf).Cast<Renderer>().ToList();

    /// <summary>A stand-in part drawn in the vehicles' paint, at its parent's origin.</summary>
    static Renderer Part(Transform parent, string name, Mesh mesh) => MeshObject.Add(parent, name, mesh, Material);

    static Transform Model(Transform parent, string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Material;
        return go.transform;
    }
}
