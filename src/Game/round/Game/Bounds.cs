using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Storage;

/// <summary>
/// The level's play area: a box whose footprint says where the player may fly, and the call that
/// ends a flight leaving it (bound to the exit of a trigger volume watching for the drone).
/// </summary>
public class Bounds : Behaviour
{
    /// <summary>The play-area box.</summary>
    public BoxCollider? collider;

    /// <summary>
    /// Whether <paramref name="t"/> stands over the box's footprint, edges included. Height plays
    /// no part, and neither does the box's rotation: the centre is added unrotated and the size
    /// scaled by the box object's own scale only.
    /// </summary>
    public bool PointIsInsideCollider(Transform t)
    {
        var box = collider!;
        var p = t.position;
        var c = box.transform.position + box.center;
        var s = box.size * box.transform.localScale;
        return MathF.Abs(p.X - c.X) <= s.X / 2f && MathF.Abs(p.Z - c.Z) <= s.Z / 2f;
    }

    /// <summary>
    /// Ends the flight, as any loss of the drone does. Inert until "tutorial" is 1 (the menu stores
    /// it on every start, so in a level it always is). The argument is only what the trigger passes.
    /// </summary>
    public void SetTarget(GameObject? _)
    {
        if (KeyValueStore.GetInt("tutorial", 0) != 1) return;
        Recorder.instance?.FastReturn();
        GlobalEvent.deathDroneBounds?.Invoke();
    }
}
