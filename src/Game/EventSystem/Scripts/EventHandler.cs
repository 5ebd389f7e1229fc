using System.Collections;
using Engine.Core;
using Engine.Timing;

namespace Marrowfen.EventSystem;

/// <summary>
/// The scene's table of named events. Condition components fire its rows by name through
/// <see cref="OnEvent"/>; the handler created last is the one they reach.
/// </summary>
public class EventHandler : Behaviour
{
    public List<Event> events = new();

    static EventHandler? instance;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Runs the first row named <paramref name="eventName"/>, now or after <paramref name="delay"/>
    /// seconds of game time. Unknown names, a missing handler and a row that is still running
    /// (unless it allows it) are ignored.
    /// </summary>
    internal static void OnEvent(string eventName, Transform transform, float delay)
    {
        if (!instance.IsAlive()) return;
        var entry = instance!.events.Find(e => e.eventName == eventName);
        if (entry is null) return;
        if (!entry.multiplyThreadCallEnabled && entry.isRunning) return;

        if (delay > 0f)
        {
            instance.StartRoutine(RunDelayed(entry, transform, delay));
            return;
        }
        entry.isRunning = true;
        entry.onEvent.Invoke(transform);
        entry.isRunning = false;
    }

    // A run dropped during its wait (the handler's object went away) leaves its row marked as running.
    static IEnumerator RunDelayed(Event entry, Transform transform, float delay)
    {
        entry.isRunning = true;
        yield return new WaitSeconds(delay);
        entry.onEvent.Invoke(transform);
        entry.isRunning = false;
    }
}
