/*
 * Sets up and tears down the world that the round tests share, and builds the units, counters and
 * ads they need. The constructor resets the static round data and adds a journal component that
 * subscribes to the bus and copies what it hears into the fixture's public fields. A test then
 * creates its objects, moves time on with Step or Seconds, and reads those fields or the objects.
 * Dispose must run after each test, because the bus, the round data, the ads singleton and the
 * store are static and outlive the world.
 */
using Dronefront.Testing;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.round;

/// <summary>
/// A fresh world with a scratch store, difficulty and map group 0, a log capture, and a journal of
/// every round event raised on the bus. Units are made inactive, given their side, then enabled,
/// as the team spawn does.
/// </summary>
sealed class RoundFixture : IDisposable
{
    public readonly EngineHost host = new();
    public readonly LogCapture log = new();

    /// <summary>Every <see cref="GlobalEvent.endGame"/> payload, in order.</summary>
    public readonly List<int> winners = new();

    public int lastSolderRaises;
    public int endSpawnRaises;
    public int endTimerRaises;
    public int endTutorialRaises;

    public RoundFixture()
    {
        TestDataDirectory.ParkStore();
        GlobalData.level = 0;
        GlobalData.map = 0;
        var journal = new GameObject("Journal").AddComponent<BusJournal>();
        // Set after the component is added, which works because subscribing doesn't read it; the
        // handlers do, so no event may be raised before this line.
        journal.fixture = this;
    }

    /// <summary>The ads wrapper over <paramref name="mediation"/>, started as the start-up chain starts it.</summary>
    public Ads StartAds(ScriptedAds mediation)
    {
        // The scripted service has to be in place before Init, and completing its initialization
        // is what turns the init flag on.
        Engine.Services.PlatformServices.ads = mediation;
        var ads = new GameObject("Ads").AddComponent<Ads>();
        ads.Init();
        mediation.CompleteInitialization();
        Assert.True(ads.init);
        return ads;
    }

    public void Dispose()
    {
        host.Dispose();
        // The singleton and the platform services are static, so the ads of one test would
        // otherwise still be there for the next.
        Singleton<Ads>.instance = null;
        Engine.Services.PlatformServices.UseLocal();
        log.Dispose();
        GlobalData.level = 0;
        GlobalData.map = 0;
        KeyValueStore.DeleteAll();
    }

    public static GameObject Soldier(int team, string name = "Soldier") => Unit<SolderEnemy>(team, name).gameObject;

    public static GameObject Car(int team, string name = "Car") => Unit<CarEnemy>(team, name).gameObject;

    public static T Unit<T>(int team, string name) where T : Enemy, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var unit = go.AddComponent<T>();
        // The side is set while the object is inactive, so the unit already has it when enabling
        // runs.
        unit.SetTeam(team);
        go.SetActive(true);
        return unit;
    }

    /// <summary>A counter with texts for both sides and <paramref name="bars"/> bars.</summary>
    public static UnitCounter Counter(int bars = 2, bool taskWin = false)
    {
        var go = new GameObject("Counter");
        go.SetActive(false);
        var counter = go.AddComponent<UnitCounter>();
        counter.taskWin = taskWin;
        counter.panel = Child(go, "Panel");
        for (var side = 0; side < 2; side++)
        {
            counter.solderText.Add(Child(go, $"Soldiers {side}").AddComponent<Text>());
            counter.carText.Add(Child(go, $"Cars {side}").AddComponent<Text>());
        }
        // The number of bars is separate from the two sides of texts, so a test can build a
        // counter with fewer bars than sides.
        for (var side = 0; side < bars; side++)
        {
            var bar = Child(go, $"Bar {side}");
            // Has to be the bar's first child, since Fill reads the image from child 0.
            Child(bar, "Fill").AddComponent<Image>();
            counter.sliderImage.Add(bar.AddComponent<SliderImage>());
        }
        go.SetActive(true);
        return counter;
    }

    public static float Fill(UnitCounter counter, int side) =>
        counter.sliderImage[side].transform.GetChild(0).GetComponent<Image>()!.fillAmount;

    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// Steps of 0.02 s, so 400 s of play is about 20,000 frames.
    /// </summary>
    public void Seconds(float seconds) => host.Seconds(seconds, 0.02f);

    public void Step(int frames = 1) => host.Frames(frames, 0.02f);

    sealed class BusJournal : Behaviour
    {
        public RoundFixture fixture = null!;

        protected override void OnEnable()
        {
            GlobalEvent.endGame += OnEndGame;
            GlobalEvent.lastSolderEvent += OnLastSolder;
            GlobalEvent.endSpawn += OnEndSpawn;
            GlobalEvent.endTimer += OnEndTimer;
            GlobalEvent.endTutorial += OnEndTutorial;
        }

        /// <summary>
        /// Mirrors OnEnable handler for handler; one left out would go on writing to a finished
        /// fixture.
        /// </summary>
        protected override void OnDisable()
        {
            GlobalEvent.endGame -= OnEndGame;
            GlobalEvent.lastSolderEvent -= OnLastSolder;
            GlobalEvent.endSpawn -= OnEndSpawn;
            GlobalEvent.endTimer -= OnEndTimer;
            GlobalEvent.endTutorial -= OnEndTutorial;
        }

        void OnEndGame(int winner) => fixture.winners.Add(winner);
        void OnLastSolder() => fixture.lastSolderRaises++;
        void OnEndSpawn() => fixture.endSpawnRaises++;
        void OnEndTimer() => fixture.endTimerRaises++;
        void OnEndTutorial() => fixture.endTutorialRaises++;
    }
}
