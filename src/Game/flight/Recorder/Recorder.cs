using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Timing;
using System.Numerics;
using Marrowfen.UIInputSystem;

/// <summary>
/// Keeps the last <see cref="recordSeconds"/> of every registered body at the physics rate and plays
/// them back from the oldest kept frame; the end of a replay (or <see cref="FastReturn"/>) removes
/// the drone and, in a level, launches the next one. One per level scene.
/// </summary>
public partial class Recorder : Behaviour
{
    public enum RecorderMode
    {
        Stop = 0,
        Play = 1,
        Record = 2,
    }

    /// <summary>The recorder created last; never cleared.</summary>
    public static Recorder? instance;

    /// <summary>The spawner that launched the drone.</summary>
    public Spawner startSpawner = null!;

    /// <summary>Length of the kept window, in seconds.</summary>
    public float recordSeconds = 1f;

    /// <summary>Seconds from the end of a replay to the end of the show.</summary>
    public readonly float endTimer = 1.5f;

    public EventList onPlayStarted = new();
    public EventList onObjectsTeleportedToStart = new();
    public EventList onPlayEnded = new();

    int _length;

    /// <summary>Steps recorded since the last stop, capped at <see cref="length"/>; shared by every entry.</summary>
    internal int recordIndex;

    internal RecorderMode mode = RecorderMode.Stop;

    internal readonly List<Recorders> recorders = new();

    public float RecordSeconds
    {
        get => recordSeconds;
        set => recordSeconds = value;
    }

    /// <summary>
    /// The window in physics steps, fixed on first use. A window shorter than one step still keeps
    /// one frame, so a replay always has something to show.
    /// </summary>
    public int length
    {
        get
        {
            if (_length == 0) _length = Math.Max(1, (int)(recordSeconds / Time.fixedDeltaTime));
            return _length;
        }
    }

    protected override void Awake() => instance = this;

    protected override void FixedUpdate()
    {
        switch (mode)
        {
            case RecorderMode.Record: RecordFrame(); break;
            case RecorderMode.Play: PlayFrame(); break;
        }
    }

    public void Record()
    {
        if (mode == RecorderMode.Record) return;
        mode = RecorderMode.Record;
        ClearData();
    }

    public void Play()
    {
        if (mode == RecorderMode.Play) return;
        mode = RecorderMode.Play;
        foreach (var entry in recorders.ToArray()) entry.target.OnRecorderStart();
        onPlayStarted.Invoke();
    }

    public void Stop()
    {
        if (mode == RecorderMode.Stop) return;
        recordIndex = 0;
        foreach (var entry in recorders.ToArray()) entry.target.OnRecorderEnded();
        mode = RecorderMode.Stop;
    }

    /// <summary>Ends the flight at once without showing anything.</summary>
    public void FastReturn()
    {
        Play();
        Stop();
        EndShow();
    }

    /// <summary>No check for a body already registered: the same body may hold two entries.</summary>
    public void AddRecorder(IRecordable recordable) => recorders.Add(new Recorders(recordable));

    public void RemoveRecorder(IRecordable recordable)
    {
        var index = recorders.FindIndex(entry => entry.SameBody(recordable));
        if (index >= 0) recorders.RemoveAt(index);
    }

    public void ClearData()
    {
        foreach (var entry in recorders)
        {
            entry.data.Clear();
            entry.currentFrame = null;
        }
    }

    void RecordFrame()
    {
        var window = length;
        for (var i = 0; i < recorders.Count; i++)
        {
            var entry = recorders[i];
            entry.data.AddLast(entry.target.GetFrame());
            if (recordIndex >= window) entry.data.RemoveFirst();
        }
        if (recordIndex < window) recordIndex++;
    }

    void PlayFrame()
    {
        foreach (var entry in recorders.ToArray())
        {
            if (entry.currentFrame is not null)
            {
                entry.currentFrame = entry.currentFrame.Next;
            }
            else
            {
                // An entry that gathered nothing (it joined after the window filled) sits this replay out.
                if (entry.data.First is not { } oldest) continue;
                entry.currentFrame = oldest;
                var body = entry.rigidbody;
                if (body is not null && !body.isKinematic)
                {
                    body.velocity = Vector3.Zero;
                    body.angularVelocity = Vector3.Zero;
                }
                entry.transform.SetPositionAndRotation((Vector3)oldest.Value[0], (Quaternion)oldest.Value[1]);
                onObjectsTeleportedToStart.Invoke();
            }

            if (entry.currentFrame is not null) entry.target.ApplyFrame(entry.currentFrame.Value);
            else StopPlay();
        }
    }

    void StopPlay()
    {
        if (mode != RecorderMode.Play) return;
        Stop();
        Invoke(nameof(EndShow), endTimer);
    }

    void EndShow()
    {
        onPlayEnded.Invoke();
        if (startSpawner is null)
        {
            Log.Error($"Recorder '{name}' has no start spawner: the flight cannot end.");
            return;
        }
        startSpawner.DestroyLastObject();
        if (!TutorialProgress.passed) return;
        startSpawner.onStart.Invoke();
        UInput.GetAxisComponent<Joystick>(ControlIds.ZoomJoy)?.SetInput(new Vector2(0f, -1f));
    }
}
