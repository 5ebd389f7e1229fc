using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;

/// <summary>A frame-rate label: the rate over the last half second or so, as a whole number.</summary>
public class FPS : Behaviour
{
    public Text fpsText = null!;

    internal int frameCount;
    internal float elapsedTime;
    internal double frameRate;

    protected override void Start() => ApplicationInfo.targetFrameRate = 60;

    protected override void Update()
    {
        frameCount++;
        elapsedTime += Time.deltaTime;
        if (elapsedTime > 0.5f)
        {
            frameRate = Math.Round(frameCount / elapsedTime, 1, MidpointRounding.AwayFromZero);
            frameCount = 0;
            elapsedTime = 0f;
        }
        fpsText.text = "FPS: " + frameRate.ToString("0", CultureInfo.CurrentCulture);
    }
}
