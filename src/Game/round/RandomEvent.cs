using Engine.Core;
using Engine.Events;
using Engine.Mathematics;

/// <summary>Runs its event list with a chance, when the scene starts or only when called.</summary>
public class RandomEvent : Behaviour
{
    public enum Type
    {
        OnStart = 0,
        OnCallOnly = 1,
    }

    public Type type = Type.OnStart;

    /// <summary>In [0, 1]: 0 never, 1 always.</summary>
    public float chance = 1f;

    public EventList onEvent = new();

    protected override void Start()
    {
        if (type == Type.OnStart) Call();
    }

    public void Call()
    {
        if (Dice.value < chance) onEvent.Invoke();
    }
}
