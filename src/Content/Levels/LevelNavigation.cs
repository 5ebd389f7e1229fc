using Engine.Core;
using Engine.Events;
using Engine.Navigation;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>
/// A level's navigation mesh, baked from its static colliders on a worker thread while the level
/// starts (level 2 takes seconds), once per process: a reload uses the first bake. When the mesh
/// is in use, <see cref="onReady"/> runs; whatever walks on it waits for that.
/// </summary>
public sealed class LevelNavigation : Behaviour
{
    static readonly Dictionary<string, Task<NavMeshData>> bakes = new();

    public Task<NavMeshData>? bake;
    public NavMeshSurface surface = null!;
    public EventList onReady = new();

    /// <summary>The mesh is in use.</summary>
    public bool ready => surface.data is not null;

    /// <summary>
    /// Adds the surface and starts the bake of every static collider built into <paramref name="scene"/> so far,
    /// so call it when the level's solids are in place.
    /// </summary>
    public static LevelNavigation AddTo(Scene scene, string key)
    {
        var go = new GameObject("Navigation");
        var surface = go.AddComponent<NavMeshSurface>();
        var navigation = go.AddComponent<LevelNavigation>();
        navigation.surface = surface;
        lock (bakes)
        {
            if (!bakes.TryGetValue(key, out var bake) || bake.IsFaulted || bake.IsCanceled)
            {
                var input = NavMeshSceneSources.Collect(scene.GetRootGameObjects().Where(r => r != go));
                var settings = surface.settings;
                bakes[key] = bake = Task.Run(() => NavMeshBuilder.Bake(input, settings));
            }
            navigation.bake = bake;
        }
        return navigation;
    }

    protected override void Update()
    {
        if (bake is null || !bake.IsCompleted) return;
        enabled = false;
        if (bake.IsFaulted)
        {
            Engine.Diagnostics.Log.Error($"The navigation mesh of '{gameObject.Scene?.name}' failed to bake: {bake.Exception?.GetBaseException().Message}");
            return;
        }
        surface.data = bake.Result;
        onReady.Invoke();
    }
}
