using Marrowfen.EventSystem;

/// <summary>Fires its scene event when the bomb rack on the same object is asked to release from an empty rack.</summary>
public class BomberIsVoidEvent : EventBehaviour
{
    protected override bool Check() => GetComponent<Bomber>() is { BombCount: 0 };
}
