using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Rendering;

/// <summary>
/// Markers over the enemy units left, unlocked by a rewarded advert. Once an enemy loss leaves at
/// most <see cref="killShowButton"/> units, the offer button comes after <see cref="timer"/>
/// seconds; unlocked markers follow their units on the drone camera's screen every frame.
/// </summary>
public class EnemyPoint : Behaviour
{
    public GameObject? panel;
    public GameObject? button;

    /// <summary>A marker drawn in screen pixels, made once per enemy unit.</summary>
    public Prefab? markerTemplate;

    /// <summary>Parent of every marker, shown and hidden as a whole; inactive until unlocked.</summary>
    public Transform? content;

    /// <summary>The last drone camera announced.</summary>
    public Camera? cam;

    public readonly List<Transform> enemyList = new();

    /// <summary>Entry i marks unit i of <see cref="enemyList"/>.</summary>
    public readonly List<Transform> target = new();

    public readonly int team = 0;

    public readonly int killShowButton = 10;

    /// <summary>Seconds from the start of the offer delay, or from a closed offer, to the button.</summary>
    public readonly int timer = 120;

    /// <summary>The markers are unlocked for the rest of the scene.</summary>
    public bool show;

    public bool startTimer;

    /// <summary>How far above a unit its marker points, in metres.</summary>
    const float MarkerHeight = 15f;

    SideRoster? roster;

    protected override void OnEnable()
    {
        roster ??= new SideRoster(team, enemyList, Mark, Unmark, EnemyLost);
        roster.Follow();
        GlobalEvent.endSpawn += Show;
        GlobalEvent.spawnCamera += SpawnCamera;
        GlobalEvent.openDronePanel += HidenPoint;
        GlobalEvent.closeDronePanel += ShowPoint;
    }

    protected override void OnDisable()
    {
        roster!.Unfollow();
        GlobalEvent.endSpawn -= Show;
        GlobalEvent.spawnCamera -= SpawnCamera;
        GlobalEvent.openDronePanel -= HidenPoint;
        GlobalEvent.closeDronePanel -= ShowPoint;
    }

    protected override void Update()
    {
        if (show) Show();
    }

    void Mark(Enemy unit) => target.Add(Instantiate(markerTemplate!, content).transform);

    void Unmark(int index)
    {
        if (target[index].IsAlive()) Destroy(target[index].gameObject);
        target.RemoveAt(index);
    }

    void EnemyLost()
    {
        if (!startTimer && enemyList.Count <= killShowButton && !show)
        {
            startTimer = true;
            Invoke(nameof(Timer), timer);
        }
    }

    void Timer()
    {
        if (!show) button?.SetActive(true);
    }

    void SpawnCamera(Camera camera) => cam = camera;

    void HidenPoint()
    {
        if (show) content?.gameObject.SetActive(false);
    }

    void ShowPoint()
    {
        if (show) content?.gameObject.SetActive(true);
    }

    /// <summary>The offer button: opens the panel.</summary>
    public void Click() => panel?.SetActive(true);

    /// <summary>The panel's advert button; with no advert shown the panel simply stays open.</summary>
    public void ShowAds() => Singleton<Ads>.instance?.ShowAdsReward(Unlock);

    /// <summary>The panel's close button; while locked the offer comes back later.</summary>
    public void Close()
    {
        button?.SetActive(false);
        panel?.SetActive(false);
        if (!show) Invoke(nameof(Timer), timer);
    }

    void Unlock()
    {
        show = true;
        content?.gameObject.SetActive(true);
        Close();
    }

    /// <summary>Puts each marker over its unit, hidden while the unit is off the camera's view.</summary>
    void Show()
    {
        if (!cam.IsAlive()) return;
        for (var i = 0; i < target.Count; i++)
        {
            if (!target[i].IsAlive() || !enemyList[i].IsAlive()) continue;
            var v = cam!.WorldToViewportPoint(enemyList[i].position + new Vector3(0f, MarkerHeight, 0f));
            var onScreen = OnScreen(v);
            if (onScreen)
            {
                var screen = cam.ViewportToScreenPoint(v);
                target[i].position = new Vector3(screen.X, screen.Y, 0f);
            }
            target[i].gameObject.SetActive(onScreen);
        }
    }

    /// <summary>In front of the camera and inside its view, edges included.</summary>
    internal static bool OnScreen(Vector3 viewport) =>
        viewport.Z > 0f && viewport.X >= 0f && viewport.X <= 1f && viewport.Y >= 0f && viewport.Y <= 1f;
}
