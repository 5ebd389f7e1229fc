using Marrowfen.EventSystem;

/// <summary>A condition that never holds: a binding that checks it runs nothing.</summary>
public class EndGameEvent : EventBehaviour
{
    protected override bool Check() => false;
}
