using Engine.Timing;
using Marrowfen.EventSystem;

/// <summary>
/// Fires its scene event every <see cref="timer"/> seconds of game time, at most once a frame: after
/// a long frame the surplus carries over, and the frames after it check once each until it is used up.
/// </summary>
public class DelayedEvent : EventBehaviour
{
    public float timer;

    /// <summary>Game time gathered toward the next check.</summary>
    public float time;

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time <= timer) return;
        time -= timer;
        CheckEvent();
    }
}
