using System.Numerics;

namespace Content.Soldiers;

/// <summary>
/// A key pose of the soldier: joint turns in degrees (x bends a hanging limb backward and leans
/// the trunk forward, y turns right, z swings a hanging limb toward +x) and where the hips are.
/// Poses are values: every change makes a new one.
/// </summary>
public sealed class SoldierPose
{
    readonly Dictionary<string, Vector3> turns;

    SoldierPose(Dictionary<string, Vector3> turns, Vector3 hips)
    {
        this.turns = turns;
        HipsPosition = hips;
    }

    public Vector3 HipsPosition { get; }

    public IReadOnlyDictionary<string, Vector3> Turns => turns;

    public Vector3 this[string bone] => turns.GetValueOrDefault(bone);

    public static SoldierPose Rest { get; } = new(new Dictionary<string, Vector3>(), SoldierRig.HipsRest);

    public SoldierPose With(string bone, float x, float y = 0f, float z = 0f) => With(bone, new Vector3(x, y, z));

    public SoldierPose With(string bone, Vector3 degrees) => new(new Dictionary<string, Vector3>(turns) { [bone] = degrees }, HipsPosition);

    /// <summary>Adds to a joint's turn.</summary>
    public SoldierPose Add(string bone, float x, float y = 0f, float z = 0f) => With(bone, this[bone] + new Vector3(x, y, z));

    /// <summary>The hips moved from their rest place by <paramref name="offset"/>.</summary>
    public SoldierPose Hips(Vector3 offset) => new(turns, SoldierRig.HipsRest + offset);

    public SoldierPose Hips(float x, float y, float z) => Hips(new Vector3(x, y, z));

    /// <summary>Both sides mirrored: left joints take the right's turns with y and z flipped, and back.</summary>
    public SoldierPose Mirrored()
    {
        var mirrored = new Dictionary<string, Vector3>();
        foreach (var (bone, t) in turns)
        {
            var other = bone.EndsWith('L') ? bone[..^1] + "R" : bone.EndsWith('R') ? bone[..^1] + "L" : bone;
            mirrored[other] = new Vector3(t.X, -t.Y, -t.Z);
        }
        return new SoldierPose(mirrored, new Vector3(-HipsPosition.X, HipsPosition.Y, HipsPosition.Z));
    }

    /// <summary>The weighted mix of two poses (turns and hips alike).</summary>
    public static SoldierPose Mix(SoldierPose a, SoldierPose b, float t)
    {
        var mixed = new Dictionary<string, Vector3>();
        foreach (var bone in a.turns.Keys.Union(b.turns.Keys)) mixed[bone] = Vector3.Lerp(a[bone], b[bone], t);
        return new SoldierPose(mixed, Vector3.Lerp(a.HipsPosition, b.HipsPosition, t));
    }
}
