/*
 * Builds a canvas in code and reports on standard output how mouse input reaches its button. Build
 * creates the graphics through Add, then puts a Button, an AudioSource and a SmokeReporter on one
 * object and connects onClick to the reporter. From there the engine drives the reporter: Start
 * prints the button's place, the pointer handlers print press and release, and Clicked plays a
 * sound, prints the audio state and repaints the button. All of these lines go out through Say,
 * which gives them their common prefix.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Content.Scenes.Testing;

/// <summary>
/// A canvas with Latin and Cyrillic text, partial fills and a button. It prints "ui-smoke:" lines
/// to standard output (where the button is, pointer down/up, click) so a test can click it
/// with a real mouse and see the click arrive; the button's label and colour change too.
/// </summary>
public static class UiSmokeScene
{
    public static void Build(Scene scene)
    {
        var canvasObject = new GameObject("SmokeCanvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var root = canvasObject.transform;

        // Shared by the panel and the button. Both draw it as Sliced, so the rounded corners keep
        // their shape at 1700 by 960 as well as at 460 by 120.
        var panelSprite = SpriteFactory.RoundedPanel(24);
        var background = Add<Image>(root, "Background", Vector2.Zero, Vector2.Zero);
        background.rectTransform.Stretch();
        background.color = Color.FromBytes(24, 30, 28);

        var panel = Add<Image>(root, "Panel", new Vector2(0f, 0f), new Vector2(1700f, 960f));
        panel.sprite = panelSprite;
        panel.type = ImageType.Sliced;
        panel.color = Color.FromBytes(46, 56, 52);

        var title = Add<Text>(panel.transform, "Latin", new Vector2(0f, 380f), new Vector2(1600f, 90f));
        title.text = "Dronefront UI: Latin text, déjà vu, Łódź";
        title.fontSize = 60;
        title.fontStyle = FontStyle.Bold;
        title.alignment = TextAnchor.MiddleCenter;
        title.gameObject.AddComponent<Outline>().effectDistance = new Vector2(2f, -2f);

        var cyrillic = Add<Text>(panel.transform, "Cyrillic", new Vector2(0f, 290f), new Vector2(1600f, 70f));
        cyrillic.text = "Кириллица: Съешь же ещё этих мягких французских булок";
        cyrillic.fontSize = 46;
        cyrillic.alignment = TextAnchor.MiddleCenter;
        cyrillic.color = Color.FromBytes(220, 230, 200);

        var wrapped = Add<Text>(panel.transform, "Wrapped", new Vector2(-420f, 110f), new Vector2(700f, 220f));
        wrapped.text = "Wrapped and best-fit text: this paragraph breaks at spaces to fit its box, and the size shrinks until every line fits.";
        // Best fit picks the font size between the two limits below to suit the 700 by 220 box;
        // text too long for size 18 would no longer fit.
        wrapped.resizeTextForBestFit = true;
        wrapped.resizeTextMinSize = 18;
        wrapped.resizeTextMaxSize = 60;
        wrapped.color = Color.FromBytes(200, 210, 205);

        var track = Add<Image>(panel.transform, "FillTrack", new Vector2(-420f, -60f), new Vector2(700f, 48f));
        track.color = Color.FromBytes(20, 24, 22);
        // A child of the track, stretched over it, so it follows the track's size. At 0.6 it
        // covers 420 of the track's 700 units.
        var fill = Add<Image>(track.transform, "Fill", Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.6f;
        fill.color = Color.FromBytes(90, 200, 110);

        var radialBack = Add<Image>(panel.transform, "RadialBack", new Vector2(420f, 90f), new Vector2(240f, 240f));
        radialBack.sprite = SpriteFactory.Circle(256);
        radialBack.color = Color.FromBytes(20, 24, 22);
        var radial = Add<Image>(radialBack.transform, "Radial", Vector2.Zero, Vector2.Zero);
        radial.rectTransform.Stretch();
        radial.sprite = SpriteFactory.Circle(256);
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = FillOrigin.RadialTop;
        // 0.7 of a full turn is 252 degrees, counted from the top; the dark circle behind shows
        // through the remaining 108.
        radial.fillAmount = 0.7f;
        radial.color = Color.FromBytes(240, 160, 60);

        var icon = Add<Image>(panel.transform, "Triangle", new Vector2(700f, 90f), new Vector2(80f, 80f));
        icon.sprite = SpriteFactory.Triangle(64);
        icon.color = Color.FromBytes(230, 90, 80);

        // A 3D preview shown on the panel: a camera drawing a box into a render texture.
        var previewTexture = new RenderTexture(256, 256, "Preview");
        var sun = new GameObject("PreviewSun");
        sun.transform.rotation = Rotations.Euler(40f, -30f, 0f);
        sun.AddComponent<Light>();
        // The light, box and camera stand outside the canvas as scene objects of their own; only
        // the texture links them to the UI.
        var box = new GameObject("PreviewBox");
        box.transform.SetPositionAndRotation(new Vector3(0f, 0f, 3f), Rotations.Euler(20f, 35f, 0f));
        box.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(Vector3.One, Color.FromBytes(200, 190, 80));
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Lit, "PreviewPaint");
        var previewCamera = new GameObject("PreviewCamera").AddComponent<Camera>();
        // Sends this camera's picture to the texture instead of the screen; the RawImage below
        // shows the same texture.
        previewCamera.targetTexture = previewTexture;
        previewCamera.backgroundColor = Color.FromBytes(30, 40, 60);
        var preview = Add<RawImage>(panel.transform, "Preview", new Vector2(560f, -240f), new Vector2(300f, 300f));
        preview.renderTexture = previewTexture;

        // Keep other graphics off this rectangle, or they may take the click. The preview's centre
        // lies 560 units to the right, while the two half widths, 230 and 150, add up to 380.
        var buttonImage = Add<Image>(panel.transform, "Button", new Vector2(0f, -300f), new Vector2(460f, 120f));
        buttonImage.sprite = panelSprite;
        buttonImage.type = ImageType.Sliced;
        buttonImage.color = Color.FromBytes(60, 110, 200);
        var button = buttonImage.gameObject.AddComponent<Button>();
        var label = Add<Text>(buttonImage.transform, "Label", Vector2.Zero, Vector2.Zero);
        label.rectTransform.Stretch();
        label.text = "Нажми / Press";
        label.fontSize = 44;
        label.alignment = TextAnchor.MiddleCenter;
        // One source serves both sounds: the rotor loop is its clip, and Clicked plays the click
        // on it as a one-shot.
        var sound = buttonImage.gameObject.AddComponent<AudioSource>();
        sound.clip = SoundSynth.RotorLoop();
        sound.loop = true;
        sound.volume = 0.2f;
        var reporter = buttonImage.gameObject.AddComponent<SmokeReporter>();
        reporter.sound = sound;
        reporter.label = label;
        reporter.image = buttonImage;
        // Connected after the reporter has its sound, label and image, since Clicked skips
        // whichever of them is null.
        button.onClick.AddListener(reporter.Clicked);
    }

    /// <summary>
    /// Position and size are in the parent's units. Callers that pass zero for both call Stretch
    /// afterwards to fill the parent.
    /// </summary>
    static T Add<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Graphic, new()
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt.gameObject.AddComponent<T>();
    }

    /// <summary>Tells the test where the button is and what reached it.</summary>
    sealed class SmokeReporter : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public Text? label;
        public Image? image;
        public AudioSource? sound;
        readonly AudioClip click = SoundSynth.Click();

        protected override void Start()
        {
            var centre = transform.position;
            // Y is subtracted from the screen height because positions here count up from the
            // bottom, while mouse coordinates count down from the top: at height 1080, a Y of 240
            // is printed as 840.
            Say($"ready button={MathF.Round(centre.X)},{MathF.Round(Screen.height - centre.Y)} screen={Screen.width}x{Screen.height}");
        }

        /// <summary>
        /// Press and release arrive through the handler interfaces and the click through
        /// Button.onClick, so the output shows which of the two stages was reached.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) => Say("pointer down");

        public void OnPointerUp(PointerEventData eventData) => Say("pointer up");

        public void Clicked()
        {
            sound?.PlayOneShot(click);
            var mixer = World.Current.GetSystem<AudioSystem>();
            // Read after the one-shot has been started. "silent" also covers a missing source, and
            // "mixed" is the mixer's own frame count, printed even when no device is attached.
            Say($"clicked audio={(mixer.OutputAttached ? "device" : "none")} mixed={mixer.FramesRendered} rotor={(sound?.isPlaying == true ? "playing" : "silent")}");
            if (label is not null) label.text = "Нажато! Clicked";
            if (image is not null) image.color = Color.FromBytes(70, 170, 90);
        }

        static void Say(string line)
        {
            Console.Out.WriteLine("ui-smoke: " + line);
            // Pushes the line out at once, so a test reading through a pipe need not wait for a
            // buffer to fill.
            Console.Out.Flush();
        }
    }
}
