using Engine.Diagnostics;
using Engine.Scenes;

namespace Content.Scenes.Testing;

/// <summary>
/// Scenes that only the smoke tests open, at build indices from 900 up, outside the game's range.
/// DRONEFRONT_TEST_SCENE=N starts the executable in test scene N instead of the start-up scene, or
/// in level N itself (a registered scene from build index 2 up), without the start-up and the menu.
/// </summary>
public static class TestScenes
{
    public const string EnvironmentVariable = "DRONEFRONT_TEST_SCENE";
    public const int FirstIndex = 900;
    public const int UiSmoke = 901;

    /// <summary>The menu with its second group open and holding level 2 as played directly (931), to walk the matchmaking search.</summary>
    public const int MenuMatchmaking = 902;
    public const int Gallery = 910;
    public const int GalleryWithoutOverlay = 911;
    public const int FlightHud = 920;
    public const int SoldierGallery = 912;
    public const int SoldierGalleryThroughCamera = 913;
    public const int FlightTest = 921;

    /// <summary>Level 2's map seen from a camera circling over it, without a drone.</summary>
    public const int Level2Flyover = 930;

    /// <summary>Level 2 as the game plays it, opened without the start-up and the menu in front of it.</summary>
    public const int Level2Direct = 931;

    /// <summary>Every map kit piece on open fields, seen from a camera circling over them.</summary>
    public const int KitGallery = 932;

    /// <summary>The map kit gallery flown with the drone.</summary>
    public const int KitGalleryFlight = 933;

    /// <summary>The map kit gallery seen piece by piece from a camera stopping at each.</summary>
    public const int KitTour = 934;

    /// <summary>A river valley under snow built from the kit (river with a ford, farm, ruins, trench, village), seen piece by piece.</summary>
    public const int KitWinterTour = 935;

    /// <summary>Level 2 with the drone hanging over a friendly trench squad, then passing low along their beat.</summary>
    public const int SoldierLowPass = 970;

    /// <summary>Level 2 without a drone, from a camera riding beside the wheeled vehicle column.</summary>
    public const int VehicleColumn = 980;

    /// <summary>Level 2 flown with the helicopter drone instead of the quadcopter.</summary>
    public const int HelicopterTrial = 990;

    /// <summary>Level 2 flown with the loitering munition instead of the quadcopter.</summary>
    public const int LancetTrial = 991;

    /// <summary>Level 2 flown with the homing drones' carrier instead of the quadcopter.</summary>
    public const int AutoDroneTrial = 992;

    /// <summary>Level 2 with the homing drones' carrier held over a group of enemy soldiers and watched from beside it.</summary>
    public const int AutoDroneWatch = 993;

    /// <summary>Level 2 with the loitering munition launched toward a group of enemy soldiers in the field.</summary>
    public const int LancetDive = 994;

    /// <summary>A rewarded house ad shown as soon as one is ready.</summary>
    public const int HouseAds = 960;
    /// <summary>Soldiers going limp on a field, a bank and steps.</summary>
    public const int Ragdolls = 955;

    /// <summary>The menu's review prompt, up as on a return to the menu, and the store's review dialog behind it.</summary>
    public const int RatePrompt = 961;

    /// <summary>Level 2 launching the stream-drop drone.</summary>
    public const int StreamDrop = 981;

    /// <summary>Level 2 with the stream-drop drone held in the air and watched from beside it.</summary>
    public const int StreamDropWatch = 982;

    /// <summary>A short round on the flight field, from the briefing to the end panel.</summary>
    public const int Round = 1000;

    /// <summary>Level 2 as played, reporting the warning banner, the loss and each launch for the flight out of the play area.</summary>
    public const int BoundsFlight = 1010;

    /// <summary>Level 2 with its helicopter crossing the launch point's view at once, under the first flight's hint.</summary>
    public const int Level2Sky = 1015;

    /// <summary>The flight field with the drone panel: choose, launch, fly, and choose again after each flight.</summary>
    public const int DroneChoice = 1020;

