using Engine.Core;

/// <summary>
/// The action a soldier performs at a waypoint: <see cref="startType"/> on arrival (a state played
/// by name when it is Other), <see cref="endType"/> after <see cref="time"/> seconds, and the walk on
/// after <see cref="transitionTime"/> more. A negative time keeps him at the waypoint until a
/// reaction or a stand-up sends him on.
/// </summary>
public class PathData : Behaviour
{
    public SolderAnimator.AnimationType startType = SolderAnimator.AnimationType.Idle;
    public SolderAnimator.AnimationType endType = SolderAnimator.AnimationType.Idle;
    public string? otherName;
    public float time;
    public float transitionTime;
}
