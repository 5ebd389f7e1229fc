namespace Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>A renderer on this object came into some camera's view.</summary>
    protected virtual void OnBecameVisible() { }

    /// <summary>A renderer on this object left the view of every camera (or stopped drawing).</summary>
    protected virtual void OnBecameInvisible() { }

    internal void SendBecameVisible() => OnBecameVisible();

    internal void SendBecameInvisible() => OnBecameInvisible();
}
