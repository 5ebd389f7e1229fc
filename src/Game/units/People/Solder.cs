using System.Collections;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Timing;

/// <summary>
/// A soldier who only patrols: walks his path's waypoints in order on the navigation mesh and waits
/// <see cref="waitDelay"/> seconds at each before leaving for the next. Without a path he moves once
/// to a spot near where he stood.
/// </summary>
public class Solder : Behaviour
{
    public float waitDelay = 3f;

    /// <summary>Its children, in order, are the waypoints; when unset, the first "PathParent" child of the soldier's parent.</summary>
    public Transform? path;

    public int _currentPoint;

    internal NavMeshAgent? _navMeshAgent;

    bool warnedEmptyPath;

    protected override void Start()
    {
        _navMeshAgent = GetComponent<NavMeshAgent>();
        if (path is null && transform.parent is not null) path = PathParent.FirstUnder(transform.parent);
        StartRoutine(Departure());
    }

    IEnumerator Departure()
    {
        yield return new WaitSeconds(waitDelay);
        if (_navMeshAgent is null) yield break;
        if (path is not null)
        {
            if (path.childCount == 0)
            {
                // Nowhere to go: he stands where he is rather than failing on every arrival.
                if (!warnedEmptyPath) Log.Warning($"Soldier '{name}': path '{path.name}' has no waypoints; he stays where he is.");
                warnedEmptyPath = true;
                yield break;
            }
            _currentPoint = (_currentPoint + 1) % path.childCount;
            _navMeshAgent.destination = path.GetChild(_currentPoint).position;
        }
        else if (_navMeshAgent.isOnNavMesh)
        {
            _navMeshAgent.destination = SolderPaths.SpotNear(transform.position);
        }
    }

    // Arrivals count whether or not the component is enabled: each one starts its own wait.
    protected override void OnTriggerEnter(Collider other)
    {
        if (path is null || !SolderPaths.IsWaypoint(path, _currentPoint, other)) return;
        StartRoutine(Departure());
    }
}
