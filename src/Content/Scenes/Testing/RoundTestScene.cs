using System.Globalization;
using System.Numerics;
using Content.Levels;
using Content.Meshes;
using Content.Soldiers;
using Engine.Core;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Scenes.Testing;

/// <summary>
/// A round on the small flight field, short enough for a smoke test: three soldiers a side spawn
/// in front of the launch pad and the countdown runs <see cref="RoundSeconds"/> seconds, so the
/// round ends on time with a tie the player's side wins. It prints "round-smoke:" lines for the
/// test and quits once the end panel's return button has been pressed.
/// </summary>
public static class RoundTestScene
{
    public const int RoundSeconds = 3;
    public const int BriefingId = 1000;
    public const string BriefingTextId = "Briefing_1000";

    /// <summary>A standing soldier of the round with nothing but his figure, his counted side and his outline.</summary>
    static Prefab Figure(SoldierSide side) => new($"RoundFigure{side}", root =>
    {
        SoldierFigure.Build(root, side);
        Templates.SoldierUnit.Counted(root, side);
    }, active: false);

    public static void Build(Scene scene)
    {
        FlightTestScene.Build(scene);
        var terrain = new TerrainShape();
        var ours = Points("SpawnPoints Ours", terrain, new Vector2(-6f, -60f));
        var enemy = Points("SpawnPoints Enemy", terrain, new Vector2(6f, -50f));
        var round = RoundRig.AddTo(scene, new RoundRig.Setup
        {
            briefingId = BriefingId,
            briefingTextId = BriefingTextId,
            roundSeconds = RoundSeconds,
            spawnUnit =
            [
                new TeamSpawn.SpawnUnit { spawnTransform = ours, unitTemplate = Figure(SoldierSide.Friendly), team = 1, count = 3 },
                new TeamSpawn.SpawnUnit { spawnTransform = enemy, unitTemplate = Figure(SoldierSide.Enemy), team = 0, count = 3 },
            ],
        });
        round.ui.canvas.AddComponent<Probe>().winPanel = round.winPanel;
    }

    /// <summary>Four points in a row across the field.</summary>
    static Transform Points(string name, TerrainShape terrain, Vector2 start)
    {
        var parent = new GameObject(name).transform;
        for (var i = 0; i < 4; i++)
        {
            var point = new GameObject($"Point {i + 1}");
            point.transform.SetParent(parent, false);
            point.transform.position = terrain.PointAt(start.X + i * 2.5f, start.Y);
        }
        return parent;
    }

    /// <summary>Reports what the smoke test waits for, and ends the run once the reward is stored.</summary>
    sealed class Probe : Behaviour
    {
        public WinPanel winPanel = null!;
        bool started, ended;

        protected override void OnEnable()
        {
            GlobalEvent.endSpawn += OnEndSpawn;
            GlobalEvent.endGame += OnEndGame;
        }

        protected override void OnDisable()
        {
            GlobalEvent.endSpawn -= OnEndSpawn;
            GlobalEvent.endGame -= OnEndGame;
        }

        protected override void Start() => Print($"briefing frame={Engine.Timing.Time.frameCount}");

        void OnEndSpawn()
        {
            started = true;
            Print($"started frame={Engine.Timing.Time.frameCount}");
        }

        void OnEndGame(int winner)
        {
            ended = true;
            Print($"end winner={winner} frame={Engine.Timing.Time.frameCount}");
        }

        protected override void Update()
        {
            if (!started || !ended) return;
            var key = string.Format(CultureInfo.InvariantCulture, "{0}{1}", StatickData.keyRating, GlobalData.map);
            if (!KeyValueStore.HasKey(key)) return;
            Print($"rating {key}={KeyValueStore.GetInt(key)} reward={winPanel.reward}");
            KeyValueStore.Save();
            ApplicationInfo.Quit();
            enabled = false;
        }

        static void Print(string line) => Console.Out.WriteLine("round-smoke: " + line);
    }
}
