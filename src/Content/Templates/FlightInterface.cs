using System.Numerics;
using Content.Menus;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;

namespace Content.Templates;

/// <summary>
/// The flight interface every level scene places once: the on-screen sticks and fire button with
/// their keyboard and gamepad adapters, the full-screen drag surface behind them, and the HUD laid
/// out like an FPV on-screen display on the 1920 × 1080 reference canvas (origin at the centre).
/// Drones and weapons find its widgets by registry id.
/// </summary>
public static class FlightInterface
{
    public static readonly Vector2 ReferenceSize = RaycastMark.CanvasSize;

    /// <summary>Stick backgrounds are this wide, so the widget's radius matches the one <c>SetInput</c> assumes.</summary>
    const float StickSize = 2f * Joystick.StickRadius;

    /// <summary>Off the canvas until a loitering munition moves it onto its aim point.</summary>
    public static readonly Vector2 ParkedLancetMark = new(0f, 4000f);

    /// <summary>The white of the HUD's marks and texts.</summary>
    public static readonly Color OsdWhite = new(0.95f, 0.97f, 0.95f);
    static readonly Color StickBack = new(1f, 1f, 1f, 0.12f);
    static readonly Color StickRim = new(1f, 1f, 1f, 0.35f);
    static readonly Color StickHandle = new(1f, 1f, 1f, 0.55f);
    static readonly Color FireRed = new(0.86f, 0.2f, 0.16f, 0.7f);
    static readonly Color Charge = Color.FromBytes(110, 220, 120);
    static readonly Color Signal = Color.FromBytes(120, 200, 240);
    static readonly Color Dim = new(0f, 0f, 0f, 0.35f);
    static readonly Color LancetAimColor = Color.FromBytes(255, 196, 64);

    const float LancetAimSize = 132f;

    static readonly Lazy<Sprite> CircleSprite = new(() => SpriteFactory.Circle(256));
    static readonly Lazy<Sprite> RingSprite = new(() => SpriteFactory.Ring(256, 6f));
    static readonly Lazy<Sprite> PanelSprite = new(() => SpriteFactory.RoundedPanel(10));
    static readonly Lazy<Sprite> CrossSprite = new(() => SpriteFactory.Cross(64, 4f));

    static Prefab? template;

    public static Prefab Template => template ??= new Prefab("FlightInterface", Build);

    static void Build(GameObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceSize;
        // The registry refreshes button edges once per frame; the fire button needs it.
        root.AddComponent<UInput>();
        var canvas = root.transform;

        DragSurface(canvas);
        Hud(canvas);
        Controls(canvas);
        VideoOverlay(canvas);
    }

    /// <summary>
    /// The degraded on-board video over the main camera's picture. It draws with the settings'
    /// shared material, so the settings switch and a jammer's noise reach it.
    /// </summary>
    static void VideoOverlay(Transform canvas)
    {
        var overlay = new GameObject("VideoOverlay");
        overlay.transform.SetParent(canvas, false);
        overlay.AddComponent<MeshRenderer>().sharedMaterial = Data.SettingsAsset.VideoOverlayMaterial;
    }

    /// <summary>Behind everything: drags anywhere else turn the camera, taps retarget the loitering munition.</summary>
    static void DragSurface(Transform canvas)
    {
        var surface = RectTransform.Create("DragSurface", canvas);
        surface.Stretch();
        surface.gameObject.AddComponent<Image>().color = Color.Clear;
        surface.gameObject.AddComponent<PointerDragHook>();
    }

