using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;

/// <summary>
/// The stock recordable body: its frame is its world position and rotation. It joins the scene's
/// recorder while enabled. <see cref="PlayRecorder"/> and <see cref="Record"/> are what a scene
/// binds to start a full replay.
/// </summary>
public class TransformRecorder : Behaviour, IRecordable
{
    public EventList onStart = new();
    public EventList onStop = new();

    protected override void OnEnable()
    {
        if (Recorder.instance is null)
        {
            Log.Error($"'{name}' records for replay, but the scene has no Recorder.");
            return;
        }
        Recorder.instance.AddRecorder(this);
    }

    protected override void OnDisable() => Recorder.instance?.RemoveRecorder(this);

    public void OnRecorderStart() => onStart.Invoke();

    public void OnRecorderEnded() => onStop.Invoke();

    public virtual object[] GetFrame() => [transform.position, transform.rotation];

    public virtual void ApplyFrame(object[] frame) =>
        transform.SetPositionAndRotation((Vector3)frame[0], (Quaternion)frame[1]);

    public void PlayRecorder() => Recorder.instance?.Play();

    public void Record() => Recorder.instance?.Play();
}
