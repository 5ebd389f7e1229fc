namespace Engine.Animation;

/// <summary>The rig paths a controller animates, numbered, and for each clip which number each track drives.</summary>
internal sealed class RigLayout
{
    readonly Dictionary<AnimationClip, int[]> trackBones = new();

    RigLayout(int version) => Version = version;

    public int Version { get; }
    public List<string> Paths { get; } = new();

    public int[] BonesOf(AnimationClip clip)
    {
        if (trackBones.TryGetValue(clip, out var bones)) return bones;
        // A clip added to a blend tree after the layout was made: drive only the paths already laid out.
        bones = clip.Tracks.Select(t => Paths.IndexOf(t.Path)).ToArray();
        trackBones[clip] = bones;
        return bones;
    }

    public static RigLayout Build(AnimatorController controller, int version)
    {
        var layout = new RigLayout(version);
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var state in controller.States)
        {
            if (state.Motion is null) continue;
            foreach (var clip in state.Motion.Clips)
                if (!layout.trackBones.ContainsKey(clip))
                    layout.trackBones[clip] = layout.Map(clip, index);
        }
        return layout;
    }

    int[] Map(AnimationClip clip, Dictionary<string, int> index)
    {
        var bones = new int[clip.Tracks.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var path = clip.Tracks[i].Path;
            if (!index.TryGetValue(path, out var bone))
            {
                bone = Paths.Count;
                Paths.Add(path);
                index[path] = bone;
            }
            bones[i] = bone;
        }
        return bones;
    }
}
