using Engine.Core;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Scene content that makes a baked navigation mesh the one agents walk on while this component is
/// enabled. The mesh is baked by the scene builder (or at run time) with <see cref="Bake"/>, or
/// from the scene's static colliders with <see cref="BakeFromScene"/>.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    NavMeshData? dataValue;

    public NavMeshBuildSettings settings { get; set; } = new();

    public NavMeshData? data
    {
        get => dataValue;
        set
        {
            if (ReferenceEquals(dataValue, value)) return;
            var system = World.Current.FindSystem<NavigationSystem>();
            if (isActiveAndEnabled && dataValue is not null) system?.RemoveMesh(dataValue);
            dataValue = value;
            if (isActiveAndEnabled && value is not null) World.Current.GetSystem<NavigationSystem>().AddMesh(value);
        }
    }

    /// <summary>When set, the surface bakes itself from its scene's static colliders and terrain as it wakes.</summary>
    public bool bakeFromSceneOnAwake { get; set; }

    /// <summary>Bakes the mesh from the given surfaces and solids with <see cref="settings"/> and puts it in use.</summary>
    public NavMeshData Bake(NavMeshBuildInput input) => data = NavMeshBuilder.Bake(input, settings);

    /// <summary>Bakes the mesh from the static colliders and terrain of this object's scene.</summary>
    public NavMeshData BakeFromScene()
    {
        var roots = gameObject.Scene?.GetRootGameObjects() ?? new[] { transform.root.gameObject };
        return Bake(NavMeshSceneSources.Collect(roots));
    }

    // Every object of a scene is awake before any starts, so agents find the mesh in their Start.
    protected override void Awake()
    {
        if (bakeFromSceneOnAwake && dataValue is null) BakeFromScene();
    }

    protected override void OnEnable()
    {
        if (dataValue is not null) World.Current.GetSystem<NavigationSystem>().AddMesh(dataValue);
    }

    protected override void OnDisable()
    {
        if (dataValue is not null) World.Current.FindSystem<NavigationSystem>()?.RemoveMesh(dataValue);
    }
}
