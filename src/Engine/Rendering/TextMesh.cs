using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Text in the world, on the object's local x-y plane and read from its front (looking along its
/// forward axis). <see cref="characterSize"/> is the height of a line in metres before the object's scale.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string text { get; set; } = "";

    public Color color { get; set; } = Color.White;

    public float characterSize { get; set; } = 1f;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>The typeface (Latin and Cyrillic); the shipped sans by default.</summary>
    public UI.Font font { get; set; } = UI.Font.Default;

    protected override void OnEnable() => RenderingSystem.Current.Add(this);

    protected override void OnDisable() => RenderingSystem.Current.Remove(this);
}
