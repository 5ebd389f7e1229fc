using Engine.Core;
using Engine.Events;

/// <summary>A row of event lists that a binding plays by index.</summary>
public class FunctionPlayer : Behaviour
{
    public EventList[] events = [];

    public void Play(int index) => events[index].Invoke();
}
