using Engine.Core;
using Engine.Rendering;
using Engine.Storage;

/// <summary>
/// Turns environment reflections and specular highlights off on its renderer's materials while
/// the quality does not allow reflections. The materials are shared, so every renderer using
/// them follows.
/// </summary>
public class ReflectionOffer : Behaviour
{
    Settings _settings = null!;
    MeshRenderer _meshRenderer = null!;

    protected override void Awake()
    {
        _settings = Resources.Load<Settings>(Settings.ResourcePath)
            ?? throw new InvalidOperationException($"The settings asset \"{Settings.ResourcePath}\" is not registered.");
        _meshRenderer = GetComponent<MeshRenderer>()
            ?? throw new InvalidOperationException($"'{name}' needs a mesh renderer for its reflections switch.");
        var reflections = _settings.Reflections;
        foreach (var material in _meshRenderer.sharedMaterials)
        {
            if (reflections)
            {
                material.DisableKeyword(Material.EnvironmentReflectionsOff);
                material.DisableKeyword(Material.SpecularHighlightsOff);
            }
            else
            {
                material.EnableKeyword(Material.EnvironmentReflectionsOff);
                material.EnableKeyword(Material.SpecularHighlightsOff);
            }
        }
    }
}
