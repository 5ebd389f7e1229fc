using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The round's ten-minute countdown, from the briefing's close: raises
/// <see cref="GlobalEvent.endTimer"/> at zero and stops when the round is decided.
/// </summary>
public class GameTimer : Behaviour
{
    public Text? timeText;

    /// <summary>Seconds left.</summary>
    public int time = 600;

    protected override void OnEnable()
    {
        GlobalEvent.endTutorial += StartGame;
        GlobalEvent.endGame += StopTimer;
    }

    protected override void OnDisable()
    {
        GlobalEvent.endTutorial -= StartGame;
        GlobalEvent.endGame -= StopTimer;
    }

    void StartGame()
    {
        ShowTime();
        StartRoutine(nameof(ITimer));
    }

    void StopTimer(int winner) => StopRoutine(nameof(ITimer));

    IEnumerator ITimer()
    {
        while (time > 0)
        {
            time--;
            ShowTime();
            yield return new WaitSeconds(1f);
        }
        GlobalEvent.endTimer?.Invoke();
    }

    void ShowTime()
    {
        if (timeText is null) return;
        timeText.text = FormatTime(time);
    }

    /// <summary>Minutes and seconds as "mm:ss"; 600 is "10:00".</summary>
    public static string FormatTime(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.CurrentCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.CurrentCulture);
}
