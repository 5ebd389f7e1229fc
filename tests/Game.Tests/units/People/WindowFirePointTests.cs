/*
 * Checks who may hold a window firing spot and when its flash plays. Soldiers come from
 * SoldierFixture with a two-point route, and the tests call the spot's enter, exit and fire
 * methods directly instead of walking anyone into a volume. Ownership shows in spot.solder, being
 * turned away shows in the soldier's _currentPoint, and the flash is decided by a scripted draw.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.units.People;

public class WindowFirePointTests
{
    /// <summary>
    /// Both corners lie far from the soldiers near the centre, so none reaches a waypoint within
    /// the few steps run, and a change of _currentPoint comes from the spot.
    /// </summary>
    static readonly Vector3[] Far = { new(-15f, 0f, -15f), new(15f, 0f, 15f) };

    static WindowFirePoint Spot()
    {
        var spot = new GameObject("Window").AddComponent<WindowFirePoint>();
        var go = new GameObject("Flash");
        // The object stays inactive until playOnAwake is off; otherwise the flash could already be
        // playing before Fire is called.
        go.SetActive(false);
        go.transform.SetParent(spot.transform, false);
        var flash = go.AddComponent<ParticleSystem>();
        flash.playOnAwake = false;
        go.SetActive(true);
        spot.fireEffect = flash;
        return spot;
    }

    [Fact]
    public void One_soldier_holds_the_spot_and_a_second_arriving_is_sent_on_until_the_holder_leaves()
    {
        using var f = new SoldierFixture();
        var path = SoldierFixture.Path("Route", Far);
        var a = SoldierFixture.Smart("A", new Vector3(0f, 0f, 0f), path);
        var b = SoldierFixture.Smart("B", new Vector3(2f, 0f, 0f), path);
        var c = SoldierFixture.Smart("C", new Vector3(-2f, 0f, 0f), path);
        var spot = Spot();
        f.Host.Step(0.02f);

        spot.OnSolderEnter(new GameObject("Crate"));
        Assert.Null(spot.solder);
        spot.OnSolderEnter(a.gameObject);
        Assert.Same(a, spot.solder);

        spot.OnSolderEnter(b.gameObject);
        Assert.Same(a, spot.solder);
        // With two waypoints, advancing from 1 wraps round to 0.
        Assert.Equal(0, b._currentPoint); // sent on from waypoint 1
        Assert.Equal(1, a._currentPoint);

        spot.OnSolderExit(b.gameObject);
        Assert.Same(a, spot.solder);
        spot.OnSolderExit(a.gameObject);
        Assert.Null(spot.solder);

        // A holder who is gone holds nothing.
        spot.OnSolderEnter(b.gameObject);
        EngineObject.Destroy(b.gameObject);
        // The step lets the destruction take effect before C arrives.
        f.Host.Step(0.02f);
        spot.OnSolderEnter(c.gameObject);
        Assert.Same(c, spot.solder);
        Assert.Equal(1, c._currentPoint);
    }

    [Theory]
    // held, holder's behaviour enabled, draw, fires
    [InlineData(false, true, 0.0, false)]
    [InlineData(true, true, 0.05, true)]
    [InlineData(true, true, 0.1, false)]
    [InlineData(true, false, 0.0, false)]
    public void Fire_shows_the_flash_by_chance_only_while_an_active_soldier_holds_the_spot(bool held, bool enabled, double draw, bool fires)
    {
        using var f = new SoldierFixture();
        var a = SoldierFixture.Smart("A", Vector3.Zero, SoldierFixture.Path("Route", Far));
        var spot = Spot();
        f.Host.Step(0.02f);
        if (held) spot.OnSolderEnter(a.gameObject);
        // Disabled after entering, so the spot still has a holder and the inactive case differs
        // from the empty one.
        a.enabled = enabled;
        f.dice.Clear();
        f.dice.Value(draw);

        spot.Fire();

        Assert.Equal(fires, spot.fireEffect!.isPlaying);
    }
}
