using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Curves for transforms of a rig over <see cref="Length"/> seconds, an optional root motion (the
/// displacement of the animated object itself, in its own frame) and events at clip times.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly List<BoneTrack> tracks = new();
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "A clip lasts longer than zero seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public override bool IsLooping => Loop;

    /// <summary>Where the object's root has moved at each clip time, in the object's local frame (metres).</summary>
    public PositionCurve? RootMotion { get; set; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(BoneTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public AnimationClip AddEvent(float time, string methodName)
    {
        events.Add(new AnimationEvent(time, methodName));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>The clip time for an unwrapped play time: repeated for a loop, held at the end otherwise.</summary>
    public float LocalTime(float playTime)
    {
        if (!Loop) return Math.Clamp(playTime, 0f, Length);
        var t = playTime % Length;
        return t < 0f ? t + Length : t;
    }

    /// <summary>Root displacement from one unwrapped play time to a later one, counting whole loops.</summary>
    public Vector3 RootDisplacement(float from, float to) =>
        RootMotion is null ? Vector3.Zero : RootPosition(to) - RootPosition(from);

    Vector3 RootPosition(float playTime)
    {
        var curve = RootMotion!;
        if (!Loop) return curve.Evaluate(Math.Clamp(playTime, 0f, Length));
        var cycles = MathF.Floor(playTime / Length);
        var perCycle = curve.Evaluate(Length) - curve.Evaluate(0f);
        return cycles * perCycle + curve.Evaluate(playTime - cycles * Length);
    }

    internal override void Collect(Animator animator, float weight, List<WeightedClip> into) => into.Add(new WeightedClip(this, weight));

    internal override IEnumerable<AnimationClip> Clips => new[] { this };
}
