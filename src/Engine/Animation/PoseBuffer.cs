/*
 * Accumulates a weighted pose one clip at a time. Clear must come first, to size the arrays and
 * zero the sums; each Add then samples a clip over a scratch copy of the rest pose and adds that
 * in, and the accessors read the running result. Weights are not normalised here, so positions are
 * a true average only when the weights sum to 1.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Weighted sum of sampled clips over the rig; bones a clip does not animate count at their rest pose.</summary>
internal sealed class PoseBuffer
{
    Vector3[] positions = Array.Empty<Vector3>();
    Quaternion[] rotations = Array.Empty<Quaternion>();
    bool[] touched = Array.Empty<bool>();
    Vector3[] scratchPositions = Array.Empty<Vector3>();
    Quaternion[] scratchRotations = Array.Empty<Quaternion>();

    public int Count => positions.Length;
    public Vector3 Position(int bone) => positions[bone];
    /// <summary>
    /// Needs at least one Add with a positive weight since Clear, because normalising a zero sum
    /// gives NaN.
    /// </summary>
    public Quaternion Rotation(int bone) => Quaternion.Normalize(rotations[bone]);

    /// <summary>True for bones that some added clip animates.</summary>
    public bool Touched(int bone) => touched[bone];

    public void Clear(int boneCount)
    {
        if (positions.Length != boneCount)
        {
            positions = new Vector3[boneCount];
            rotations = new Quaternion[boneCount];
            touched = new bool[boneCount];
            scratchPositions = new Vector3[boneCount];
            scratchRotations = new Quaternion[boneCount];
        }
        Array.Clear(positions);
        Array.Clear(rotations);
        Array.Clear(touched);
    }

    public void Add(AnimationClip clip, int[] trackBones, float clipTime, float weight, Vector3[] restPositions, Quaternion[] restRotations)
    {
        if (weight <= 0f) return;
        // Starting from the rest pose lets a track with only a rotation keep its bone's rest
        // position, and stops values of the previous clip from leaking in.
        Array.Copy(restPositions, scratchPositions, positions.Length);
        Array.Copy(restRotations, scratchRotations, positions.Length);
        var tracks = clip.Tracks;
        for (var i = 0; i < trackBones.Length; i++)
        {
            var bone = trackBones[i];
            // −1 marks a track whose path is not in the rig layout.
            if (bone < 0) continue;
            var track = tracks[i];
            if (track.Rotation is not null) scratchRotations[bone] = track.Rotation.Evaluate(clipTime);
            if (track.Position is not null) scratchPositions[bone] = track.Position.Evaluate(clipTime);
            touched[bone] = true;
        }
        for (var b = 0; b < positions.Length; b++)
        {
            positions[b] += scratchPositions[b] * weight;
            var q = scratchRotations[b];
            // Sum in one hemisphere (the rest pose's) so opposite signs of one rotation do not cancel.
            if (Quaternion.Dot(q, restRotations[b]) < 0f) q = -q;
            rotations[b] += q * weight;
        }
    }
}
