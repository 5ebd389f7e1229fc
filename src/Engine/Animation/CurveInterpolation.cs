namespace Engine.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight from key to key.</summary>
    Linear,

    /// <summary>A Catmull-Rom spline through the keys: no kinks where the direction changes.</summary>
    Smooth,
}
