using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Tests.units;

/// <summary>
/// A headless world for bombs and what they hit: an optional ground slab with its top at y = 0,
/// the scene's recorder, bombs built like the game's templates (a small solid sphere first, then the
/// blast sphere) and targets that note every call. Every <see cref="Step"/> is one frame of one
/// physics step.
/// </summary>
public sealed class MunitionsFixture : IDisposable
{
    public const float Dt = 0.02f;
    public const string TargetTag = "Target";

    public MunitionsFixture(bool ground = true)
    {
        TestDataDirectory.ParkStore();
        Host = new EngineHost();
        if (ground)
        {
            var slab = new GameObject("Ground");
            slab.transform.position = new Vector3(0f, -1f, 0f);
            slab.AddComponent<BoxCollider>().size = new Vector3(400f, 2f, 400f);
        }
        Recorder = new GameObject("Recorder").AddComponent<Recorder>();
        ExplosionTemplate = new Prefab("Test explosion", root =>
        {
            root.AddComponent<ExplosionProbe>();
            Explosions.Add(root);
        });
    }

    public EngineHost Host { get; }

    public Recorder Recorder { get; }

    /// <summary>Every effect the bombs made, in order.</summary>
    public List<GameObject> Explosions { get; } = new();

    public Prefab ExplosionTemplate { get; }

    /// <summary>A bomb object as the templates make it, built inactive, set up, then woken.</summary>
    public Bomb Bomb(Vector3 position, Action<Bomb>? configure = null, float blastRadius = 5f, bool gravity = true, bool kinematic = false)
    {
        var go = new GameObject("Bomb");
        go.SetActive(false);
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 2f;
        body.useGravity = gravity;
        body.isKinematic = kinematic;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        var blast = go.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = blastRadius;
        var bomb = go.AddComponent<Bomb>();
        bomb.explosionCollider = blast;
        bomb.targetTag = TargetTag;
        bomb.explosion = ExplosionTemplate;
        configure?.Invoke(bomb);
        go.SetActive(true);
        return bomb;
    }

    /// <summary>A bomb template for racks, with a first child the rack hides while the bomb is held.</summary>
    public Prefab BombTemplate(Action<Bomb>? configure = null) => new("Rack bomb", root =>
    {
        var fins = new GameObject("Fins");
        fins.transform.SetParent(root.transform, false);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        root.AddComponent<SphereCollider>().radius = 0.06f;
        var blast = root.AddComponent<SphereCollider>();
        blast.isTrigger = true;
        blast.radius = 3f;
        var bomb = root.AddComponent<Bomb>();
        bomb.explosionCollider = blast;
        bomb.targetTag = TargetTag;
        bomb.explosion = ExplosionTemplate;
        configure?.Invoke(bomb);
    });

    /// <summary>A kinematic body with one capsule collider of <paramref name="tag"/> and no target.</summary>
    public GameObject Body(Vector3 position, string tag = TargetTag)
    {
        var go = new GameObject("Target") { tag = tag };
        go.transform.position = position;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<CapsuleCollider>();
        return go;
    }

    /// <summary>A tagged kinematic body whose target notes every detonation that reaches it.</summary>
    public NotingTarget Target(Vector3 position, string tag = TargetTag) => Body(position, tag).AddComponent<NotingTarget>();

    public void Step(int frames = 1) => Host.Frames(frames, Dt);

    public void Seconds(float seconds) => Host.Seconds(seconds, Dt);

    public void Dispose()
    {
        Host.Dispose();
        KeyValueStore.DeleteAll();
    }

    public sealed class ExplosionProbe : Behaviour
    {
    }
}

/// <summary>Notes each detonation that reaches it.</summary>
public class NotingTarget : Behaviour, IBombTarget
{
    public readonly List<Bomb> calls = new();

    public virtual void OnBombDetonate(Bomb bomb) => calls.Add(bomb);
}
