using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Tests.flight;

/// <summary>
/// A recorder with its start spawner, which (when asked) launches a "Drone" template at a launch
/// point on the first frame and on every relaunch; bodies
/// that log what the recorder asks of them; every step is one frame of one physics step.
/// </summary>
public sealed class RecorderFixture : IDisposable
{
    public const float Dt = 0.02f;

    public readonly List<string> journal = new();

    public RecorderFixture(float recordSeconds = 1f, bool withDrone = false)
    {
        TestDataDirectory.ParkStore();
        Host = new EngineHost();
        Recorder = new GameObject("Recorder").AddComponent<Recorder>();
        Recorder.recordSeconds = recordSeconds;
        var launch = new GameObject("Launch").transform;
        Spawner = new GameObject("StartSpawner").AddComponent<Spawner>();
        var drone = new Prefab("Drone", root => root.AddComponent<LoggedBody>().journal = journal);
        if (withDrone)
            Spawner.onStart.AddPersistentListener(() =>
            {
                Spawner.transform = launch;
                Spawner.SpawnObject(drone);
            });
        Recorder.startSpawner = Spawner;
        Recorder.onPlayStarted.AddListener(() => journal.Add("onPlayStarted"));
        Recorder.onPlayEnded.AddListener(() => journal.Add("onPlayEnded"));
        Recorder.onObjectsTeleportedToStart.AddListener(() => journal.Add("teleported"));
    }

    public EngineHost Host { get; }

    public Recorder Recorder { get; }

    public Spawner Spawner { get; }

    public LoggedBody Body(string name)
    {
        var go = new GameObject(name);
        var body = go.AddComponent<LoggedBody>();
        body.journal = journal;
        return body;
    }

    /// <summary>Runs frames; before each, every body moves to x = its running step number, so a frame's x tells its step.</summary>
    public void Step(int frames, params LoggedBody[] moving)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var body in moving) body.transform.position = new Vector3(++body.steps, 0f, 0f);
            Host.Step(Dt);
        }
    }

    public static float X(object[] frame) => ((Vector3)frame[0]).X;

    public void Dispose()
    {
        Host.Dispose();
        KeyValueStore.DeleteAll();
    }

    public sealed class LoggedBody : TransformRecorder
    {
        public List<string> journal = new();
        public int steps;

        /// <summary>The x of every frame applied, in order.</summary>
        public readonly List<float> applied = new();

        protected override void Awake()
        {
            onStart.AddListener(() => journal.Add($"start {name}"));
            onStop.AddListener(() => journal.Add($"ended {name}"));
        }

        public override void ApplyFrame(object[] frame)
        {
            base.ApplyFrame(frame);
            applied.Add(X(frame));
        }
    }
}
