using Engine.Core;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// A volume that seizes the player's quadcopter (its sticks stop counting: throttle at its lowest,
/// attitude centred, for the rest of its flight) or gives another body tagged as the player's one
/// push toward its centre, stronger the farther out it enters.
/// </summary>
public class ForceSphere : Behaviour
{
    /// <summary>Per second of physics step and metre from the centre, the velocity change toward it.</summary>
    public float force = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(UnitTags.Player)) return;
        if (other.GetComponent<RealisticDrone>() is { } drone)
        {
            drone.extenralControll = true;
            return;
        }
        if (other.GetComponent<Rigidbody>() is not { } body) return;
        body.velocity -= Time.fixedDeltaTime * force * (body.position - transform.position);
    }
}
