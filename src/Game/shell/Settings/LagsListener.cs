using Engine.Core;
using Engine.Timing;

/// <summary>
/// Watches the frame time and, after <see cref="timer"/> seconds of slow frames in a row, drops
/// the game to the low preset once and switches itself off. The drop is stored, so it lasts
/// across launches.
/// </summary>
public class LagsListener : Behaviour
{
    /// <summary>A frame longer than this many seconds is slow (0 to 1).</summary>
    public float caret = 1f;

    /// <summary>Seconds of slow frames in a row that trigger the drop.</summary>
    public float timer = 5f;

    public Settings settings = null!;

    float time;

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (dt > caret)
        {
            time += dt;
            if (time > timer) Simplify();
        }
        else
        {
            time = 0f;
        }
    }

    void Simplify()
    {
        settings.PostProcessing = false;
        settings.Low();
        settings.VHS = false;
        enabled = false;
    }
}
