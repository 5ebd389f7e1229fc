using Engine.Core;
using Engine.Events;

namespace Marrowfen.EventSystem;

/// <summary>
/// Base of the scene's condition components: when <see cref="Check"/> holds, <see cref="CheckEvent"/>
/// runs the component's own listeners at once and fires the named event of the scene's table.
/// </summary>
public class EventBehaviour : Behaviour
{
    public string eventName = "";

    /// <summary>Seconds of game time before the table's event runs; 0 or less runs it at once.</summary>
    public float delay;

    public EventList<Transform> onEvent = new();

    public void CheckEvent()
    {
        if (!Check()) return;
        onEvent.Invoke(transform);
        EventHandler.OnEvent(eventName, transform, delay);
    }

    /// <summary>The condition; the base always holds.</summary>
    protected virtual bool Check() => true;
}
