/*
 * Checks the markers over enemy units and the advert offer that unlocks them. The constructor
 * starts a scripted ads service, then builds the component with its panel, button and marker
 * parent hidden. Tests create or disable team 0 units, raise round events and let time pass, then
 * read which objects are active and where the markers stand. The offer runs from a loss through a
 * 120 second wait to the button, the panel and the advert, and a watched advert sets the show flag
 * that the per-frame placement depends on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Tests.round;

public sealed class EnemyPointTests : IDisposable
{
    readonly RoundFixture round = new();
    readonly ScriptedAds ads = new();
    readonly EnemyPoint markers;

    public EnemyPointTests()
    {
        round.StartAds(ads);
        var go = new GameObject("Enemy points");
        // Held inactive until the references below are assigned, because enabling the component
        // starts its work with them.
        go.SetActive(false);
        markers = go.AddComponent<EnemyPoint>();
        markers.panel = RoundFixture.Child(go, "Offer panel");
        markers.panel.SetActive(false);
        markers.button = RoundFixture.Child(go, "Offer button");
        markers.button.SetActive(false);
        var content = RoundFixture.Child(go, "Markers");
        content.SetActive(false);
        markers.content = content.transform;
        markers.markerTemplate = new Prefab("Marker", _ => { });
        go.SetActive(true);
    }

    public void Dispose() => round.Dispose();

    /// <summary>The offer taken and the advert watched to the end.</summary>
    void Unlock()
    {
        // The order matters: the click opens the panel, ShowAds starts the advert from it, and
        // Watch completes that advert so that the reward arrives.
        markers.Click();
        markers.ShowAds();
        ads.Watch();
    }

    static List<GameObject> Enemies(int count, float x = 0f) =>
        Enumerable.Range(0, count).Select(i =>
        {
            // Side 0 is the enemy. Units stand 1 m apart in depth from z = 20, so no two share a
            // position.
            var unit = RoundFixture.Soldier(0, $"Enemy {i}");
            unit.transform.position = new Vector3(x, 0f, 20f + i);
            return unit;
        }).ToList();

    /// <summary>
    /// A frame of 1/64 s is exact in binary, so adding up thousands of them does not drift and the
    /// checks half a second either side of 120 s hold.
    /// </summary>
    void Seconds(float seconds) => round.host.Seconds(seconds, 1f / 64f);

    [Fact]
    public void Each_enemy_unit_gets_a_marker_that_goes_with_its_loss()
    {
        var enemies = Enemies(3);
        RoundFixture.Soldier(1);
        Assert.Equal(3, markers.content!.childCount);

        enemies[1].SetActive(false);
        round.Step();

        Assert.Equal(2, markers.content.childCount);
        // The remaining units keep their order in the list after one is taken from the middle.
        Assert.Equal(new[] { enemies[0].transform, enemies[2].transform }, markers.enemyList);
    }

    [Fact]
    public void The_offer_comes_120_seconds_after_a_loss_leaves_ten_and_later_losses_do_not_restart_it()
    {
        // The first loss leaves 11 and starts nothing. The second, at 60 s, leaves 10 and starts
        // the wait. The third, at 120 s, must not restart it, so the button is still hidden at
        // 179.5 s and shown at 180.5 s.
        var enemies = Enemies(12);
        enemies[0].SetActive(false);
        Seconds(60f);
        enemies[1].SetActive(false);
        Seconds(60f);
        enemies[2].SetActive(false);
        Seconds(59.5f);
        Assert.False(markers.button!.activeSelf);

        Seconds(1f);
        Assert.True(markers.button.activeSelf);
    }

    [Fact]
    public void With_few_enemies_from_the_start_nothing_is_offered_until_the_first_loss()
    {
        var enemies = Enemies(8);
        GlobalEvent.endSpawn?.Invoke();
        // Eight is already within the limit of ten, yet the wait begins with a loss and not with
        // the count alone.
        Seconds(300f);
        Assert.False(markers.button!.activeSelf);

        enemies[0].SetActive(false);
        Seconds(120.5f);
        Assert.True(markers.button.activeSelf);
    }

    [Fact]
    public void A_declined_offer_comes_back_120_seconds_after_each_close_and_an_unlock_removes_it_for_good()
    {
        Enemies(2)[0].SetActive(false);
        Seconds(120.5f);
        markers.Click();
        Assert.True(markers.panel!.activeSelf);

        // No advert ready: nothing happens and the panel stays open.
        ads.rewardedReady = false;
        markers.ShowAds();
        Assert.Equal(0, ads.rewardedShown);
        Assert.True(markers.panel.activeSelf);

        // An advert closed before its reward unlocks nothing; the game runs again.
        ads.rewardedReady = true;
        markers.ShowAds();
        // The game is frozen while the advert is open, and both ways of ending it must set the
        // time scale back.
        Assert.Equal(0f, Time.timeScale);
        ads.Skip();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(markers.show);
        markers.Close();
        Assert.False(markers.button!.activeSelf);
        Assert.False(markers.panel.activeSelf);
        Seconds(120.5f);
        Assert.True(markers.button.activeSelf);

        Unlock();
        Assert.True(markers.show);
        Assert.True(markers.content!.gameObject.activeSelf);
        Assert.False(markers.panel.activeSelf);
        Assert.False(markers.button.activeSelf);
        // More than twice the 120 s wait, so a timer left running after the unlock would have
        // shown the button.
        Seconds(300f);
        Assert.False(markers.button.activeSelf);
        // The skipped advert and the watched one count; the attempt with no advert ready does not.
        Assert.Equal(2, ads.rewardedShown);
    }

    [Fact]
    public void The_drone_choice_hides_the_markers_only_once_they_are_unlocked()
    {
        // While locked, closing the drone panel must not reveal the markers, although the same
        // event shows them after the unlock.
        GlobalEvent.closeDronePanel?.Invoke();
        Assert.False(markers.content!.gameObject.activeSelf);

        Unlock();
        GlobalEvent.openDronePanel?.Invoke();
        Assert.False(markers.content.gameObject.activeSelf);
        GlobalEvent.closeDronePanel?.Invoke();
        Assert.True(markers.content.gameObject.activeSelf);
    }

    [Fact]
    public void Unlocked_markers_follow_their_units_on_screen_and_hide_behind_the_camera()
    {
        var camera = new GameObject("Drone camera").AddComponent<Camera>();
        GlobalEvent.spawnCamera?.Invoke(camera);
        var ahead = RoundFixture.Soldier(0, "Ahead");
        ahead.transform.position = new Vector3(0f, -15f, 20f);
        var behind = RoundFixture.Soldier(0, "Behind");
        behind.transform.position = new Vector3(0f, -15f, -20f);
        Unlock();
        round.Step();

        var aheadMarker = markers.target[0];
        Assert.True(aheadMarker.gameObject.activeSelf);
        // The camera stands at the origin and the unit 15 m below it, so a marker in the exact
        // centre means that the point followed lies 15 m above the unit.
        Assert.Equal(new Vector3(Screen.width / 2f, Screen.height / 2f, 0f), aheadMarker.position);
        Assert.False(markers.target[1].gameObject.activeSelf);

        // The unit walks right, out of the view, and its marker goes; the drone is lost and the marker stays put.
        ahead.transform.position = new Vector3(30f, -15f, 20f);
        round.Step();
        Assert.False(aheadMarker.gameObject.activeSelf);
        ahead.transform.position = new Vector3(5f, -15f, 20f);
        round.Step();
        var placed = aheadMarker.position;
        Assert.True(placed.X > Screen.width / 2f);
        EngineObject.Destroy(camera.gameObject);
        round.Step();
        // With a live camera this would move the marker to the left half of the screen, so an
        // unchanged position shows that placement has stopped.
        ahead.transform.position = new Vector3(-5f, -15f, 20f);
        round.Step();
        Assert.Equal(placed, aheadMarker.position);
    }

    [Fact]
    public void Markers_are_placed_once_when_spawning_ends_even_while_locked()
    {
        var camera = new GameObject("Drone camera").AddComponent<Camera>();
        GlobalEvent.spawnCamera?.Invoke(camera);
        var behind = RoundFixture.Soldier(0, "Behind");
        behind.transform.position = new Vector3(0f, 0f, -20f);

        // There is no Unlock here: the event alone has to run the placement that hides the marker
        // of the unit behind the camera.
        GlobalEvent.endSpawn?.Invoke();

        Assert.False(markers.target[0].gameObject.activeSelf);
    }

    /// <summary>
    /// Both edges, 0 and 1, count as inside for x and y, while depth must be strictly above 0, so a
    /// point in the camera's own plane is off screen.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10f, true)]
    [InlineData(1f, 0.5f, 10f, true)] // the edge is still on screen
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(1.001f, 0.5f, 10f, false)]
    [InlineData(0.5f, -0.001f, 10f, false)]
    [InlineData(0.5f, 0.5f, 0f, false)]
    [InlineData(0.5f, 0.5f, -10f, false)] // behind the camera
    public void A_viewport_point_is_on_screen_in_front_and_within_the_edges(float x, float y, float z, bool onScreen) =>
        Assert.Equal(onScreen, EnemyPoint.OnScreen(new Vector3(x, y, z)));
}
