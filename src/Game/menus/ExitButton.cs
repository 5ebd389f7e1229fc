using Engine.Core;

/// <summary>Marks the button that leaves the game; the scene wires its click.</summary>
public class ExitButton : Behaviour
{
}
