/*
 * Checks how a finished round turns into a rating and how the end panels lead back to the menu.
 * Raising endGame shows the winner's banner with its reward, but the rating changes only when the
 * win panel's ReturnMenu runs; leaving through the loss or quit panel adds nothing. The winning
 * side, the level and the map held in GlobalData decide the amount and the key it goes to. A
 * LoaderProbe stands ready before each exit, so the request for the menu scene can be seen.
 */
using Engine.Core;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.Rendering;

namespace Game.Tests.round;

public sealed class EndPanelTests : IDisposable
{
    readonly RoundFixture round = new();
    readonly WinPanel win;

    public EndPanelTests()
    {
        var go = new GameObject("Win panel");
        // Kept inactive until the panels and lists are filled, so the component wakes with its
        // references set.
        go.SetActive(false);
        win = go.AddComponent<WinPanel>();
        win.panel = Hidden(go, "Panel");
        win.gamePanel = RoundFixture.Child(go, "Round interface");
        // The position in teamWin and rewardText is the number of the winning side, so banner and
        // text must be added together and in this order.
        for (var side = 0; side < 2; side++)
        {
            var banner = Hidden(win.panel, $"Banner {side}");
            win.teamWin.Add(banner);
            win.rewardText.Add(RoundFixture.Child(banner, "Reward").AddComponent<Text>());
        }
        go.SetActive(true);
    }

    public void Dispose() => round.Dispose();

    static GameObject Hidden(GameObject parent, string name)
    {
        var go = RoundFixture.Child(parent, name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A missing key reads as 0, which the fresh install case below relies on.
    /// </summary>
    static int Rating(int map) => KeyValueStore.GetInt("Rating_" + map);

    /// <summary>
    /// The reward depends on both the winner and the difficulty: side 1 gets 200 at difficulty 2,
    /// side 0 gets 35 there. For the first case 900 + 200 = 1100.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, 900, "+200", 1100)]
    [InlineData(0, 0, 0, 40, "+5", 45)]
    [InlineData(0, 2, 1, 0, "+35", 35)]
    [InlineData(1, 1, 0, null, "+100", 100)] // a fresh install: no rating stored yet
    public void The_banner_shows_the_reward_and_returning_adds_it_to_the_map_groups_rating(int winner, int difficulty, int map, int? stored, string shown, int rating)
    {
        GlobalData.level = difficulty;
        GlobalData.map = map;
        if (stored is int s) KeyValueStore.SetInt("Rating_" + map, s);
        // The other map group holds 7 beforehand, so a reward written to the wrong key would show.
        KeyValueStore.SetInt("Rating_" + (1 - map), 7);

        GlobalEvent.endGame?.Invoke(winner);

        Assert.True(win.panel!.activeSelf);
        Assert.False(win.gamePanel!.activeSelf);
        Assert.True(win.teamWin[winner].activeSelf);
        Assert.False(win.teamWin[1 - winner].activeSelf);
        Assert.Equal(shown, win.rewardText[winner].text);
        // Still the old rating: showing the banner must not pay the reward.
        Assert.Equal(stored ?? 0, Rating(map));

        using var menu = new LoaderProbe();
        win.ReturnMenu();

        Assert.Equal(rating, Rating(map));
        Assert.Equal(7, Rating(1 - map));
        Assert.True(menu.LoadRequested);
    }

    /// <summary>
    /// Either index can be out of range, above or below. The panel still opens and the menu still
    /// loads, so a bad result costs the player the reward but not the way out.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    [InlineData(-1, 1)]
    public void A_result_outside_the_reward_table_adds_nothing_and_logs_one_error(int winner, int difficulty)
    {
        GlobalData.level = difficulty;
        KeyValueStore.SetInt("Rating_0", 300);

        GlobalEvent.endGame?.Invoke(winner);
        using var menu = new LoaderProbe();
        win.ReturnMenu();

        Assert.Equal(300, Rating(0));
        // A single error is expected over the whole path, covering both the end of the round and
        // the return.
        Assert.Single(round.log.Errors);
        Assert.True(win.panel!.activeSelf);
        Assert.True(menu.LoadRequested);
    }

    [Fact]
    public void Leaving_through_the_loss_or_quit_panel_after_the_decision_adds_nothing()
    {
        var loss = new GameObject("Loss").AddComponent<LosPanel>();
        loss.panel = new GameObject("Loss panel");
        loss.panel.SetActive(false);
        var quit = new GameObject("Quit").AddComponent<CloseGamePanel>();
        quit.panel = new GameObject("Quit panel");
        quit.panel.SetActive(false);
        // Side 1 has won before either panel is used, so a reward is pending that these exits must
        // leave unpaid.
        GlobalEvent.endGame?.Invoke(1);

        GlobalEvent.deathDroneBounds?.Invoke();
        Assert.True(loss.panel.activeSelf);
        loss.ReturnGame();
        Assert.False(loss.panel.activeSelf);
        quit.Click();
        Assert.True(quit.panel.activeSelf);
        quit.Return();
        Assert.False(quit.panel.activeSelf);

        // Each exit gets a probe of its own, as a panel already shown by the first load would hide
        // a missing second one.
        using (var menu = new LoaderProbe())
        {
            loss.CloseGame();
            Assert.True(menu.LoadRequested);
        }
        using (var menu = new LoaderProbe())
        {
            quit.CloseGame();
            Assert.True(menu.LoadRequested);
        }
        // Tests for the key itself, because a stored 0 would read the same as no rating.
        Assert.False(KeyValueStore.HasKey("Rating_0"));
    }

    /// <summary>A scene loader whose panel shows when a load is asked for.</summary>
    sealed class LoaderProbe : IDisposable
    {
        readonly SceneLoader loader;

        public LoaderProbe()
        {
            SceneRegistry.Register(SceneLoader.MenuScene, "Fixture menu", _ => new GameObject("Menu"));
            var root = new GameObject("Loader");
            // Activated after the wiring, as with the win panel; the loading panel inside stays
            // hidden until a load is requested.
            root.SetActive(false);
            loader = root.AddComponent<SceneLoader>();
            loader.panel = Hidden(root, "Loading");
            loader.backgroundImage = RoundFixture.Child(loader.panel, "Background").AddComponent<Image>();
            loader.progressText = RoundFixture.Child(loader.panel, "Progress").AddComponent<Text>();
            var bar = RoundFixture.Child(loader.panel, "Bar");
            RoundFixture.Child(bar, "Fill").AddComponent<Image>();
            loader.slider = bar.AddComponent<SliderImage>();
            loader.backgroundSprite.Add(new Sprite(new Texture2D(2, 2)));
            root.SetActive(true);
        }

        public bool LoadRequested => loader.panel.activeSelf;

        /// <summary>
        /// Destroys the root object and with it the whole loader, making room for the next probe.
        /// </summary>
        public void Dispose() => EngineObject.Destroy(loader.gameObject);
    }
}
