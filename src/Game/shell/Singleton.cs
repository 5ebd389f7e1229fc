using Engine.Core;

/// <summary>
/// Publishes the most recently created component of type T in <see cref="instance"/>, so code in
/// any scene reaches the service. No duplicate check: the last one created wins, and the field
/// keeps pointing at a destroyed holder until another one is created.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? instance;

    protected override void Awake() => instance = (T)this;
}
