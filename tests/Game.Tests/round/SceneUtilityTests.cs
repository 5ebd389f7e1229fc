/*
 * Tests small components that bring a scene to life: a helicopter model, a one-shot effect, random
 * sounds and events, an aiming transform and the voice line for a unit that is seen. Each test
 * builds its objects by hand in a fresh EngineHost and moves time on only by stepping frames.
 * Objects whose components act on start-up are mostly assembled while inactive and switched on
 * once their fields are set. LogCapture collects errors, so tests can show that a missing part is
 * reported once or passed over quietly.
 */
using System.Numerics;
using Dronefront.Testing;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Tests.round;

public sealed class SceneUtilityTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LogCapture log = new();

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Fifty frames make one second, so 250 frames are 5 s of flight.
    /// </summary>
    const float Frame = 0.02f;

    sealed class Helicopter
    {
        public required HelicopterRotation model;
        public required Transform target, upRotor, backRotor;
    }

    /// <summary>A model at the origin facing +z, its point 100 m east.</summary>
    static Helicopter MakeHelicopter(float speed = 0.5f, float propellerSpeed = 20f)
    {
        // The model is kept inactive until its target and both rotors are assigned, so its
        // start-up code does not meet empty fields.
        var go = new GameObject("Helicopter");
        go.SetActive(false);
        var model = go.AddComponent<HelicopterRotation>();
        model.speed = speed;
        model.rotationSpeed = 2f;
        model.propellerSpeed = propellerSpeed;
        var target = new GameObject("Point").transform;
        target.position = new Vector3(100f, 0f, 0f);
        model.target = target;
        Transform Rotor(string name)
        {
            var rotor = new GameObject(name).transform;
            // With false the rotor keeps its local pose, so its local rotation starts at identity
            // and any later difference is spin.
            rotor.SetParent(go.transform, false);
            return rotor;
        }
        model.upPropeller = Rotor("Main rotor");
        model.backPropeller = Rotor("Tail rotor");
        go.SetActive(true);
        return new Helicopter { model = model, target = target, upRotor = model.upPropeller, backRotor = model.backPropeller };
    }

    [Fact]
    public void A_helicopter_not_started_stays_put_and_once_started_chases_its_point_nose_down_then_stops_when_told()
    {
        var h = MakeHelicopter();
        host.Frames(100, Frame);
        Assert.Equal(Vector3.Zero, h.model.transform.position);
        Assert.True(h.model.transform.rotation.ApproximatelyEquals(Quaternion.Identity));
        Assert.True(h.upRotor.localRotation.ApproximatelyEquals(Quaternion.Identity));

        h.model.start = true;
        host.Frames(250, Frame);
        var flying = h.model.transform;
        // After 5 s it must have clearly moved, yet not have reached its point at x = 100. Z stays
        // at zero because the point lies straight along x.
        Assert.InRange(flying.position.X, 5f, 99f);
        Assert.Equal(0f, flying.position.Z, 3);
        // Heading east, nose dipped toward the way it goes.
        Assert.True(flying.forward.X > 0.5f);
        Assert.True(flying.forward.Y < -0.05f);
        Assert.False(h.upRotor.localRotation.ApproximatelyEquals(Quaternion.Identity));
        Assert.False(h.backRotor.localRotation.ApproximatelyEquals(Quaternion.Identity));
        var spinning = h.model.currentPropellerSpeed;
        // The rotor starts from rest, so 5 s must bring it to at least half of its top speed of 20
        // and not beyond it.
        Assert.InRange(spinning, 10f, 20f);

        h.model.start = false;
        host.Frames(100, Frame);
        // Spinning down takes half the time spinning up does.
        Assert.True(h.model.currentPropellerSpeed < spinning * 0.5f);
        // Ten more seconds let the remaining drift and spin die away. The two single steps that
        // follow then compare one frame with the next, first for position and then for the rotor.
        host.Frames(500, Frame);
        var stopped = flying.position;
        host.Step(Frame);
        Assert.True(Vector3.Distance(stopped, flying.position) < 0.001f);
        var rotor = h.upRotor.localRotation;
        host.Step(Frame);
        Assert.True(h.upRotor.localRotation.ApproximatelyEquals(rotor));
    }

    [Fact]
    public void A_helicopter_creeping_under_a_tenth_of_a_metre_a_frame_keeps_its_heading_and_levels_out()
    {
        var h = MakeHelicopter(speed: 0.5f);
        // It starts pitched 30 degrees and turned 45. The point is behind it, so a model that
        // still steered by its travel would turn away from 45.
        h.model.transform.rotation = Rotations.Euler(30f, 45f, 0f);
        // The rotor starts at full speed, so the run does not include the spin-up.
        h.model.currentPropellerSpeed = h.model.propellerSpeed;
        h.model.start = true;
        // The point sits close by, so every frame's travel stays tiny.
        h.target.position = new Vector3(0f, 0f, -3f);
        host.Frames(400, Frame);
        var euler = h.model.transform.eulerAngles;
        Assert.Equal(45f, euler.Y, 1);
        // DeltaAngle measures the short way round, so a pitch of 359.8 degrees counts as 0.2 from
        // level and not as a large angle.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, euler.X)) < 0.5f);
    }

    /// <summary>
    /// Each row sets one or both speeds to zero, where a division by speed would give NaN or
    /// infinity. The model must also stay exactly at the origin, even in the first row, where it
    /// has travel speed but no rotor speed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 20f)]
    [InlineData(0f, 0f)]
    public void A_helicopter_without_rotor_or_travel_speed_stays_a_number(float speed, float propellerSpeed)
    {
        var h = MakeHelicopter(speed, propellerSpeed);
        h.model.start = true;
        host.Frames(50, Frame);
        var t = h.model.transform;
        Assert.True(float.IsFinite(t.position.X) && float.IsFinite(t.position.Y) && float.IsFinite(t.position.Z));
        Assert.True(float.IsFinite(t.rotation.X) && float.IsFinite(t.rotation.W));
        Assert.Equal(Vector3.Zero, t.position);
    }

    /// <summary>
    /// The MeshFilter serves as a marker: nothing else in the particle test has one, so counting
    /// them counts the live instances.
    /// </summary>
    static readonly Prefab Effect = new("Effect", go => go.AddComponent<MeshFilter>());

    [Fact]
    public void A_particle_plays_once_until_allowed_again_and_the_new_instance_replaces_the_old()
    {
        var holder = new GameObject("Effect point");
        holder.transform.position = new Vector3(3f, 2f, 1f);
        holder.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        var particle = holder.AddComponent<Particle>();
        particle.particleSystem = Effect;

        particle.Play();
        var first = particle.particle;
        // The first Play used up canPlay, so this call must leave the existing instance alone and
        // create no second one.
        particle.Play();
        host.Step();
        Assert.Same(first, particle.particle);
        Assert.Single(EngineObject.FindObjectsOfType<MeshFilter>());
        Assert.Equal(new Vector3(3f, 2f, 1f), first!.transform.position);
        // The holder is turned by 90 degrees, but an instance that is not local takes only its
        // position, with no rotation and no parent.
        Assert.True(first.transform.rotation.ApproximatelyEquals(Quaternion.Identity));
        Assert.Null(first.transform.parent);

        particle.isLocal = true;
        // Play does nothing until canPlay is set again. The next call then destroys the old
        // instance, puts the new one under the holder because isLocal is on, and clears canPlay
        // once more.
        particle.canPlay = true;
        particle.Play();
        host.Step();
        Assert.False(first.IsAlive());
        Assert.Same(holder.transform, particle.particle!.transform.parent);
        Assert.False(particle.canPlay);

        particle.Stop();
        host.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<MeshFilter>());
    }

    /// <summary>
    /// A silent mono clip of a tenth of a second: 4410 samples at 44100 per second.
    /// </summary>
    static AudioClip Clip(string name) => AudioClip.Create(name, new float[4410], 1, 44100);

    [Fact]
    public void Random_audio_plays_one_of_its_clips_at_start_and_again_on_call()
    {
        var go = new GameObject("Ambience");
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        // The source must not start by itself, or isPlaying would say nothing about the player
        // component.
        source.playOnAwake = false;
        var player = go.AddComponent<PlayRandomAudio>();
        player.clips = [Clip("far blast"), Clip("burst")];
        go.SetActive(true);
        host.Step();
        Assert.Contains(source.clip, player.clips);
        Assert.True(source.isPlaying);

        var heard = new HashSet<string>();
        // Forty calls make it very unlikely that a random choice between two clips misses one of
        // them.
        for (var i = 0; i < 40; i++)
        {
            player.Play();
            heard.Add(source.clip!.name);
        }
        Assert.Equal(2, heard.Count);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The first row has a source but no clips, the second has clips but no source.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Random_audio_with_nothing_to_play_says_so_once_and_stays_silent(bool withClips, bool withSource)
    {
        var go = new GameObject("Ambience");
        var source = withSource ? go.AddComponent<AudioSource>() : null;
        var player = go.AddComponent<PlayRandomAudio>();
        if (withClips) player.clips = [Clip("far blast")];
        // Start-up and the two calls make three attempts to play, but only one error may be
        // logged.
        host.Step();
        player.Play();
        player.Play();
        Assert.Single(log.Errors);
        Assert.False(source?.isPlaying ?? false);
    }

    /// <summary>
    /// Chances of 0 and 1 make the outcome certain. OnStart with chance 1 runs once at start and
    /// again on Call, giving 1 and then 2, while OnCallOnly stays at 0 until Call.
    /// </summary>
    [Theory]
    [InlineData(RandomEvent.Type.OnStart, 1f, 1, 2)]
    [InlineData(RandomEvent.Type.OnStart, 0f, 0, 0)]
    [InlineData(RandomEvent.Type.OnCallOnly, 1f, 0, 1)]
    [InlineData(RandomEvent.Type.OnCallOnly, 0f, 0, 0)]
    public void A_random_event_runs_by_its_chance_at_start_or_only_when_called(RandomEvent.Type type, float chance, int atStart, int afterCall)
    {
        var go = new GameObject("Random");
        go.SetActive(false);
        var random = go.AddComponent<RandomEvent>();
        random.type = type;
        random.chance = chance;
        var runs = 0;
        random.onEvent.AddPersistentListener(() => runs++);
        // Type and chance are set before this, because an OnStart event is decided by the first
        // frame after activation.
        go.SetActive(true);
        host.Step();
        Assert.Equal(atStart, runs);
        random.Call();
        Assert.Equal(afterCall, runs);
    }

    [Fact]
    public void Look_at_with_x_and_z_excluded_follows_only_the_targets_height_in_the_local_frame()
    {
        // The frame is turned a quarter right, so its x and z are not the world's.
        var local = new GameObject("Frame").transform;
        local.SetPositionAndRotation(new Vector3(0f, 0f, 10f), Rotations.Euler(0f, 90f, 0f));
        var target = new GameObject("Target").transform;
        var looker = new GameObject("Gun").AddComponent<TransformLookAt>();
        looker.transform.position = new Vector3(0f, 0f, 0f);
        looker.target = target;
        looker.local = local;
        looker.excludeAxis = TransformLookAt.Axis.X | TransformLookAt.Axis.Z;
        // This pins the numbers behind the flags, so X and Z together must remain 5.
        Assert.Equal(5, (int)looker.excludeAxis);

        target.position = new Vector3(40f, 0f, -30f);
        host.Step();
        // Height 0 in the frame: it looks at the frame's origin.
        Assert.True(Vector3.Distance(looker.transform.forward, Vector3.UnitZ) < 1e-4f);

        target.position = new Vector3(-25f, 10f, 60f);
        host.Step();
        // Only the target's height of 10 survives. In the frame that is (0, 10, 0), which is (0,
        // 10, 10) in the world, and the target's own x of -25 and z of 60 leave no trace.
        var expected = Vector3.Normalize(new Vector3(0f, 10f, 10f));
        Assert.True(Vector3.Distance(looker.transform.forward, expected) < 1e-4f);

        looker.offset = new Vector3(0f, 0f, 10f);
        host.Step();
        // The offset is in the frame's axes: its z is the world's x here.
        expected = Vector3.Normalize(new Vector3(10f, 10f, 10f));
        Assert.True(Vector3.Distance(looker.transform.forward, expected) < 1e-4f);
    }

    [Fact]
    public void A_unit_seen_speaks_its_line_through_the_speaker_on_the_camera_gimbal()
    {
        Screen.SetSize(1280, 720);
        var cameraObject = new GameObject("Drone camera") { tag = Camera.MainCameraTag };
        // The camera object stays inactive until playOnAwake is off, so the speaker is silent when
        // the test begins.
        cameraObject.SetActive(false);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraController>();
        var speaker = cameraObject.AddComponent<AudioSource>();
        speaker.playOnAwake = false;
        cameraObject.SetActive(true);

        var line = Clip("enemy soldier");
        var unit = new GameObject("Soldier");
        unit.transform.position = new Vector3(0f, 0f, -30f);
        var enemy = unit.AddComponent<SolderEnemy>();
        enemy.clip = line;
        var body = new GameObject("Body");
        body.transform.SetParent(unit.transform, false);
        body.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(Vector3.One);
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit);
        var seen = body.AddComponent<EnemyOnBecameVisibleEvent>();
        seen.enemy = enemy;
        seen.chance = 1f;
        var voice = new GameObject("Voices").AddComponent<BecameVisibleAudioSource>();
        // The event hands over the transform of the body it sits on, and Play finds the unit's
        // clip from there.
        seen.onEvent.AddPersistentListener(voice.Play);
        // The unit is still behind the camera, so two frames must pass without a sound.
        host.Frames(2);
        Assert.False(speaker.isPlaying);

        unit.transform.position = new Vector3(0f, 0f, 30f);
        host.Frames(2);
        Assert.Same(line, speaker.clip);
        Assert.True(speaker.isPlaying);

        // Something without the condition on it has no line to give.
        voice.Play(new GameObject("Crate").transform);
        // The clip from the soldier must not stay on the speaker when the next object has none,
        // and this is not logged as an error.
        Assert.Null(speaker.clip);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_seen_unit_with_no_speaker_on_the_camera_stays_quiet()
    {
        var cameraObject = new GameObject("Drone camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraController>();
        var enemy = new GameObject("Soldier").AddComponent<SolderEnemy>();
        var seen = enemy.gameObject.AddComponent<EnemyOnBecameVisibleEvent>();
        seen.enemy = enemy;
        // Play is called directly, without waiting for the unit to be seen. The camera has no
        // AudioSource, and that must pass without an error.
        new GameObject("Voices").AddComponent<BecameVisibleAudioSource>().Play(seen.transform);
        host.Step();
        Assert.Empty(log.Errors);
    }
}
