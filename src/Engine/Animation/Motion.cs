namespace Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of clips chosen by a parameter.</summary>
public abstract class Motion
{
    public abstract bool IsLooping { get; }

    /// <summary>Adds the clips of this motion with their weights (summing to <paramref name="weight"/>).</summary>
    internal abstract void Collect(Animator animator, float weight, List<WeightedClip> into);

    /// <summary>Every clip this motion can play, for laying out the rig.</summary>
    internal abstract IEnumerable<AnimationClip> Clips { get; }
}

internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);
