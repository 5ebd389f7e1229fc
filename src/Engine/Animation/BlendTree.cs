namespace Engine.Animation;

/// <summary>
/// Blends child motions by a float parameter: each child sits at a threshold, a value between two
/// thresholds mixes those two, a value at a threshold plays that child alone (variant selection).
/// Children play in step: they share the normalised time of the state.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<(float threshold, Motion motion)> children = new();

    public BlendTree(string parameter) => Parameter = parameter;

    public string Parameter { get; }

    public IReadOnlyList<(float threshold, Motion motion)> Children => children;

    public BlendTree Add(float threshold, Motion motion)
    {
        children.Add((threshold, motion));
        children.Sort((a, b) => a.threshold.CompareTo(b.threshold));
        return this;
    }

    public override bool IsLooping => children.Count > 0 && children[0].motion.IsLooping;

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into)
    {
        if (children.Count == 0) return;
        var value = animator.GetFloat(Parameter);
        if (value <= children[0].threshold || children.Count == 1)
        {
            children[0].motion.Collect(animator, weight, into);
            return;
        }
        for (var i = 0; i < children.Count - 1; i++)
        {
            var (lo, a) = children[i];
            var (hi, b) = children[i + 1];
            if (value > hi) continue;
            var t = hi > lo ? (value - lo) / (hi - lo) : 1f;
            if (t < 1f) a.Collect(animator, weight * (1f - t), into);
            if (t > 0f) b.Collect(animator, weight * t, into);
            return;
        }
        children[^1].motion.Collect(animator, weight, into);
    }

    internal override IEnumerable<AnimationClip> Clips => children.SelectMany(c => c.motion.Clips);
}
