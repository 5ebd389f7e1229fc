namespace Engine.Physics;

/// <summary>An angle range in degrees, measured from the joint's rest pose.</summary>
public struct JointLimits
{
    public float min;
    public float max;

    public JointLimits(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
