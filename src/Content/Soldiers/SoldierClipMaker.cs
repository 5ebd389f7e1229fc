/*
 * Builds animation clips from key poses: Cycle spaces poses over a length, and Make turns such
 * timed keys into a rotation track per turned rig bone, plus the hips' position and optional root
 * motion. Tracks follow the rig's bone order, and a turned bone the rig lacks gets no track.
 * SoldierClips feeds its poses through both.
 */
using System.Numerics;
using Engine.Animation;

namespace Content.Soldiers;

/// <summary>Turns a list of timed key poses into a clip of the soldier's rig.</summary>
public static class SoldierClipMaker
{
    public static AnimationClip Make(string name, float length, bool loop, (float time, SoldierPose pose)[] keys,
        Vector3 rootMotion = default, CurveInterpolation interpolation = CurveInterpolation.Smooth)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = keys.SelectMany(k => k.pose.Turns.Keys).Distinct().ToList();
        foreach (var bone in SoldierRig.Bones.Select(b => b.bone).Where(bones.Contains))
        {
            // A bone turned in one key gets a value in the others too, since the pose indexer
            // gives zero where no turn is set.
            var rotation = RotationCurve.FromEuler(interpolation, keys.Select(k => (k.time, k.pose[bone])).ToArray());
            PositionCurve? position = null;
            if (bone == SoldierRig.Hips)
                position = new PositionCurve(interpolation, keys.Select(k => (k.time, k.pose.HipsPosition)).ToArray());
            clip.Add(new BoneTrack(SoldierRig.PathOf(bone), rotation, position));
        }
        if (!bones.Contains(SoldierRig.Hips))
            clip.Add(new BoneTrack(SoldierRig.PathOf(SoldierRig.Hips), null,
                new PositionCurve(interpolation, keys.Select(k => (k.time, k.pose.HipsPosition)).ToArray())));
        if (rootMotion != Vector3.Zero)
            clip.RootMotion = new PositionCurve(CurveInterpolation.Linear, (0f, Vector3.Zero), (length, rootMotion));
        return clip;
    }

    /// <summary>A cycle whose keys are spread evenly over its length, the first repeated at the end.</summary>
    public static (float, SoldierPose)[] Cycle(float length, params SoldierPose[] poses)
    {
        var keys = new (float, SoldierPose)[poses.Length + 1];
        for (var i = 0; i < poses.Length; i++) keys[i] = (length * i / poses.Length, poses[i]);
        // Closes the loop on the first pose: four poses over 6 s land at 0, 1.5, 3, 4.5 and 6. An
        // empty list throws.
        keys[^1] = (length, poses[0]);
        return keys;
    }
}