    static void Hud(Transform canvas)
    {
        var hud = RectTransform.Create("Hud", canvas);
        hud.Stretch();

        AttitudeIndicator(hud);
        Registered(PanelKit.Picture(hud, ControlIds.AimMark, Vector2.Zero, new Vector2(72f, 72f), RingSprite.Value, OsdWhite)).gameObject.AddComponent<GrenadeMark>();
        var lancet = PanelKit.Picture(hud, ControlIds.LancetMark, ParkedLancetMark, new Vector2(96f, 96f), RingSprite.Value, FireRed with { a = 0.9f });
        PanelKit.Picture(lancet.rectTransform, "Cross", Vector2.Zero, new Vector2(40f, 40f), CrossSprite.Value, FireRed with { a = 0.9f });
        Registered(lancet);
        LancetAim(hud);

        TranslatedLabel(hud, ControlIds.SpeedText, new Vector2(-600f, 0f), new Vector2(320f, 60f), TextAnchor.MiddleRight);
        TranslatedLabel(hud, ControlIds.HeightText, new Vector2(600f, 0f), new Vector2(320f, 60f), TextAnchor.MiddleLeft);
        var flyTime = TranslatedLabel(hud, ControlIds.FlyTime, Vector2.Zero, new Vector2(300f, 60f), TextAnchor.UpperLeft);
        flyTime.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(48f, -40f), new Vector2(300f, 60f), new Vector2(0f, 1f));
        var coordinates = TranslatedLabel(hud, ControlIds.Coordinates, Vector2.Zero, new Vector2(720f, 50f), TextAnchor.LowerCenter, 32);
        coordinates.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(720f, 50f), new Vector2(0.5f, 0f));

        BatteryGauge(hud);
        SignalBar(hud);
        BombHint(hud);
        EmptyRackHint(hud);
        LancetHint(hud);
        ChargeBar(hud);
    }

    /// <summary>A centre reticle and two horizon marks that the drone's attitude moves.</summary>
    static void AttitudeIndicator(RectTransform hud)
    {
        var frame = RectTransform.Create(ControlIds.AngleMark, hud);
        frame.sizeDelta = new Vector2(640f, 360f);
        PanelKit.Picture(frame, "Centre", Vector2.Zero, new Vector2(36f, 36f), CrossSprite.Value, OsdWhite with { a = 0.8f });
        var left = PanelKit.Picture(frame, "LeftArrow", new Vector2(-300f, 0f), new Vector2(110f, 8f), PanelSprite.Value, OsdWhite).rectTransform;
        var right = PanelKit.Picture(frame, "RightArrow", new Vector2(300f, 0f), new Vector2(110f, 8f), PanelSprite.Value, OsdWhite).rectTransform;
        var mark = frame.gameObject.AddComponent<AngleMark>();
        mark.rectTransform = frame;
        mark.leftArrow = left;
        mark.rightArrow = right;
        Registered(frame);
    }

    /// <summary>
    /// A square of four corners around where the loitering munition's nose is bound; on a soldier it
    /// moves to lead him. The munition shows the corners (the first child) while it flies.
    /// </summary>
    static void LancetAim(RectTransform hud)
    {
        var holder = RectTransform.Create(ControlIds.LancetAim, hud);
        holder.sizeDelta = new Vector2(LancetAimSize, LancetAimSize);
        var corners = RectTransform.Create("Corners", holder);
        corners.sizeDelta = holder.sizeDelta;
        const float half = LancetAimSize / 2f, arm = 34f, width = 6f;
        foreach (var (x, y) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var corner = new Vector2(x * half, y * half);
            PanelKit.Picture(corners, "Across", corner - new Vector2(x * arm / 2f, y * width / 2f), new Vector2(arm, width), null, LancetAimColor);
            PanelKit.Picture(corners, "Down", corner - new Vector2(x * width / 2f, y * (arm + width) / 2f), new Vector2(width, arm - width), null, LancetAimColor);
        }
        corners.gameObject.SetActive(false);
        // Idle until a munition gives it its camera, its nose and what to lead.
        holder.gameObject.AddComponent<LancetMark>().enabled = false;
        Registered(holder);
    }

    /// <summary>Top right: a battery cell filled by the charge, with the voltage beside it.</summary>
    static void BatteryGauge(RectTransform hud)
    {
        var gauge = RectTransform.Create(ControlIds.Battery, hud);
        gauge.Place(Vector2.One, Vector2.One, new Vector2(-48f, -40f), new Vector2(340f, 60f), Vector2.One);
        var cell = PanelKit.Picture(gauge, "Cell", new Vector2(-100f, 0f), new Vector2(130f, 52f), PanelSprite.Value, Dim);
        var fill = PanelKit.Picture(cell.rectTransform, "Fill", Vector2.Zero, new Vector2(118f, 40f), PanelSprite.Value, Charge);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var text = TranslatedLabel(gauge, "Charge", new Vector2(70f, 0f), new Vector2(200f, 60f), TextAnchor.MiddleRight, 40, "Battery");
        var battery = gauge.gameObject.AddComponent<Battery>();
        battery.chargeImage = fill;
        battery.chargeText = text.GetComponent<TranslatedText>();
        Registered(gauge);
    }

    /// <summary>Under the battery: the video link's strength, which a jammer drains.</summary>
    static void SignalBar(RectTransform hud)
    {
        var back = RectTransform.Create("Signal", hud);
        back.Place(Vector2.One, Vector2.One, new Vector2(-48f, -116f), new Vector2(200f, 28f), Vector2.One);
        back.gameObject.AddComponent<Image>().color = Dim;
        var wifi = PanelKit.Picture(back, ControlIds.Wifi, Vector2.Zero, new Vector2(190f, 18f), PanelSprite.Value, Signal);
        wifi.type = ImageType.Filled;
        wifi.fillMethod = FillMethod.Horizontal;
        Registered(wifi);
    }

    /// <summary>The bomb rack's reload hint; the rack shows and hides the first child.</summary>
    static void BombHint(RectTransform hud)
    {
        var holder = RectTransform.Create(ControlIds.BombMsg, hud);
        holder.anchoredPosition = new Vector2(0f, -150f);
        holder.sizeDelta = new Vector2(600f, 60f);
        var hint = TranslatedLabel(holder, "Hint", Vector2.Zero, new Vector2(600f, 60f), TextAnchor.MiddleCenter, 40, "BombMsg");
        hint.gameObject.SetActive(false);
        Registered(holder);
    }

    /// <summary>Above the reload hint: shown for a moment when the fire button meets an empty rack.</summary>
    static void EmptyRackHint(RectTransform hud)
    {
        var holder = RectTransform.Create(BombQuadcopter.EmptyHintId, hud);
        holder.anchoredPosition = new Vector2(0f, -90f);
        holder.sizeDelta = new Vector2(700f, 70f);
        var hint = TranslatedLabel(holder, "Hint", Vector2.Zero, new Vector2(700f, 70f), TextAnchor.MiddleCenter, 48, "BombEmpty");
        hint.color = FireRed with { a = 1f };
        hint.gameObject.SetActive(false);
        holder.gameObject.AddComponent<TimedHint>().seconds = 2f;
        Registered(holder);
    }

    /// <summary>
    /// Over the middle of the view: how the loitering munition is aimed, shown on its first flight;
    /// on the desktop its keyboard line under it.
    /// </summary>
    static void LancetHint(RectTransform hud)
    {
        var holder = RectTransform.Create(LancetDrone.HintId, hud);
        holder.anchoredPosition = new Vector2(0f, 200f);
        holder.sizeDelta = new Vector2(1200f, 120f);
        var lines = RectTransform.Create("Hint", holder);
        lines.sizeDelta = new Vector2(1200f, 120f);
        TranslatedLabel(lines, "Text", new Vector2(0f, 24f), new Vector2(1200f, 60f), TextAnchor.MiddleCenter, 44, LancetDrone.HintId);
        var keys = TranslatedLabel(lines, "Keys", new Vector2(0f, -32f), new Vector2(1200f, 50f), TextAnchor.MiddleCenter, 34, LancetDrone.KeysId);
        keys.gameObject.SetActive(false);
        lines.gameObject.SetActive(false);
        holder.gameObject.AddComponent<IsDesktopEvent>().onEvent.AddPersistentListener(keys.gameObject.SetActive, true);
        holder.gameObject.AddComponent<TimedHint>().seconds = LancetDrone.HintSeconds;
        Registered(holder);
    }

    /// <summary>The stream-drop drone's fuel; shown full when that drone starts its flight, hidden when it ends.</summary>
    static void ChargeBar(RectTransform hud)
    {
        var holder = RectTransform.Create("ChargeBar", hud);
        holder.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(520f, 30f), new Vector2(0.5f, 0f));
        var slider = PanelKit.Picture(holder, "Slider", Vector2.Zero, new Vector2(520f, 30f), PanelSprite.Value, Dim);
        var fill = PanelKit.Picture(slider.rectTransform, "Fill", Vector2.Zero, new Vector2(508f, 20f), PanelSprite.Value, FireRed with { a = 0.9f });
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var sliderImage = slider.gameObject.AddComponent<SliderImage>();
        slider.gameObject.SetActive(false);
        holder.gameObject.AddComponent<FireSlider>().sliderImage = sliderImage;
    }

    static void Controls(Transform canvas)
    {
        var controls = RectTransform.Create("Controls", canvas);
        controls.Stretch();

        // Mode 2: throttle and yaw on the left, pitch and roll on the right.
        var throttle = Stick<UpJoystick>(controls, ControlIds.UpAndRotateJoy, new Vector2(0f, 0f), new Vector2(300f, 280f), "LeftStickX", "LeftStickY");
        // Released, the throttle stick centres as a gamepad stick does: hover in the assisted modes.
        throttle.startInput = Vector2.Zero;
        Stick<FixedJoystick>(controls, ControlIds.MovementJoy, new Vector2(1f, 0f), new Vector2(-300f, 280f), "RightStickX", "RightStickY");
        Stick<FixedJoystick>(controls, ControlIds.RotateCameraJoy, new Vector2(0f, 0.5f), new Vector2(230f, 200f), "CameraX", "CameraY");
        var zoom = Stick<UpJoystick>(controls, ControlIds.ZoomJoy, new Vector2(1f, 0.5f), new Vector2(-130f, 200f), "ZoomStickX", "ZoomStickY", vertical: true);
        zoom.axisOptions = AxisOptions.Vertical;
        zoom.startInput = new Vector2(0f, -1f); // unzoomed

        FireButton(controls);
    }

    static T Stick<T>(RectTransform controls, string id, Vector2 anchor, Vector2 position, string horizontalAxis, string verticalAxis, bool vertical = false)
        where T : Joystick, new()
    {
        var background = RectTransform.Create(id, controls);
        background.Place(anchor, anchor, position, new Vector2(StickSize, StickSize));
        var area = background.gameObject.AddComponent<Image>();
        Image handleImage;
        if (vertical)
        {
            // A slot: the widget still reads its full square, so the handle's travel matches SetInput.
            area.color = Color.Clear;
            PanelKit.Picture(background, "Track", Vector2.Zero, new Vector2(44f, StickSize), PanelSprite.Value, StickBack).raycastTarget = false;
            handleImage = PanelKit.Picture(background, "Handle", Vector2.Zero, new Vector2(96f, 34f), PanelSprite.Value, StickHandle);
        }
        else
        {
            area.sprite = CircleSprite.Value;
            area.color = StickBack;
            PanelKit.Picture(background, "Rim", Vector2.Zero, new Vector2(StickSize, StickSize), RingSprite.Value, StickRim).raycastTarget = false;
            handleImage = PanelKit.Picture(background, "Handle", Vector2.Zero, new Vector2(104f, 104f), CircleSprite.Value, StickHandle);
        }
        handleImage.raycastTarget = false;

        var stick = background.gameObject.AddComponent<T>();
        stick.background = background;
        stick.handle = handleImage.rectTransform;
        background.gameObject.AddComponent<AxisJoystick>();
        Registered(background);
        var pad = background.gameObject.AddComponent<GamePadJoystick>();
        pad.horizontalAxis = horizontalAxis;
        pad.verticalAxis = verticalAxis;
        return stick;
    }

    /// <summary>Right of the movement stick's reach; Space or the pad's bottom face button press it too.</summary>
    static void FireButton(RectTransform controls)
    {
        var fire = PanelKit.Picture(controls, ControlIds.Fire, Vector2.Zero, new Vector2(180f, 180f), CircleSprite.Value, FireRed);
        fire.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-620f, 190f), new Vector2(180f, 180f));
        fire.raycastTarget = true;
        PanelKit.Picture(fire.rectTransform, "Ring", Vector2.Zero, new Vector2(140f, 140f), RingSprite.Value, OsdWhite with { a = 0.7f }).raycastTarget = false;
        fire.gameObject.AddComponent<Button>();
        var button = fire.gameObject.AddComponent<UButton>();
        button.id = ControlIds.Fire;
        var pad = fire.gameObject.AddComponent<GamePadButton>();
        pad.inputButton = "Fire";
        pad.uButton = button;
    }

    /// <summary>OSD text: white with a dark edge, so it reads over sky and ground alike; found by its name unless it has an <paramref name="id"/>.</summary>
    static Text TranslatedLabel(Transform parent, string name, Vector2 position, Vector2 size, TextAnchor alignment, int fontSize = 40, string? id = null)
    {
        var text = PanelKit.Label(parent, name, position, size, fontSize, alignment, id ?? name, color: OsdWhite);
        if (id is null) Registered(text);
        return text;
    }

    /// <summary>Registers the widget's object under its name, so game code finds it by id.</summary>
    static T Registered<T>(T widget) where T : Component
    {
        widget.gameObject.AddComponent<UAxis>().id = widget.gameObject.name;
        return widget;
    }
}
