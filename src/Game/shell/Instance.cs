using Engine.Core;

/// <summary>
/// Keeps the object it sits on alive across scene loads, one such object per process: a later
/// copy (the start-up scene opened again) destroys its own object.
/// </summary>
public class Instance : Behaviour
{
    // Never cleared: once the kept object is gone, the next Instance takes the role.
    static Instance? instance;

    protected override void Awake()
    {
        if (instance.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
