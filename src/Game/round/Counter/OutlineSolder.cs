using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Sits on a direct child of a soldier beside its mesh outline and switches the outline on when
/// the counter says the last enemies are left. Only enemy-side soldiers listen.
/// </summary>
public class OutlineSolder : Behaviour
{
    public MeshOutline? outline;
    public Enemy? enemy;
    bool lookedUp;

    protected override void OnEnable()
    {
        if (!lookedUp)
        {
            outline = GetComponent<MeshOutline>();
            enemy = transform.parent?.GetComponent<Enemy>();
            lookedUp = true;
        }
        if (enemy is null || enemy.GetTeam() != 0) return;
        GlobalEvent.lastSolderEvent += CheckOutline;
    }

    protected override void OnDisable() => GlobalEvent.lastSolderEvent -= CheckOutline;

    void CheckOutline()
    {
        if (outline.IsAlive()) outline!.enabled = true;
    }
}
