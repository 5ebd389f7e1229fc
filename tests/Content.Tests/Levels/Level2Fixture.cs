using System.Diagnostics;
using Content.Levels;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Tests.Levels;

/// <summary>Level 2 (or a scene built on it) built once, headless, with its drone launched and its briefing skipped, for every test of the class (building takes a few seconds).</summary>
public sealed class Level2Fixture : IDisposable
{
    public Level2Fixture() : this(Level2Battlefield.BuildIndex) { }

    /// <summary>Not public: a class fixture may have only one public constructor.</summary>
    internal Level2Fixture(int buildIndex)
    {
        TestDataDirectory.ParkStore();
        // The round starts as soon as the level is ready, without waiting on its briefing.
        KeyValueStore.SetInt("ShowTutorial_" + Level2Battlefield.BuildIndex, 1);
        // The level's first drone launches by itself, with no drone panel to choose on.
        KeyValueStore.SetInt(DronePanelDoor.AutoLaunchKey, 1);
        Resources.Reset();
        Host = new EngineHost();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        var clock = Stopwatch.StartNew();
        Scene = Host.LoadScene(buildIndex);
        BuildSeconds = clock.Elapsed.TotalSeconds;
        Host.Frames(2);
        Layout = new Level2Layout();
    }

    public EngineHost Host { get; }

    public Scene Scene { get; }

    public Level2Layout Layout { get; }

    public double BuildSeconds { get; }

    public IEnumerable<GameObject> Roots => Scene.GetRootGameObjects();

    public GameObject Root(string name) => Roots.Single(g => g.name == name);

    public IEnumerable<T> All<T>() where T : Component => Roots.SelectMany(g => g.GetComponentsInChildren<T>(includeInactive: true));

    public void Dispose()
    {
        Host.Dispose();
        Resources.Reset();
        GameContent.RegisterAssets();
        KeyValueStore.DeleteAll();
    }
}
