using System.Numerics;
using Content.Effects;
using Content.Meshes;
using Content.Wiring;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Templates;

/// <summary>
/// The loitering munition: winged body and collider tagged "Player", the flight model, a nose
/// camera, an impact charge (with a fuze that fires it on meeting anything solid) that ends the
/// flight when it goes off, the HUD read-outs and marks, the replay entry, and the keys:
/// T (the pad's left face button) aims at the middle of the screen, X ends the flight, P replays.
/// </summary>
public static class LancetDrone
{
    public const float BlastRadius = 8f;

    /// <summary>The HUD's hint on how to aim, and its keyboard line; shown on the first flight only.</summary>
    public const string HintId = "LancetHint";
    public const string KeysId = "LancetKeys";
    public const float HintSeconds = 8f;

    static Prefab? template;
    static Material? material;
    static Mesh? bodyMesh;

    public static Prefab Template => template ??= new Prefab("Lancet", Build);

    static void Build(GameObject root)
    {
        root.tag = UnitTags.Player;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 3f;
        // The flight model sets the velocity every step, sinking included.
        body.useGravity = false;
        root.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.2f, 1.2f);

        var model = new GameObject("Body");
        model.transform.SetParent(root.transform, false);
        model.AddComponent<MeshFilter>().sharedMesh = bodyMesh ??= LancetMeshes.Body();
        model.AddComponent<MeshRenderer>().sharedMaterial = material ??= new Material(ShaderKind.Lit, "Lancet");

        var lancet = root.AddComponent<Lancet>();
        lancet.speed = 40f;
        lancet.growSpeed = 50f;
        lancet.minSpeed = 0f;

        Charge(root);

        var recorder = root.AddComponent<TransformRecorder>();
        // The replay moves the munition; neither the simulation nor its steering may move it as well.
        recorder.onStart.AddPersistentListener(Setter.Of<bool>(body, nameof(Rigidbody.isKinematic)), true);
        recorder.onStart.AddPersistentListener(Setter.Of<bool>(lancet, nameof(Behaviour.enabled)), false);
        recorder.onStop.AddPersistentListener(Setter.Of<bool>(body, nameof(Rigidbody.isKinematic)), false);
        recorder.onStop.AddPersistentListener(Setter.Of<bool>(lancet, nameof(Behaviour.enabled)), true);

        var keys = root.AddComponent<FlightKeys>();
        keys.onReplay.AddPersistentListener(recorder.PlayRecorder);
        keys.onEndFlight.AddPersistentListener(EndFlight);
        root.AddComponent<LancetCentreAim>().lancet = lancet;
        root.AddComponent<MunitionReadouts>();
        // Its nose aim leads what its charge is meant for.
        root.AddComponent<LancetHud>().targetTag = UnitTags.Solder;

        // In the nose cone, ahead of the wings.
        DroneCamera.AddTo(root.transform, new Vector3(0f, 0f, 0.64f));
        FirstFlightHint(root);
    }

    /// <summary>The first flight ever of a munition shows how to aim it, once: the hint clears its flag as it shows.</summary>
    static void FirstFlightHint(GameObject root)
    {
        var go = new GameObject("First flight");
        go.transform.SetParent(root.transform, false);
        var first = go.AddComponent<LancetFirstTimeEvent>();
        first.onEvent.AddPersistentListener(ShowHint);
        first.onEvent.AddPersistentListener<int>(first.SetFirstTime, 0);
    }

    static void ShowHint() => Marrowfen.UIInputSystem.UInput.GetAxisComponent<TimedHint>(HintId)?.Show();

    static void Charge(GameObject root)
    {
        var bomb = new Charge(BlastRadius, Bomb.DetonateType.Collision, KillRatio: 0.5f, ExplosionEffect.Template, UnitTags.Car)
        { DetonateVelocity = 1f, Power = 900f, OutKillDamageRatio = 0.8f, ExplosionScale = 2 }.AddTo(root);
        bomb.onDetonate.AddPersistentListener(EndFlight);
        root.AddComponent<ImpactFuze>().bomb = bomb;
    }

    static void EndFlight() => Recorder.instance?.FastReturn();
}
