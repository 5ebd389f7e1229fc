using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

/// <summary>A two-bone rig ("Body/Arm") and clips that hold the arm at a fixed yaw, so a pose tells which clip plays.</summary>
internal static class AnimatorFixture
{
    public static GameObject Rig(out Transform arm)
    {
        var root = new GameObject("figure");
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var armObject = new GameObject("Arm");
        armObject.transform.SetParent(body.transform, false);
        armObject.transform.localPosition = new Vector3(0.3f, 0f, 0f);
        arm = armObject.transform;
        return root;
    }

    /// <summary>A clip holding the arm at <paramref name="yaw"/> degrees for its whole length.</summary>
    public static AnimationClip Hold(string name, float yaw, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Add(new BoneTrack("Body/Arm",
            RotationCurve.FromEuler(CurveInterpolation.Linear, (0f, new Vector3(0f, yaw, 0f)), (length, new Vector3(0f, yaw, 0f)))));

    public static float ArmYaw(Transform arm)
    {
        var forward = arm.localRotation.Rotate(Vector3.UnitZ);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
