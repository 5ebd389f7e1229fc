using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;
using Marrowfen.UIInputSystem;

namespace Bench;

/// <summary>
/// A level opened in the bench window as a player finds it once the briefing is dismissed: the
/// stored values fresh (the default settings), the round started and both sides' units out.
/// </summary>
internal static class LevelRound
{
    /// <summary>Loads level <paramref name="buildIndex"/> and runs frames until its units are spawned; false when that takes longer than <paramref name="limit"/>.</summary>
    public static bool Open(BenchWindow window, int buildIndex, TimeSpan limit)
    {
        KeyValueStore.DeleteAll();
        // The scripted flight flies the level's first drone: no drone panel to choose on.
        KeyValueStore.SetInt(Content.Levels.DronePanelDoor.AutoLaunchKey, 1);
        SceneManager.LoadScene(buildIndex);
        foreach (var briefing in EngineObject.FindObjectsOfType<TutorialPanel>(includeInactive: true)) KeyValueStore.SetInt(briefing.key + briefing.id, 1);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            window.Frame(() => Sticks(Vector2.Zero, Vector2.Zero));
            if (EngineObject.FindObjectsOfType<UnitCounter>().FirstOrDefault() is { } counter && counter.fullCount[0] > 0) return true;
        }
        return false;
    }

    /// <summary>Units of both sides in play.</summary>
    public static int Units() => EngineObject.FindObjectsOfType<UnitCounter>().FirstOrDefault() is { } c ? c.solderCount.Sum() + c.carCount.Sum() : 0;

    /// <summary>The scripted flight's sticks: yaw and throttle on one, roll and pitch on the other.</summary>
    public static void Sticks(Vector2 throttleAndYaw, Vector2 movement)
    {
        UInput.SetAxis("UpAndRotateJoy", throttleAndYaw);
        UInput.SetAxis("MovementJoy", movement);
    }
}
