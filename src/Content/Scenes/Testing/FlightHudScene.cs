/*
 * Shows the flight interface over the gallery village, built without its video overlay, and adds
 * one object that feeds the instruments. Steady readings go in once in Start, through controls
 * looked up by id, while the attitude is applied in Update. Each lookup is checked for null, so an
 * absent control leaves just its own instrument unfed.
 */
using System.Numerics;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;

namespace Content.Scenes.Testing;

/// <summary>
/// The flight interface over the rendering gallery's battlefield, its instruments fed with
/// flight-like values the way a drone feeds them, so a screenshot shows the whole OSD.
/// </summary>
public static class FlightHudScene
{
    public static void Build(Scene scene)
    {
        GalleryScene.Build(overlay: false); // the interface brings its own
        EngineObject.Instantiate(FlightInterface.Template);
        new GameObject("HudFeed").AddComponent<HudFeed>();
    }

    sealed class HudFeed : Behaviour
    {
        protected override void Start()
        {
            UInput.GetAxisComponent<TranslatedText>(ControlIds.SpeedText)?.SetValue(42);
            UInput.GetAxisComponent<TranslatedText>(ControlIds.HeightText)?.SetValue(18);
            UInput.GetAxisComponent<TranslatedText>(ControlIds.FlyTime)?.SetValue(new List<object> { "01", "23" });
            UInput.GetAxisComponent<TranslatedText>(ControlIds.Coordinates)?.SetValue(new List<object> { 120.4f, 18.2f });
            var battery = UInput.GetAxisComponent<Battery>(ControlIds.Battery);
            if (battery is not null) battery.value = 0.3f;
            var bombHint = UInput.GetAxisComponent<Transform>(ControlIds.BombMsg);
            // The hint control's first child is what gets switched on, not the control itself; the
            // count check keeps GetChild(0) off an empty one.
            if (bombHint is not null && bombHint.childCount > 0) bombHint.GetChild(0).gameObject.SetActive(true);
            var signal = UInput.GetAxisComponent<Engine.UI.Image>(ControlIds.Wifi);
            if (signal is not null) signal.fillAmount = 0.6f;
            // The start event goes out before the use event that carries 0.7, and either is
            // skipped when nothing subscribes.
            GlobalEvent.startFireDrone?.Invoke();
            GlobalEvent.useFireDrone?.Invoke(0.7f);
        }

        /// <summary>
        /// The angles are constant, so the mark holds one attitude in every frame of a screenshot.
        /// </summary>
        protected override void Update() =>
            UInput.GetAxisComponent<AngleMark>(ControlIds.AngleMark)?.Apply(Rotations.Euler(8f, 30f, -12f));
    }
}
