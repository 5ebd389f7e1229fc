using System.Numerics;
using Content.Effects;
using Content.Menus;
using Content.Meshes;
using Content.Pictures;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Marrowfen.EventSystem;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;
using EventHandler = Marrowfen.EventSystem.EventHandler;

namespace Content.Levels;

/// <summary>
/// What level 2 scripts beyond its map and round: its scene event table, a transport helicopter
/// crossing the sky on a long loop, far-off fighting heard now and then, the hint after an empty
/// rack, and the first flight's hint with a hand pushing the flight stick, shown once the lesson
/// marker has gone and hidden once the drone flies out of the launch area.
/// </summary>
public static class Level2Ambience
{
    public const string EventsName = "Level events";
    public const string HelicopterName = "Sky helicopter";
    public const string HelicopterPointName = "Helicopter point";
    public const string AmbienceName = "Battle ambience";
    public const string HintCanvasName = "Level hints";
    public const string FirstFlightHintName = "FirstFlightHint";
    public const string FirstFlightKeysName = "FirstFlightKeys";
    public const string EmptyRackNextId = "BombEmptyNext";
    public const string LaunchAreaName = "Launch area";

    static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Above the flight interface, under the round's panels.</summary>
    public const int HintSortingOrder = 5;

    /// <summary>Seconds between the chances of hearing the fighting, and the chance each time.</summary>
    public const float AmbiencePeriod = 7f;
    public const float AmbienceChance = 0.5f;

    /// <summary>The helicopter's height over the middle of the map, metres.</summary>
    public const float HelicopterHeight = 80f;

    /// <summary>
    /// The loop the helicopter chases, on the map's plan (x east, z north): in from the far south-west,
    /// over the west end and the village, out to the east, and home far to the north, beyond the fog.
    /// </summary>
    public static readonly Vector2[] HelicopterLoop =
    [
        new(-1100f, -300f), new(-200f, -120f), new(250f, 60f), new(1100f, 250f),
        new(1300f, 1100f), new(-1300f, 1100f), new(-1400f, 0f),
    ];

    /// <summary>
    /// The launch area the first flight's hint lasts in: a column, since the drone lifts off into a
    /// hover by itself; once it flies off sideways, the hint goes.
    /// </summary>
    public static readonly Vector3 LaunchAreaSize = new(30f, 160f, 30f);

    /// <summary>The level's parts, for tests and test scenes.</summary>
    public sealed record Parts(
        EventHandler events,
        HelicopterRotation helicopter,
        SkyRoute helicopterPoint,
        PlayRandomAudio ambience,
        DelayedEvent ambiencePace,
        Tutorial? tutorial,
        GameObject? firstFlightHint,
        MoveHand? hand);

    /// <summary>
    /// Adds it all to the level being built; without a <paramref name="launch"/> point (the flyover)
    /// only the sky and the sounds. Add it before anything that fires the level's scene events wakes.
    /// </summary>
    public static Parts AddTo(TerrainShape terrain, Transform? launch, RoundRig.Parts? round)
    {
        var events = new GameObject(EventsName).AddComponent<EventHandler>();
        var (helicopter, point) = AddHelicopter(terrain);
        var (ambience, pace) = AddBattleSounds();
        if (launch is null) return new Parts(events, helicopter, point, ambience, pace, null, null, null);

        var canvas = PanelKit.Canvas(HintCanvasName, HintSortingOrder);
        var emptyRack = TimedLine(canvas, EmptyRackNextId, new Vector2(0f, -210f), 36, 4f);
        var row = new Marrowfen.EventSystem.Event { eventName = BombQuadcopter.EmptyEventName };
        row.onEvent.AddPersistentListener(emptyRack.Show);
        events.events.Add(row);

        var (hint, hand) = FirstFlightHint(canvas);
        AddLaunchArea(launch, hint);
        var lesson = new GameObject("Tutorial");
        var tutorial = lesson.AddComponent<Tutorial>();
        tutorial.restartButton = round?.ui.nextDrone;
        tutorial._closeTutorial.AddPersistentListener(hint.SetActive, true);
        return new Parts(events, helicopter, point, ambience, pace, tutorial, hint, hand);
    }

    static (HelicopterRotation, SkyRoute) AddHelicopter(TerrainShape terrain)
    {
        var height = terrain.Height(0f, 0f) + HelicopterHeight;
        var loop = HelicopterLoop.Select(p => new Vector3(p.X, height, p.Y)).ToList();

        var point = new GameObject(HelicopterPointName);
        point.transform.position = loop[0];
        var route = point.AddComponent<SkyRoute>();
        route.points = loop;
        route.speed = 40f;

        var go = new GameObject(HelicopterName);
        go.transform.SetPositionAndRotation(loop[0], Rotations.LookRotation(loop[1] - loop[0]));
        var material = new Material(ShaderKind.Lit, "SkyHelicopter");
        material.SetFloat(Material.Smoothness, 0.2f);
        MeshObject.Add(go.transform, "Body", SkyHelicopterMeshes.Body(), material);
        var main = MeshObject.Add(go.transform, "Main rotor", SkyHelicopterMeshes.MainRotor(), material).transform;
        main.localPosition = SkyHelicopterMeshes.MainRotorHub;
        // The rotor turns about its own z axis: pointed up, its blades lie flat.
        main.localRotation = Rotations.Euler(-90f, 0f, 0f);
        var tail = MeshObject.Add(go.transform, "Tail rotor", SkyHelicopterMeshes.TailRotor(), material).transform;
        tail.localPosition = SkyHelicopterMeshes.TailRotorHub;

        var model = go.AddComponent<HelicopterRotation>();
        // It trails the point by about speed / 1 = 40 m, dipping its nose some ten degrees.
        model.speed = 1f;
        model.rotationSpeed = 1.2f;
        model.propellerSpeed = 30f;
        model.target = point.transform;
        model.upPropeller = main;
        model.backPropeller = tail;
        model.start = true;

        var sound = go.AddComponent<AudioSource>();
        sound.clip = SoundSynth.RotorLoop(seed: 5, bladeHz: 20);
        sound.loop = true;
        sound.spatialBlend = 1f;
        sound.minDistance = 40f;
        sound.maxDistance = 700f;
        sound.volume = 0.9f;
        return (model, route);
    }

