using Engine.Core;
using Engine.Events;

namespace Marrowfen.EventSystem;

/// <summary>One row of the scene's event table: a name and the listeners it fires.</summary>
public class Event
{
    public string eventName = "";

    /// <summary>Whether the event may run again while a run of it is still going on.</summary>
    public bool multiplyThreadCallEnabled;

    public EventList<Transform> onEvent = new();

    /// <summary>Set while the listeners run or the delay of a run is pending. Not scene data.</summary>
    public bool isRunning;
}
