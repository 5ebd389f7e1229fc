using Engine.Core;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Physics;

/// <summary>
/// The ragdoll switch of a soldier or a vehicle wreck. Off, its bodies are kinematic and follow
/// their transforms (the animation); on, they are dynamic, fall and collide. What else a switch
/// does (stopping the animator or the agent) is wired to <see cref="onEnable"/> and
/// <see cref="onDisable"/> by the template.
/// </summary>
public class Regdoll : Behaviour
{
    public EventList onEnable = new();
    public EventList onDisable = new();

    /// <summary>The ragdoll's bodies; filled at creation with every body on the object and below when left empty.</summary>
    public List<Rigidbody> rigidbodies = new();

    /// <summary>
    /// The ragdoll is on. Starts true so that the switch-off at creation takes effect (bodies made
    /// kinematic, <see cref="onDisable"/> invoked).
    /// </summary>
    public bool isActive { get; private set; } = true;

    protected override void Awake()
    {
        if (rigidbodies.Count == 0) rigidbodies.AddRange(GetComponentsInChildren<Rigidbody>());
        SetActive(false);
    }

    public void SetActive(bool value)
    {
        if (isActive == value) return;
        isActive = value;
        foreach (var body in rigidbodies)
        {
            if (body is null)
            {
                Log.Error($"Regdoll on '{name}': an entry of its body list is empty.");
                continue;
            }
            if (!body.IsAlive()) continue;
            body.isKinematic = !value;
            if (value) EnableCollider(body.gameObject);
        }
        if (value) onEnable.Invoke();
        else onDisable.Invoke();
    }

    static void EnableCollider(GameObject go)
    {
        var collider = go.GetComponent<Collider>();
        if (collider is null) go.AddComponent<MeshCollider>().convex = true;
        else collider.enabled = true;
    }
}
