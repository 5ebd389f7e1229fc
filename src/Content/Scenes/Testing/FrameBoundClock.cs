using Engine.Scenes;
using Engine.Timing;

namespace Content.Scenes.Testing;

/// <summary>
/// For test scenes whose screenshots or manoeuvres are timed in frames while the world moves in game
/// time: on a slow, loaded machine long frames would carry a flight through its climb, or a squad up to
/// the drone, before the frame a test looks at. A shorter cap on a frame's game time keeps each frame
/// near what it is at full speed; the world then runs slower than the clock instead.
/// </summary>
public static class FrameBoundClock
{
    public const float LongestFrame = 1f / 30f;

    /// <summary>The scene built by <paramref name="build"/>, on the frame-bound clock.</summary>
    public static Action<Scene> Around(Action<Scene> build) => scene =>
    {
        Time.maximumDeltaTime = LongestFrame;
        build(scene);
    };
}
