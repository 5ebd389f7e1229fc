using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace Content.Soldiers;

/// <summary>
/// Poses a figure's rig less often while the main camera sees it as its coarsest level or not at
/// all: three boxes a few pixels tall need no pose every frame. Goes by the level picked for the
/// last frame drawn.
/// </summary>
public sealed class FigurePoseRate : Behaviour
{
    /// <summary>Steps between poses of a far figure.</summary>
    public const int FarInterval = 3;

    public LodGroup? lodGroup;
    public Animator? animator;

    protected override void Update()
    {
        if (animator is null || lodGroup is null) return;
        var camera = Camera.main;
        var level = camera is null ? 0 : lodGroup.ChosenLevel(camera);
        var far = level < 0 || level >= lodGroup.Levels.Count - 1;
        animator.poseInterval = far ? FarInterval : 1;
    }
}
