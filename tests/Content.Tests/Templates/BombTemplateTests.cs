/*
 * Drives the bomb templates on a FlightField, whose host and error list both tests use. The theory
 * instantiates one template at a time straight into the host and checks its components without
 * loading the field scene. The rack test loads that scene through the index registered in the
 * constructor, then works the drone only by key presses and reads the results from the rack, the
 * bombs and the hint. Both tests end by requiring that no error was collected.
 */
using System.Numerics;
using Content.Effects;
using Content.Levels;
using Content.Templates;
using Content.Tests.Levels;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Tests.Templates;

/// <summary>
/// The bomb templates wire what the bomb and the racks need, and the rack quadcopter flown from a
/// flat field releases its four bombs on Space and shows the empty-rack hint on the fifth press.
/// </summary>
public sealed class BombTemplateTests : IDisposable
{
    const int FieldIndex = 991;
    const float Dt = 0.02f;

    readonly FlightField flightField = new();

    /// <summary>
    /// LoadScene in the rack test needs this registration. xUnit makes a new instance for each test
    /// case, so the same index is registered again before every one of them.
    /// </summary>
    public BombTemplateTests() =>
        SceneRegistry.Register(FieldIndex, "Field", scene => FlightField.Build(scene, BombQuadcopter.Template));

    EngineHost host => flightField.Host;

    List<string> errors => flightField.Errors;

    public void Dispose() => flightField.Dispose();

    public static TheoryData<string, Bomb.DetonateType, bool> Templates => new()
    {
        { nameof(Bombs.DropBomb), Bomb.DetonateType.Collision, false },
        { nameof(Bombs.ThermobaricBomb), Bomb.DetonateType.Collision, true },
        { nameof(Bombs.TimerBomb), Bomb.DetonateType.Timer, false },
        { nameof(Bombs.EnemyBomb), Bomb.DetonateType.Collision, false },
    };

    /// <summary>
    /// Looks the template up by field name, so it must be a public static field of Bombs; a name
    /// that matches none fails with a null reference.
    /// </summary>
    static Prefab Template(string name) => (Prefab)typeof(Bombs).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_bomb_has_its_body_a_solid_collider_first_a_blast_sphere_and_an_audible_explosion(string name, Bomb.DetonateType type, bool thermobaric)
    {
        var go = EngineObject.Instantiate(Template(name), new Vector3(0f, 50f, 0f), Quaternion.Identity);
        var bomb = go.GetComponent<Bomb>()!;

        Assert.Equal(UnitTags.Bomb, go.tag);
        Assert.NotNull(go.GetComponent<Rigidbody>());
        // The blast trigger sits on the same object, so the order in which the colliders were
        // added decides which one this call returns.
        Assert.False(go.GetComponent<Collider>()!.isTrigger);
        Assert.True(bomb.explosionCollider!.isTrigger);
        Assert.Same(go, bomb.explosionCollider.gameObject);
        Assert.Equal(type, bomb.detonateType);
        Assert.Equal(thermobaric, bomb.isTermobar);
        Assert.Equal(UnitTags.Solder, bomb.targetTag);
        Assert.Equal([UnitTags.Car, UnitTags.Room], bomb.otherTargetTags);
        // The upper bound moves with the radius: 10 m allows 2 to 5 m, and a radius under 4 m
        // can't pass at all.
        Assert.InRange(bomb.killDistance, 2f, bomb.radius * 0.5f);
        Assert.NotNull(go.transform.GetChild(0).GetComponent<ParticleSystem>());

        Assert.True(bomb.explosionLifetime >= BombExplosion.Lifetime);
        var effect = EngineObject.Instantiate(bomb.explosion!);
        Assert.NotNull(effect.GetComponent<AudioSource>()!.clip);
        Assert.True(effect.GetComponentsInChildren<ParticleSystem>().Length >= 4);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_rack_quadcopter_drops_four_bombs_on_space_then_shows_the_empty_hint()
    {
        host.LoadScene(FieldIndex);
        host.Frames(2, Dt);
        var rack = Assert.Single(EngineObject.FindObjectsOfType<Bomber>());
        Assert.Same(rack.GetComponent<BomberIsVoidEvent>(), rack.GetComponent<Marrowfen.EventSystem.EventBehaviour>());
        // The copy keeps the four bombs reachable for the checks made after the rack has let them
        // go.
        var held = rack.bombs.ToList();
        Assert.Equal(4, held.Count);
        Assert.All(held, b => Assert.False(b.transform.GetChild(0).gameObject.activeSelf));
        var hint = Marrowfen.UIInputSystem.UInput.GetAxisComponent<TimedHint>(BombQuadcopter.EmptyHintId)!.transform.GetChild(0).gameObject;

        // Climb clear of the ground first, then press Space five times.
        host.Seconds(6f, Dt);
        // Each pass holds the key for 0.06 s and waits 1.2 s. The hint must stay off for passes 0
        // to 3 and be on only after pass 4, when nothing is left to drop.
        for (var i = 0; i < 5; i++)
        {
            host.Input.PressKey(KeyCode.Space);
            host.Frames(3, Dt);
            host.Input.ReleaseKey(KeyCode.Space);
            host.Seconds(1.2f, Dt);
            Assert.Equal(i == 4, hint.activeSelf);
        }

        Assert.True(rack.IsAlive(), "the flight ended");
        Assert.Equal(0, rack.BombCount);
        Assert.All(held, b => Assert.Null(b.transform.parent));
        // The hint was still up 1.2 s after the last release, and must be gone 2 s later.
        host.Seconds(2f, Dt);
        Assert.False(hint.activeSelf);
        // All four have hit the ground and gone off by now.
        Assert.All(held, b => Assert.True(b.isDetonate));
        Assert.Empty(errors);
    }
}
