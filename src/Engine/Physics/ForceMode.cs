namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next step (mass matters).</summary>
    Force = 0,

    /// <summary>A continuous acceleration over the next step (mass ignored).</summary>
    Acceleration = 5,

    /// <summary>An instant impulse in newton-seconds (mass matters).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange = 2,
}
