/*
 * The level menu is exercised here from its panels to the request for a scene load. The
 * constructor leaves the root inactive; Build fills in the panels, activates it and runs the first
 * frame, after which tests call the menu's handlers as its buttons would. Choosing a difficulty
 * either loads at once or starts a timed search with changing captions, and stepping the host
 * moves that search forward. The store and GlobalData are shared static state, so a rating has to
 * be written before the menu starts.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.menus;

public sealed class LevelSelectionTests : IDisposable
{
    readonly MenuFixture f = new();
    readonly GameObject root;
    LevelSelection selection = null!;

    public LevelSelectionTests()
    {
        root = new GameObject("LevelSelection");
        root.SetActive(false);
        // The indices lie on both sides of the limit between direct loading (2 and 9) and
        // searching (10 and 11).
        foreach (var index in new[] { 2, 9, 10, 11 })
            SceneRegistry.Register(index, $"Fixture level {index}", _ => new GameObject("Level"));
    }

    public void Dispose() => f.Dispose();

    /// <summary>The menu's panels as the scene holds them, then its first frame (the gate is read at start).</summary>
    LevelSelection Build(int? storedRating = null)
    {
        // Null leaves the key unwritten, which is a different case from a stored 0. The write has
        // to come before the root is activated, because the gate is read at start.
        if (storedRating is { } r) KeyValueStore.SetInt("Rating_0", r);
        selection = root.AddComponent<LevelSelection>();
        selection.mainPanel = MenuFixture.Child(root, "Main");
        selection.mapPanel = [MenuFixture.Child(root, "Map 0", false), MenuFixture.Child(root, "Map 1", false)];
        selection.complexityPanel = MenuFixture.Child(root, "Difficulty", false);
        selection.findPanel = MenuFixture.Child(root, "Search", false);
        selection.closeFindPanel = MenuFixture.Child(root, "Cancel search?", false);
        selection.unlockMultiplayerPanel = MenuFixture.Child(root, "Locked", false);
        selection.unlockMultiplayer = MenuFixture.Child(root, "Lock overlay", false);
        selection.unlockMultiplayerInfo = MenuFixture.Child(root, "Lock info", false);
        selection.loadText = MenuFixture.Child(selection.findPanel, "Caption").AddComponent<Text>();
        selection.ratingMainText = MenuFixture.Child(root, "Rating main").AddComponent<Text>();
        selection.ratingText = MenuFixture.Child(root, "Rating").AddComponent<Text>();
        // A marker text: if it is still there later, the menu did not write the rating.
        selection.ratingMainText.text = selection.ratingText.text = "as designed";
        root.SetActive(true);
        f.host.Step(0.02f);
        _ = f.Loader;
        return selection;
    }

    /// <summary>
    /// Names the active direct children in creation order, which is the order expected lists must
    /// use. Nested objects such as the caption are left out.
    /// </summary>
    string[] Shown() => root.transform.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name).ToArray();

    /// <summary>
    /// The gate is inclusive: 899 stays locked and shows "899/900", 900 opens. With no stored
    /// rating the menu shows "0/900". Once open, both texts keep what they had.
    /// </summary>
    [Theory]
    [InlineData(null, false, "0/900")]
    [InlineData(899, false, "899/900")]
    [InlineData(900, true, "as designed")]
    [InlineData(5000, true, "as designed")]
    public void Group_1_opens_at_a_group_0_rating_of_900(int? rating, bool open, string texts)
    {
        Build(rating);

        Assert.Equal(open, selection.openMultiplayer);
        Assert.Equal(!open, selection.unlockMultiplayer.activeSelf);
        Assert.Equal(texts, selection.ratingMainText.text);
        Assert.Equal(texts, selection.ratingText.text);
    }

    /// <summary>
    /// Asking for the locked group opens the unlock panel over Map 0 without closing it, and map
    /// stays 0. The lock overlay is in the list because 899 keeps the gate closed.
    /// </summary>
    [Fact]
    public void The_locked_group_shows_only_the_unlock_panel_and_keeps_the_open_group()
    {
        Build(899);
        selection.OpenMap(0);

        selection.OpenMap(1);

        Assert.Equal(["Map 0", "Locked", "Lock overlay", "Rating main", "Rating"], Shown());
        Assert.Equal(0, selection.map);
        selection.CloseUnlock();
        Assert.False(selection.unlockMultiplayerPanel.activeSelf);
    }

    /// <summary>
    /// Main, Map 1 and Difficulty replace one another, and Back returns to the map the player came
    /// from. The lock information is an overlay, so it stays in each list.
    /// </summary>
    [Fact]
    public void The_flow_moves_one_panel_at_a_time_and_leaves_the_overlays_alone()
    {
        Build(900);
        selection.ClickUnlockMultiplayer();

        selection.OpenMap(1);
        Assert.Equal(["Map 1", "Lock info", "Rating main", "Rating"], Shown());
        selection.StartLv(11);
        Assert.Equal(["Difficulty", "Lock info", "Rating main", "Rating"], Shown());
        Assert.Equal(11, selection.lv);
        selection.Back();
        Assert.Equal(["Map 1", "Lock info", "Rating main", "Rating"], Shown());
        selection.OpenMain();
        Assert.Equal(["Main", "Lock info", "Rating main", "Rating"], Shown());
    }

    /// <summary>
    /// The limit is inclusive at 9. GlobalData.level receives the difficulty, here 2, while the
    /// build index goes to the loader's sceneId.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    public void A_level_up_to_build_index_9_loads_at_once(int level)
    {
        Build();
        selection.StartLv(level);

        selection.ChoseComplexity(2);

        Assert.True(f.LoadRequested);
        Assert.Equal(level, f.Loader.sceneId);
        Assert.False(selection.findPanel.activeSelf);
        Assert.Equal(2, GlobalData.level);
    }

    /// <summary>Steps until a load is asked for; the game time it took, or null within the limit.</summary>
    float? SecondsUntilLoad(float limit)
    {
        var start = Engine.Timing.Time.time;
        while (Engine.Timing.Time.time - start < limit)
        {
            // Steps are 0.05 s and the check follows the step, so the result can be up to about
            // one step late. Callers allow for that with an upper margin of 0.1 s.
            f.host.Step(0.05f);
            if (f.LoadRequested) return Engine.Timing.Time.time - start;
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void A_level_from_build_index_10_loads_after_a_search_of_3_to_5_whole_seconds(int seed)
    {
        // The wait is drawn at random, so the dice are seeded before the menu is built to make
        // each case repeatable.
        Dice.Seed(seed);
        Build();
        selection.StartLv(10);

        selection.ChoseComplexity(0);

        // Build without a rating leaves the gate locked, so the lock overlay is on and is removed
        // before comparing.
        Assert.Equal(["Search", "Rating main", "Rating"], Shown().Except(["Lock overlay"]).ToArray());
        Assert.InRange(selection.@await, 3, 5);
        Assert.Equal("Searching", selection.loadText.text);
        var waited = SecondsUntilLoad(10f);
        Assert.NotNull(waited);
        Assert.InRange(waited.Value, selection.@await - 0.001f, selection.@await + 0.1f);
        Assert.Equal(10, f.Loader.sceneId);
    }

    /// <summary>
    /// Asking to cancel stops the search: 2 s before and 4 s after make 6 s, beyond the longest
    /// wait of 5, yet nothing loads. Refusing starts the whole wait again with the same number,
    /// neither resumed nor drawn anew.
    /// </summary>
    [Fact]
    public void A_refused_cancel_waits_the_full_wait_again()
    {
        Build();
        selection.StartLv(10);
        selection.ChoseComplexity(1);
        var wait = selection.@await;
        f.host.Seconds(2f);

        selection.ClickCloseFind();
        Assert.True(selection.closeFindPanel.activeSelf);
        f.host.Seconds(4f);
        Assert.False(f.LoadRequested);
        selection.NoCloseFind();

        Assert.False(selection.closeFindPanel.activeSelf);
        var waited = SecondsUntilLoad(10f);
        Assert.NotNull(waited);
        Assert.InRange(waited.Value, wait - 0.001f, wait + 0.1f);
        Assert.Equal(wait, selection.@await);
    }

    [Fact]
    public void A_confirmed_cancel_returns_to_the_difficulty_and_keeps_the_choice()
    {
        Build(900);
        selection.OpenMap(1);
        selection.StartLv(11);
        selection.ChoseComplexity(2);

        selection.ClickCloseFind();
        selection.CloseFind();

        Assert.Equal(["Difficulty", "Rating main", "Rating"], Shown());
        // 8 s is longer than the longest wait, so a search still running would have loaded by now.
        // Difficulty, group and level keep their values after the cancel.
        f.host.Seconds(8f);
        Assert.False(f.LoadRequested);
        Assert.Equal((2, 1, 11), (GlobalData.level, GlobalData.map, selection.lv));
    }

    /// <summary>
    /// Routine one sets captions at t = 0, 2 and 4, routine two at about 1, 3 and 5. Read at 2.5
    /// the caption is "Connecting" from the first, at 3.5 "Connecting" from the second, and at 4.5
    /// "Waiting" from the first again. Cancelling therefore ends the search but not its caption
    /// routine.
    /// </summary>
    [Fact]
    public void After_a_cancelled_search_two_caption_routines_drive_the_caption()
    {
        Build();
        selection.StartLv(10);
        selection.ChoseComplexity(0); // caption routine one from t = 0
        f.host.Seconds(0.5f);
        selection.ClickCloseFind();
        selection.CloseFind();
        f.host.Seconds(0.5f);
        selection.ChoseComplexity(0); // routine two from t ≈ 1

        // One routine alone would show "Searching" until t ≈ 3; the first one's next caption comes at t = 2.
        f.host.Seconds(1.5f);
        Assert.Equal("Connecting", selection.loadText.text);
        f.host.Seconds(1f);
        Assert.Equal("Connecting", selection.loadText.text);
        f.host.Seconds(1f);
        Assert.Equal("Waiting", selection.loadText.text);
    }

    [Fact]
    public void The_captions_cycle_every_two_seconds_in_the_selected_language()
    {
        // The language is chosen before the menu is built, so the first caption is already in it.
        f.localisation.settings.SelectedLanguage = "Russian";
        Build();
        selection.StartLv(10);
        selection.ChoseComplexity(0);
        // The open question also holds back the load, leaving time for the reads at about 1, 3, 5
        // and 7 s. The fourth read is the first caption again, as there are three.
        selection.ClickCloseFind(); // the caption goes on while the player is asked

        var seen = new List<string>();
        f.host.Seconds(1f); // read between two changes
        for (var i = 0; i < 4; i++)
        {
            seen.Add(selection.loadText.text!);
            f.host.Seconds(2f);
        }
        Assert.Equal(["Поиск", "Подключение", "Ожидание", "Поиск"], seen);
    }

    /// <summary>
    /// Level 2 needs no search, so the values can be read straight after the choice. The rating of
    /// 900 is needed for OpenMap(1) to open the group at all.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_difficulty_takes_the_open_group_or_0_when_none_was_opened(bool openGroup1, int expectedMap)
    {
        Build(900);
        if (openGroup1) selection.OpenMap(1);
        selection.StartLv(2);

        selection.ChoseComplexity(1);

        Assert.Equal((1, expectedMap), (GlobalData.level, GlobalData.map));
    }

    /// <summary>
    /// The presses come at 0 and 2 s. The panel is still up at 2.9 and gone at 3.1, so the second
    /// press did not extend the first one's three seconds.
    /// </summary>
    [Fact]
    public void The_unlock_information_goes_three_seconds_after_the_first_press()
    {
        Build();
        selection.ClickUnlockMultiplayer();
        f.host.Seconds(2f);
        selection.ClickUnlockMultiplayer();

        f.host.Seconds(0.9f);
        Assert.True(selection.unlockMultiplayerInfo.activeSelf);
        f.host.Seconds(0.2f);
        Assert.False(selection.unlockMultiplayerInfo.activeSelf);
        // The second press's call was cancelled: shown again, it stays until its own three seconds.
        selection.unlockMultiplayerInfo.SetActive(true);
        // This runs to about 5.6 s, past the 5 s at which a call left over from the second press
        // would have hidden the panel.
        f.host.Seconds(2.5f);
        Assert.True(selection.unlockMultiplayerInfo.activeSelf);
    }
}
