using Engine.Core;
using Engine.Rendering;

/// <summary>Shows the simple or the detailed model of one tree, as the process-wide choice says.</summary>
public class TreeSettings : Behaviour
{
    public MeshRenderer simple = null!;
    public MeshRenderer normal = null!;

    protected override void Awake() => Apply();

    /// <summary>Applies the current choice; run again when the choice changes.</summary>
    public void Apply()
    {
        simple.enabled = Settings.simpleTree;
        normal.enabled = !Settings.simpleTree;
    }
}
