using Engine.Core;

/// <summary>
/// One side's counted units in play, soldiers and vehicles alike, in order of arrival. It follows
/// the bus's unit events between <see cref="Follow"/> and <see cref="Unfollow"/> (its owner's enable
/// and disable) and tells its owner of each change on its side: a unit <c>arrived</c> (already
/// listed), the unit at an index was <c>removed</c>, and after every loss, listed or not, <c>lost</c>.
/// </summary>
public sealed class SideRoster(int side, List<Transform> units, Action<Enemy>? arrived = null, Action<int>? removed = null, Action? lost = null)
{
    public void Follow() => Listen(true);

    public void Unfollow() => Listen(false);

    void Listen(bool on)
    {
        Hook(ref GlobalEvent.spawnSolder, Spawn, on);
        Hook(ref GlobalEvent.spawnCar, Spawn, on);
        Hook(ref GlobalEvent.destroySolder, Destroy, on);
        Hook(ref GlobalEvent.destroyCar, Destroy, on);
    }

    static void Hook(ref Action<Enemy>? unitEvent, Action<Enemy> handler, bool on) =>
        unitEvent = on ? unitEvent + handler : unitEvent - handler;

    void Spawn(Enemy unit)
    {
        if (unit.GetTeam() != side) return;
        units.Add(unit.transform);
        arrived?.Invoke(unit);
    }

    void Destroy(Enemy unit)
    {
        if (unit.GetTeam() != side) return;
        var index = units.IndexOf(unit.transform);
        if (index >= 0)
        {
            units.RemoveAt(index);
            removed?.Invoke(index);
        }
        lost?.Invoke();
    }
}
