/*
 * Checks two ways the drones' templates address the player, with FlightField supplying the host
 * and the error list. The hint test flies two munitions one after the other against the same
 * key-value store, so the second meets what the first one wrote. The radio test moves a soldier
 * from behind the drone camera to the front of it and watches the camera's audio source.
 */
using System.Numerics;
using Content.Soldiers;
using Content.Templates;
using Content.Tests.Levels;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using Marrowfen.UIInputSystem;

namespace Content.Tests.Templates;

/// <summary>
/// What the drones' templates say to the player: the loitering munition's aiming hint on its very
/// first flight only, and a unit's radio line through the drone camera's speaker once it is seen.
/// </summary>
public sealed class DroneHintsAndRadioTests : IDisposable
{
    readonly FlightField flightField = new();

    public DroneHintsAndRadioTests() => Screen.SetSize(1280, 720);

    EngineHost host => flightField.Host;

    List<string> errors => flightField.Errors;

    public void Dispose() => flightField.Dispose();

    [Fact]
    public void The_munitions_aiming_hint_shows_on_the_first_flight_ever_with_its_keyboard_line_and_never_again()
    {
        new GameObject("Recorder").AddComponent<Recorder>();
        EngineObject.Instantiate(FlightInterface.Template);
        host.Step();
        var hint = UInput.GetAxisComponent<TimedHint>(LancetDrone.HintId)!;
        var lines = hint.transform.GetChild(0).gameObject;
        Assert.False(lines.activeSelf);

        var first = EngineObject.Instantiate(LancetDrone.Template, new Vector3(0f, 200f, 0f), Quaternion.Identity);
        host.Step();
        Assert.True(lines.activeSelf);
        Assert.True(lines.transform.Find("Keys")!.gameObject.activeSelf);
        // The default is 1, so reading 0 proves that the first flight stored the key.
        Assert.Equal(0, KeyValueStore.GetInt("LancetFirstTime", 1));

        EngineObject.Destroy(first);
        host.Seconds(LancetDrone.HintSeconds + 0.5f);
        Assert.False(lines.activeSelf);
        // The interface is still the same one; only the stored 0 separates this flight from the
        // first, so the hint must stay hidden.
        EngineObject.Instantiate(LancetDrone.Template, new Vector3(0f, 200f, 0f), Quaternion.Identity);
        host.Frames(5);
        Assert.False(lines.activeSelf);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(SoldierSide.Enemy, 120f)]
    [InlineData(SoldierSide.Friendly, 8f)]
    public void A_soldier_coming_into_the_drone_cameras_view_speaks_his_sides_line_through_its_speaker(SoldierSide side, float distance)
    {
        var drone = new GameObject("Drone");
        drone.transform.position = new Vector3(0f, 1f, 0f);
        DroneCamera.AddTo(drone.transform, Vector3.Zero);
        var speaker = Camera.main!.GetComponent<AudioSource>()!;
        Assert.False(speaker.playOnAwake);

        // Behind the camera first; then in front of it, near (his full figure) or far (his stand-ins).
        var soldier = EngineObject.Instantiate(SoldierUnit.Soldier(side), new Vector3(0f, 0f, -distance), Quaternion.Identity);
        var unit = soldier.GetComponent<SolderEnemy>()!;
        Assert.NotNull(unit.clip);
        // Inactive children are included so that the handlers on every level of detail are set,
        // whichever one the distance selects. A chance of 1 takes the luck out of whether he
        // speaks.
        foreach (var seen in soldier.GetComponentsInChildren<EnemyOnBecameVisibleEvent>(includeInactive: true))
        {
            Assert.Same(unit, seen.enemy);
            seen.chance = 1f;
        }
        soldier.SetActive(true);
        host.Frames(3);
        // This silence shows that activation alone doesn't start the line; coming into view must.
        Assert.False(speaker.isPlaying);

        soldier.transform.position = new Vector3(0f, 0f, distance);
        host.Frames(3);
        // Comparing the clip as well as the playing state shows that the sound is this unit's own
        // line.
        Assert.Same(unit.clip, speaker.clip);
        Assert.True(speaker.isPlaying);
        Assert.Empty(errors);
    }
}
