/*
 * Puts up a plain backdrop and a status text, then starts the ads objects and a reporter that
 * drives the check. The reporter polls every frame: it asks for the ad once the wrapper is
 * initialised, watches for the card, and takes the wrapper's startAds flag going back to false as
 * the close. The reward arrives separately, through the handler's event, and is remembered until
 * the close line is printed.
 */
using System.Numerics;
using Content.Pictures;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services.Ads;
using Engine.Timing;
using Engine.UI;

namespace Content.Scenes.Testing;

/// <summary>
/// The ads wrapper on its own: as soon as a rewarded house ad is ready the scene asks for it, and
/// it prints "ads-smoke:" lines (where the card's close button is, the reward, the close with the
/// time scale) so a test can watch the card in the real window and close it with the mouse.
/// </summary>
public static class HouseAdScene
{
    public static void Build(Scene scene)
    {
        var canvas = RectTransform.Create("AdsCanvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var backdrop = RectTransform.Create("Backdrop", canvas);
        backdrop.Stretch();
        var picture = backdrop.gameObject.AddComponent<Image>();
        picture.sprite = LoadingPictures.All[0];
        picture.color = new Color(0.55f, 0.55f, 0.6f);
        var status = RectTransform.Create("Status", canvas);
        status.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1600f, 120f));
        var text = status.gameObject.AddComponent<Text>();
        text.text = "Waiting for a rewarded ad…";
        text.fontSize = 64;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.95f, 0.93f, 0.88f);

        var ads = new GameObject("Ads").AddComponent<Ads>();
        var handler = ads.gameObject.AddComponent<AdsHandler>();
        var reporter = ads.gameObject.AddComponent<Reporter>();
        reporter.ads = ads;
        reporter.handler = handler;
        reporter.status = text;
        // The reward reaches the reporter only through this event; without the listener the close
        // line would say "none".
        handler.useLancet.AddPersistentListener(reporter.Rewarded);
        new GameObject("StartScene").AddComponent<StartScene>().list_init.Add(ads.gameObject);
    }

    internal sealed class Reporter : Behaviour
    {
        public Ads? ads;
        public AdsHandler? handler;
        public Text? status;
        /// <summary>
        /// These flags only ever go from false to true, so each line is printed at most once and a
        /// second ad is not requested.
        /// </summary>
        bool requested, cardReported, countdownReported, closedReported, rewarded;

        protected override void Update()
        {
            if (ads is null || handler is null || closedReported) return;
            if (!requested && ads.init)
            {
                handler.ShowRewardAd();
                // The request counts only if an ad really started; otherwise it is repeated next
                // frame. Setting this to true regardless would make the check below report a close
                // straight away.
                requested = ads.startAds;
                return;
            }
            if (!requested) return;
            var card = FindObjectsOfType<HouseAdCard>().FirstOrDefault();
            if (card is not null && !cardReported && card.closeButtonTransform is { } close && Time.frameCount > 2)
            {
                cardReported = true;
                var centre = close.position;
                // The y is flipped to count from the top of the screen, as mouse positions in a
                // window do: 1000 on a 1080 high screen prints as 80.
                Say($"card type={card.adType} close={MathF.Round(centre.X)},{MathF.Round(Screen.height - centre.Y)} timeScale={Time.timeScale}");
            }
            if (card is not null && card.rewardEarned && !countdownReported)
            {
                countdownReported = true;
                Say("countdown done");
            }
            // This comes after the countdown check, so a card that finishes and closes within one
            // frame can still report both, in order.
            if (!ads.startAds)
            {
                closedReported = true;
                Say($"closed reward={(rewarded ? "granted" : "none")} timeScale={Time.timeScale} audioPaused={AudioListener.pause}");
                if (status is not null) status.text = rewarded ? "Reward granted" : "Closed without a reward";
            }
        }

        public void Rewarded() => rewarded = true;

        static void Say(string line)
        {
            Console.Out.WriteLine("ads-smoke: " + line);
            // Flushed at once so that a test reading the output through a pipe can react while the
            // card is still open.
            Console.Out.Flush();
        }
    }
}
