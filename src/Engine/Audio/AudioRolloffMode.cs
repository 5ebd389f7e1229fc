namespace Engine.Audio;

/// <summary>How a 3D sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to min distance, then min/distance, down to the value at max distance.</summary>
    Logarithmic,

    /// <summary>Full volume at min distance falling in a straight line to silence at max distance.</summary>
    Linear,
}