    static (PlayRandomAudio, DelayedEvent) AddBattleSounds()
    {
        var go = new GameObject(AmbienceName);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.55f;
        var player = go.AddComponent<PlayRandomAudio>();
        player.clips = BattleSounds.Clips;
        var chance = go.AddComponent<RandomEvent>();
        chance.type = RandomEvent.Type.OnCallOnly;
        chance.chance = AmbienceChance;
        chance.onEvent.AddPersistentListener(player.Play);
        var pace = go.AddComponent<DelayedEvent>();
        pace.timer = AmbiencePeriod;
        pace.onEvent.AddPersistentListener(chance.Call);
        return (player, pace);
    }

    /// <summary>A line over the middle of the screen, shown for a few seconds by its <see cref="TimedHint"/>, found by its id.</summary>
    static TimedHint TimedLine(RectTransform canvas, string id, Vector2 at, int fontSize, float seconds)
    {
        var holder = RectTransform.Create(id, canvas);
        holder.anchoredPosition = at;
        holder.sizeDelta = new Vector2(1200f, 60f);
        var line = PanelKit.Label(holder, "Hint", Vector2.Zero, new Vector2(1200f, 60f), fontSize, TextAnchor.MiddleCenter, id, color: FlightInterface.OsdWhite);
        line.gameObject.SetActive(false);
        var hint = holder.gameObject.AddComponent<TimedHint>();
        hint.seconds = seconds;
        holder.gameObject.AddComponent<UAxis>().id = id;
        return hint;
    }

    /// <summary>
    /// Over the flight stick (bottom right): the hint, the keyboard line the desktop adds, and a hand
    /// pushing the stick forward, again and again.
    /// </summary>
    static (GameObject hint, MoveHand hand) FirstFlightHint(RectTransform canvas)
    {
        var hint = RectTransform.Create(FirstFlightHintName, canvas);
        hint.Stretch();
        var card = RectTransform.Create("Card", hint);
        // Beside the stick, over the fire button and clear of the HUD's speed and height.
        card.Place(BottomRight, BottomRight, new Vector2(-480f, 300f), new Vector2(1000f, 110f), BottomRight);
        var back = card.gameObject.AddComponent<Image>();
        back.sprite = SpriteFactory.RoundedPanel(14);
        back.color = new Color(0f, 0f, 0f, 0.45f);
        back.raycastTarget = false;
        PanelKit.Label(card, "Text", new Vector2(0f, 22f), new Vector2(960f, 52f), 38, TextAnchor.MiddleRight, FirstFlightHintName, color: FlightInterface.OsdWhite);
        var keys = PanelKit.Label(card, "Keys", new Vector2(0f, -28f), new Vector2(960f, 40f), 26, TextAnchor.MiddleRight, FirstFlightKeysName, color: FlightInterface.OsdWhite);
        keys.gameObject.SetActive(false);
        var desktop = hint.gameObject.AddComponent<IsDesktopEvent>();
        desktop.onEvent.AddPersistentListener(keys.gameObject.SetActive, true);

        // The fingertip is the hand's pivot: it rests on the stick's handle and pushes it up.
        var stick = new Vector2(-300f, 280f);
        var target = RectTransform.Create("Hand target", hint);
        target.Place(BottomRight, BottomRight, stick + new Vector2(0f, 130f), new Vector2(10f, 10f), new Vector2(0.5f, 0.5f));
        var handObject = RectTransform.Create("Hand", hint);
        handObject.Place(BottomRight, BottomRight, stick, new Vector2(120f, 120f), new Vector2(0.41f, 1f));
        var image = handObject.gameObject.AddComponent<Image>();
        image.sprite = PointingHand.Sprite;
        image.color = new Color(1f, 0.93f, 0.78f, 0.95f);
        image.raycastTarget = false;
        var hand = handObject.gameObject.AddComponent<MoveHand>();
        hand.target = target;
        hand.delayToMove = 0.7f;
        // Screen pixels per second: a push of about half a second in a 1280-wide window.
        hand.speed = 180f;
        hint.gameObject.SetActive(false);
        return (hint.gameObject, hand);
    }

    /// <summary>A box round the launch point; the drone climbing or flying out of it ends the first flight's hint.</summary>
    static void AddLaunchArea(Transform launch, GameObject hint)
    {
        var area = new GameObject(LaunchAreaName);
        area.transform.position = launch.position + new Vector3(0f, LaunchAreaSize.Y * 0.5f - 2f, 0f);
        // A body of its own keeps the volume out of the static world (and the map's measure).
        area.AddComponent<Rigidbody>().isKinematic = true;
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = LaunchAreaSize;
        var relay = area.AddComponent<Trigger>();
        relay.targetTag = UnitTags.Player;
        relay.onTriggerExit.AddPersistentListener((GameObject _) => hint.SetActive(false));
    }
}
