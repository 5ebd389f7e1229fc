namespace Engine.Animation;

/// <summary>The curves of one transform of the rig, found by its path below the animator's object ("Hips/Spine/Head").</summary>
public sealed class BoneTrack
{
    public BoneTrack(string path, RotationCurve? rotation = null, PositionCurve? position = null)
    {
        Path = path;
        Rotation = rotation;
        Position = position;
    }

    public string Path { get; }
    public RotationCurve? Rotation { get; }
    public PositionCurve? Position { get; }
}
