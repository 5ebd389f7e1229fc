using System.Numerics;
using Content.Pictures;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services.Review;
using Engine.UI;

namespace Content.Scenes.Testing;

/// <summary>
/// The menu's review prompt on its own, brought up as on a return to the menu. It prints
/// "rate-smoke:" lines (where the prompt's accept button is, where the store dialog's fourth star
/// and submit button are, and what the dialog reported) so a test can walk it with the mouse.
/// </summary>
public static class RatePromptScene
{
    public static void Build(Scene scene)
    {
        var canvas = RectTransform.Create("RateCanvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var backdrop = RectTransform.Create("Backdrop", canvas);
        backdrop.Stretch();
        var picture = backdrop.gameObject.AddComponent<Image>();
        picture.sprite = LoadingPictures.All[1 % LoadingPictures.All.Count];
        picture.color = new Color(0.55f, 0.55f, 0.6f);

        var prompt = EngineObject.Instantiate(Templates.RatePrompt.Template);
        new GameObject("Reporter").AddComponent<Reporter>().rate = prompt.GetComponent<Rate>();
    }

    internal sealed class Reporter : Behaviour
    {
        public Rate? rate;
        bool promptReported, dialogReported, doneReported;

        protected override void Start() => GlobalEvent.returnMenu?.Invoke();

        protected override void Update()
        {
            if (rate?.panel is not { } panel || doneReported) return;
            if (!promptReported && panel.activeInHierarchy && Engine.Timing.Time.frameCount > 2)
            {
                promptReported = true;
                var accept = panel.GetComponentsInChildren<Button>().Single(b => b.name == "RateAcceptButton");
                Say($"prompt accept={Point(accept.transform)}");
            }
            if (!dialogReported && ReviewDialog.open is { } dialog)
            {
                dialogReported = true;
                var buttons = dialog.GetComponentsInChildren<Button>().ToDictionary(b => b.name);
                Say($"dialog star4={Point(buttons["Star 4"].transform)} submit={Point(buttons["Submit"].transform)}");
            }
            if (dialogReported && ReviewDialog.open is null)
            {
                doneReported = true;
                Say($"dialog closed rate={Engine.Storage.KeyValueStore.GetInt(Rate.RateKey)}");
            }
        }

        static string Point(Transform transform)
        {
            var centre = transform.position;
            return $"{MathF.Round(centre.X)},{MathF.Round(Screen.height - centre.Y)}";
        }

        static void Say(string line)
        {
            Console.Out.WriteLine("rate-smoke: " + line);
            Console.Out.Flush();
        }
    }
}
