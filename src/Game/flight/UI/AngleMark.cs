using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

/// <summary>
/// The attitude indicator: two arrows that rise with pitch and tilt apart with roll, by half the
/// frame's height at <see cref="maxAngle"/>. Nothing is clamped, so beyond it they leave the frame.
/// </summary>
public class AngleMark : Behaviour
{
    internal float maxAngle = 45f;
    internal RectTransform? leftArrow;
    internal RectTransform? rightArrow;

    /// <summary>The indicator's frame; only its height is read.</summary>
    internal RectTransform? rectTransform;

    /// <summary>Places both arrows for the drone's world rotation; the heading is not shown.</summary>
    public void Apply(Quaternion rotation)
    {
        var euler = Rotations.ToEuler(rotation);
        var pitch = Signed(euler.X);
        var roll = Signed(euler.Z);
        var h = rectTransform?.rect.height ?? 0f;
        var p = pitch / maxAngle * h * 0.5f;
        var r = roll / maxAngle * h * 0.5f;
        SetHeight(leftArrow, p + r);
        SetHeight(rightArrow, p - r);
    }

    /// <summary>An angle in [0, 360) as one in [−180, 180).</summary>
    static float Signed(float degrees) => Mathf.Repeat(degrees + 180f, 360f) - 180f;

    static void SetHeight(Transform? arrow, float y)
    {
        if (arrow is null) return;
        var local = arrow.localPosition;
        arrow.localPosition = new Vector3(local.X, y, local.Z);
    }
}
