using Engine.Core;

namespace Engine.Tests.Support;

/// <summary>
/// A behaviour that writes each life-cycle moment to a journal as "id.Hook", and can run a test's
/// action inside any hook.
/// </summary>
public class Probe : Behaviour
{
    public Journal? journal;
    public string id = "probe";
    public Action<Probe>? onAwake, onEnable, onStart, onUpdate, onFixedUpdate, onLateUpdate, onDisable, onDestroy;

    /// <summary>Adds a probe to <paramref name="target"/> that writes to <paramref name="journal"/> as <paramref name="id"/>.</summary>
    public static Probe On(GameObject target, Journal journal, string id)
    {
        var probe = target.AddComponent<Probe>();
        (probe.journal, probe.id) = (journal, id);
        return probe;
    }

    /// <summary>A new object with a child object, each with a probe named after it writing to <paramref name="journal"/>.</summary>
    public static (Probe parent, Probe child) ParentAndChild(Journal journal, string parent, string child)
    {
        var parentObject = new GameObject(parent);
        var childObject = new GameObject(child);
        childObject.transform.SetParent(parentObject.transform);
        return (On(parentObject, journal, parent), On(childObject, journal, child));
    }

    void Note(string hook, Action<Probe>? action)
    {
        journal?.Add($"{id}.{hook}");
        action?.Invoke(this);
    }

    protected override void Awake() => Note("Awake", onAwake);
    protected override void OnEnable() => Note("OnEnable", onEnable);
    protected override void Start() => Note("Start", onStart);
    protected override void Update() => Note("Update", onUpdate);
    protected override void FixedUpdate() => Note("FixedUpdate", onFixedUpdate);
    protected override void LateUpdate() => Note("LateUpdate", onLateUpdate);
    protected override void OnDisable() => Note("OnDisable", onDisable);
    protected override void OnDestroy() => Note("OnDestroy", onDestroy);
}
