using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Events;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Marrowfen.EventSystem;
using Marrowfen.UIInputSystem;

/// <summary>
/// The bomb rack of a bomb-dropping drone. Each slot holds a kinematic bomb; the fire button
/// releases the oldest with half the drone's velocity, then the rack waits its fire delay with the
/// HUD hint shown. Firing an empty rack asks the condition component on the drone to fire its scene
/// event. Any contact of the drone's body ends the flight.
/// </summary>
public class Bomber : Behaviour
{
    public Camera? camera;

    /// <summary>Endless rack: holds nothing and makes a fresh bomb in slot 0 for every press.</summary>
    public bool noReload;

    public Prefab? bombPrefab;

    /// <summary>The drone's collider; every bomb the rack makes ignores it.</summary>
    public Collider? collider;

    public List<Transform> bombTransforms = new();

    /// <summary>Seconds after a release before the next one is allowed.</summary>
    public float fireDelay = 1f;

    /// <summary>Upper bound of a released bomb's random spin per axis, radians per second.</summary>
    public float angularVelocity = 8f;

    public bool canFire { get; private set; }

    /// <summary>The held bombs, oldest first; the first is released next.</summary>
    public readonly List<Bomb> bombs = new();

    public EventList bombOnDetonate = new();

    /// <summary>Entries in the rack, bombs destroyed while racked included.</summary>
    public int BombCount => bombs.Count;

    protected override void Start()
    {
        if (noReload) canFire = true;
        else Reload();

        var aim = UInput.GetAxisComponent<RaycastMark>(ControlIds.AimMark);
        if (aim is not null)
        {
            aim.camera = camera;
            aim.target = transform;
        }
        SetHint(false);
    }

    public void Reload()
    {
        if (bombs.Count > 0) return;
        for (var i = 0; i < bombTransforms.Count; i++) SpawnBomb(i);
        canFire = true;
    }

    void SpawnBomb(int i)
    {
        var go = Instantiate(bombPrefab!, bombTransforms[i], worldPositionStays: false);
        var bomb = go.GetComponent<Bomb>()!;
        var body = go.GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = true;
        if (go.transform.childCount > 0) go.transform.GetChild(0).gameObject.SetActive(false);
        // Owned by the rack: once it is gone, its bombs' detonations reach nobody through it.
        bomb.onDetonate.AddListener(bombOnDetonate.Invoke, this);
        var own = go.GetComponent<Collider>();
        if (own is not null && collider is not null) Physics.IgnoreCollision(own, collider);
        bombs.Add(bomb);
    }

    protected override void Update()
    {
        if (UInput.GetButtonDown(ControlIds.Fire) || DInput.fire) Fire();
    }

    public void Fire()
    {
        if (!canFire) return;
        if (noReload) SpawnBomb(0);
        // One stale entry (a bomb destroyed while racked) is dropped per press.
        if (bombs.Count > 0 && !bombs[0].IsAlive()) bombs.RemoveAt(0);
        if (bombs.Count == 0) GetComponent<EventBehaviour>()?.CheckEvent();
        if (bombs.Count == 0 || !bombs[0].IsAlive()) return;

        var bomb = bombs[0];
        var body = bomb.GetComponent<Rigidbody>();
        // Dynamic before the detach: the detach then counts as a move, so the body starts where the
        // slot is now, not one step behind it as a kinematic body under a moving parent lags.
        if (body is not null) body.isKinematic = false;
        bomb.transform.SetParent(null, true);
        if (body is not null)
        {
            body.velocity = GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;
            body.velocity *= 0.5f;
            body.angularVelocity = new Vector3(Dice.Range(0f, angularVelocity), Dice.Range(0f, angularVelocity), Dice.Range(0f, angularVelocity));
        }
        if (bomb.transform.childCount > 0) bomb.transform.GetChild(0).gameObject.SetActive(true);

        bombs.Remove(bomb);
        canFire = false;
        StartRoutine(nameof(FireDelay));
    }

    IEnumerator FireDelay()
    {
        SetHint(true);
        yield return new WaitSeconds(fireDelay);
        canFire = true;
        SetHint(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Recorder.instance?.FastReturn();
        GlobalEvent.deathDroneBounds?.Invoke();
    }

    protected override void OnDestroy()
    {
        SetHint(false);
        GlobalEvent.deathDrone?.Invoke();
    }

    static void SetHint(bool shown)
    {
        var holder = UInput.GetAxisComponent<Transform>(ControlIds.BombMsg);
        if (holder.IsAlive() && holder!.childCount > 0) holder.GetChild(0).gameObject.SetActive(shown);
    }
}
