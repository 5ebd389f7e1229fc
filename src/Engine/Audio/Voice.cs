namespace Engine.Audio;

/// <summary>One clip being played by a source: where it is and the gains of the last block (to ramp from).</summary>
internal sealed class Voice(AudioClip clip, float volumeScale, bool oneShot)
{
    public readonly AudioClip clip = clip;
    public readonly float volumeScale = volumeScale;
    public readonly bool oneShot = oneShot;

    /// <summary>Position in clip frames; fractional because of pitch and rate conversion.</summary>
    public double position;

    public bool paused;
    public bool finished;
    public float lastLeft = -1f, lastRight = -1f;
}
