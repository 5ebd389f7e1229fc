using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Marrowfen.UIInputSystem;

/// <summary>
/// The stream-drop drone. While the fire button is held it pours: every <see cref="timer"/> seconds
/// a charge is put on the ground straight below, from a tank of <see cref="maxFuel"/> /
/// <see cref="timer"/> drops that is never refilled. A dry tank ends the flight: at once on a
/// press, or <see cref="endTimer"/> seconds after the last drop of an unbroken hold. The HUD's fuel
/// bar follows it on the event bus.
/// </summary>
public class FireDrone : Behaviour
{
    const float DropRange = 1000f;

    /// <summary>How far above the ground under the drone a charge is made.</summary>
    const float DropLift = 2f;

    /// <summary>Handed to the aim mark at start.</summary>
    public Camera? cam;

    /// <summary>The sound of the stream, played while pouring.</summary>
    public AudioSource? audioSource;

    /// <summary>The stream effect, shown while pouring.</summary>
    public GameObject? fire;

    /// <summary>The charge dropped.</summary>
    public Prefab? bombPrefab;

    /// <summary>What is left in the tank.</summary>
    internal float fuel = 5f;

    internal readonly float maxFuel = 5f;

    /// <summary>Seconds between drops, and the fuel each drop uses.</summary>
    internal readonly float timer = 0.25f;

    /// <summary>Seconds from the last drop of a held button to the end of the flight.</summary>
    internal readonly float endTimer = 2f;

    /// <summary>The drone is pouring.</summary>
    internal bool start;

    protected override void OnEnable() => GlobalEvent.startFireDrone?.Invoke();

    protected override void OnDisable() => GlobalEvent.endFireDrone?.Invoke();

    protected override void Start()
    {
        var aim = UInput.GetAxisComponent<RaycastMark>(ControlIds.AimMark);
        // Without either the drone could pour but never end its flight or show where it pours.
        if (aim is null || !Recorder.instance.IsAlive())
        {
            var missing = aim is null ? $"no aim mark registered as \"{ControlIds.AimMark}\"" : "no recorder in the scene";
            Log.Error($"Stream-drop drone '{name}' has {missing}; it cannot pour.");
            enabled = false;
            return;
        }
        aim.camera = cam;
        aim.target = transform;
    }

    protected override void Update()
    {
        if (UInput.GetButtonDown(ControlIds.Fire) && !start)
        {
            if (fuel > 0f) Fire();
            else EndFuel();
        }
        if (UInput.GetButtonUp(ControlIds.Fire) && start) Stop();
    }

    void Fire()
    {
        audioSource?.Play();
        start = true;
        fire?.SetActive(true);
        StartRoutine(nameof(ITimer));
    }

    void Stop()
    {
        audioSource?.Stop();
        start = false;
        fire?.SetActive(false);
        StopRoutine(nameof(ITimer));
    }

    void EndFuel() => Recorder.instance?.FastReturn();

    IEnumerator ITimer()
    {
        while (true)
        {
            if (!(fuel > 0f))
            {
                yield return new WaitSeconds(endTimer);
                EndFuel();
                yield break;
            }
            yield return new WaitSeconds(timer);
            Drop();
            fuel -= timer;
            GlobalEvent.useFireDrone?.Invoke(fuel / maxFuel);
        }
    }

    /// <summary>A charge just above whatever is straight below; over nothing, none (the fuel is used all the same).</summary>
    void Drop()
    {
        if (bombPrefab is null) return;
        if (!Physics.Raycast(transform.position, -Vector3.UnitY, out var hit, DropRange, Physics.AllLayers, QueryTriggerInteraction.Ignore)) return;
        Instantiate(bombPrefab, hit.point + new Vector3(0f, DropLift, 0f), Quaternion.Identity);
    }
}