    public static void Register()
    {
        SceneRegistry.Register(HouseAds, "HouseAds", HouseAdScene.Build);
        SceneRegistry.Register(RatePrompt, "RatePrompt", RatePromptScene.Build);
        SceneRegistry.Register(UiSmoke, "UiSmoke", UiSmokeScene.Build);
        SceneRegistry.Register(MenuMatchmaking, "MenuMatchmaking", MenuMatchmakingScene.Build);
        SceneRegistry.Register(Gallery, "Gallery", GalleryScene.BuildWithOverlay);
        SceneRegistry.Register(GalleryWithoutOverlay, "GalleryWithoutOverlay", GalleryScene.BuildWithoutOverlay);
        SceneRegistry.Register(FlightHud, "FlightHud", FlightHudScene.Build);
        SceneRegistry.Register(SoldierGallery, "SoldierGallery", SoldierGalleryScene.BuildPlain);
        SceneRegistry.Register(SoldierGalleryThroughCamera, "SoldierGalleryThroughCamera", SoldierGalleryScene.BuildThroughCamera);
        SceneRegistry.Register(FlightTest, "FlightTest", FlightTestScene.Build);
        SceneRegistry.Register(Level2Flyover, "Level2Flyover", Levels.Level2Battlefield.BuildFlyover);
        SceneRegistry.Register(Level2Direct, "Level2Direct", Levels.Level2Battlefield.Build);
        SceneRegistry.Register(KitGallery, "KitGallery", KitGalleryScene.BuildFlyover);
        SceneRegistry.Register(KitGalleryFlight, "KitGalleryFlight", KitGalleryScene.BuildFlight);
        SceneRegistry.Register(KitTour, "KitTour", KitGalleryScene.BuildTour);
        SceneRegistry.Register(KitWinterTour, "KitWinterTour", KitGalleryScene.BuildWinterTour);
        SceneRegistry.Register(SoldierLowPass, "SoldierLowPass", FrameBoundClock.Around(SoldierLowPassScene.Build));
        SceneRegistry.Register(VehicleColumn, "VehicleColumn", FrameBoundClock.Around(VehicleColumnScene.Build));
        SceneRegistry.Register(StreamDrop, "StreamDrop", FrameBoundClock.Around(scene => Levels.Level2Battlefield.Build(scene, Templates.StreamDropDrone.Template)));
        SceneRegistry.Register(StreamDropWatch, "StreamDropWatch", FrameBoundClock.Around(StreamDropWatchScene.Build));
        SceneRegistry.Register(HelicopterTrial, "HelicopterTrial", FrameBoundClock.Around(DroneTrialScene.BuildHelicopter));
        SceneRegistry.Register(LancetTrial, "LancetTrial", FrameBoundClock.Around(DroneTrialScene.BuildLancet));
        SceneRegistry.Register(AutoDroneTrial, "AutoDroneTrial", FrameBoundClock.Around(DroneTrialScene.BuildAutoDrone));
        SceneRegistry.Register(AutoDroneWatch, "AutoDroneWatch", FrameBoundClock.Around(AutoDroneWatchScene.Build));
        SceneRegistry.Register(LancetDive, "LancetDive", FrameBoundClock.Around(LancetDiveScene.Build));
        SceneRegistry.Register(Round, "Round", RoundTestScene.Build);
        SceneRegistry.Register(BoundsFlight, "BoundsFlight", BoundsFlightScene.Build);
        SceneRegistry.Register(Level2Sky, "Level2Sky", Level2SkyScene.Build);
        SceneRegistry.Register(DroneChoice, "DroneChoice", FlightTestScene.BuildWithDronePanel);
        SceneRegistry.Register(Ragdolls, "Ragdolls", FrameBoundClock.Around(RagdollTestScene.Build));
    }

    /// <summary>The test scene or level asked for in the environment, or null to start the game normally.</summary>
    public static int? Requested(Func<string, string?> environment)
    {
        var text = environment(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (int.TryParse(text, out var index) && (index >= FirstIndex || index > GameContent.MenuScene && SceneRegistry.Contains(index))) return index;
        Log.Error($"{EnvironmentVariable}={text} is neither a test scene (900 or above) nor a level; starting normally.");
        return null;
    }
}
