using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Timing;

/// <summary>
/// A looping pointer: from its own place it waits, travels straight to where <see cref="target"/> was
/// when the scene started, waits again and starts over. Both points are taken once.
/// </summary>
public class MoveHand : Behaviour
{
    /// <summary>The pause at each end of a pass, seconds of game time.</summary>
    public float delayToMove = 3f;

    public float speed = 10f;

    public Transform? target;

    public EventList onStart = new();

    public EventList onEnd = new();

    public Vector3 startPos;

    public Vector3 endPos;

    protected override void Start()
    {
        startPos = transform.position;
        endPos = target!.position;
        Play();
    }

    /// <summary>Starts one more pass cycle beside any already running.</summary>
    public void Play() => StartRoutine(Pass());

    IEnumerator Pass()
    {
        transform.position = startPos;
        onStart.Invoke();
        yield return new WaitSeconds(delayToMove);
        while (Vector3.Distance(transform.position, endPos) > 0.01f)
        {
            transform.position = Vectors.MoveTowards(transform.position, endPos, speed * Time.deltaTime);
            yield return null;
        }
        onEnd.Invoke();
        yield return new WaitSeconds(delayToMove);
        Play();
    }

    protected override void OnDestroy() => StopAllRoutines();
}
