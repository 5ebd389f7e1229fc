using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Numerics and Jitter share the memory layout; these keep the call sites short.</summary>
internal static class JitterConvert
{
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 N(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion N(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Mathematics.Bounds N(this JBoundingBox box) => Mathematics.Bounds.FromMinMax(box.Min.N(), box.Max.N());
}
