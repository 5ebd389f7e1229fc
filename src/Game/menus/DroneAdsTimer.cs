using System.Collections;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The drone panel's ad button: its first press launches the ad drone free and starts a
/// 120-second countdown; while that runs, a press opens the offer of a rewarded advert, whose
/// reward launches the drone at once and starts the countdown again. Put it on an object that
/// stays active while the player flies (a routine stops with its object), not on the button.
/// </summary>
public class DroneAdsTimer : Behaviour
{
    /// <summary>The rewarded-advert offer.</summary>
    public GameObject? adsPanel;

    /// <summary>The countdown, shown while it runs.</summary>
    public Text? timerText;

    /// <summary>The caption shown while no countdown runs.</summary>
    public Text? choseText;

    /// <summary>Seconds between free launches.</summary>
    public readonly int timerAds = 120;

    /// <summary>Seconds left.</summary>
    public int timer;

    /// <summary>A countdown runs.</summary>
    public bool showAds;

    /// <summary>The ad button.</summary>
    public void AdsDrone()
    {
        if (showAds)
        {
            adsPanel?.SetActive(true);
            return;
        }
        showAds = true;
        StartTimer();
        GlobalEvent.showDroneAds?.Invoke();
    }

    /// <summary>The offer's watch button; with no advert ready the offer simply stays open.</summary>
    public void ShowAds() => Singleton<Ads>.instance?.ShowAdsReward(Rewarded);

    /// <summary>The offer's close button.</summary>
    public void CloseAds() => adsPanel?.SetActive(false);

    void Rewarded()
    {
        StartTimer();
        adsPanel?.SetActive(false);
        GlobalEvent.showDroneAds?.Invoke();
    }

    void StartTimer()
    {
        timer = timerAds;
        timerText?.gameObject.SetActive(true);
        choseText?.gameObject.SetActive(false);
        StopRoutine(nameof(ITimer));
        StartRoutine(nameof(ITimer));
    }

    IEnumerator ITimer()
    {
        while (true)
        {
            yield return new WaitSeconds(1f);
            timer--;
            if (timer <= 0)
            {
                EndTimer();
                yield break;
            }
            if (timerText is not null) timerText.text = GameTimer.FormatTime(timer);
        }
    }

    void EndTimer()
    {
        timerText?.gameObject.SetActive(false);
        choseText?.gameObject.SetActive(true);
        StopRoutine(nameof(ITimer));
        showAds = false;
    }
}
