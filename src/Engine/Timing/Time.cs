namespace Engine.Timing;

/// <summary>
/// Game time. Frame time is scaled by <see cref="timeScale"/> and capped at <see cref="maximumDeltaTime"/>;
/// inside a physics step <see cref="deltaTime"/> is the step length. Time scale 0 stops fixed steps,
/// scaled waits and delayed calls; unscaled time, input and drawing go on.
/// </summary>
public static class Time
{
    internal static float frameDelta, unscaledFrameDelta, gameTime, fixedGameTime, unscaledGameTime, scale = 1f;
    internal static bool inFixedStep;
    internal static int frames;

    /// <summary>Length of one physics step, in seconds.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game simulates; a longer stall is cut to this.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    public static float unscaledDeltaTime => unscaledFrameDelta;

    /// <summary>Scaled game time since start (the physics clock inside a physics step).</summary>
    public static float time => inFixedStep ? fixedGameTime : gameTime;

    public static float fixedTime => fixedGameTime;

    public static float unscaledTime => unscaledGameTime;

    public static float realtimeSinceStartup => unscaledGameTime;

    public static int frameCount => frames;

    public static bool inFixedTimeStep => inFixedStep;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    internal static void Reset()
    {
        frameDelta = unscaledFrameDelta = gameTime = fixedGameTime = unscaledGameTime = 0f;
        scale = 1f;
        frames = 0;
        inFixedStep = false;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
    }
}
