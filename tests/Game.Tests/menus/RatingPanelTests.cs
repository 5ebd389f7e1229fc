/*
 * Checks the rating board: the invented rivals' scores, the player's own row, the tab colours, and
 * the names given to each map group. Each test builds a board with Board, opens it with Open or
 * OpenMap, and reads the texts off the rows. Ratings come from the key-value store, so a test that
 * needs one writes it before opening. The expected figures tie together: the top rival stands 5362
 * above the stored rating, and each row below is 263 lower.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;
using Engine.UI;

namespace Game.Tests.menus;

public sealed class RatingPanelTests : IDisposable
{
    readonly MenuFixture f = new();
    static readonly Color Active = Color.Yellow, Inactive = Color.Grey;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Makes one row with its three texts as separate children; rival rows and the player's own row
    /// are built alike.
    /// </summary>
    static PlayerRating Row(GameObject parent, string name)
    {
        var row = MenuFixture.Child(parent, name).AddComponent<PlayerRating>();
        row.numberText = MenuFixture.Child(row.gameObject, "Place").AddComponent<Text>();
        row.playerNameText = MenuFixture.Child(row.gameObject, "Name").AddComponent<Text>();
        row.rankText = MenuFixture.Child(row.gameObject, "Rating").AddComponent<Text>();
        return row;
    }

    /// <summary>
    /// The board panel starts hidden and the level panel visible, so opening has to swap both. A
    /// host step runs before the board is returned, which means tests open it after a frame has
    /// passed.
    /// </summary>
    RatingPanel Board(int rows = 10)
    {
        var root = new GameObject("Rating board");
        var board = root.AddComponent<RatingPanel>();
        board.panel = MenuFixture.Child(root, "Board", false);
        board.levelPanel = MenuFixture.Child(root, "Levels");
        board.buttonImage = [MenuFixture.Child(root, "Tab 0").AddComponent<Image>(), MenuFixture.Child(root, "Tab 1").AddComponent<Image>()];
        board.playerRatings = Enumerable.Range(0, rows).Select(i => Row(board.panel, $"Row {i}")).ToArray();
        board.playerRating = Row(board.panel, "Own");
        board.activeColor = Active;
        board.noActiveColor = Inactive;
        f.host.Step();
        return board;
    }

    static (string place, string name, string rating) Read(PlayerRating row) =>
        (row.numberText.text!, row.playerNameText.text!, row.rankText.text!);

    [Fact]
    public void Without_a_stored_rating_the_rows_fall_from_5362_in_steps_of_263_above_the_own_place_446()
    {
        var board = Board();

        board.Open();

        Assert.False(board.levelPanel.activeSelf);
        Assert.True(board.panel.activeSelf);
        // With no stored rating the top is 0 + 5362, and the tenth row is 5362 - 9 * 263 = 2995.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (5362 - 263 * i).ToString()), board.playerRatings.Select(r => r.rankText.text));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString()), board.playerRatings.Select(r => r.numberText.text));
        Assert.Equal("2995", board.playerRatings[^1].rankText.text);
        Assert.Equal(("446", "You", "0"), Read(board.playerRating));
        Assert.Equal((Active, Inactive), (board.buttonImage[0].color, board.buttonImage[1].color));
    }

    /// <summary>
    /// The expected places equal the top score divided by 12, rounded down, with 11 as the floor,
    /// one past the ten rows. For 1200 the top is 6562 and 6562 / 12 gives 546; for -5300 the top
    /// is 62, which gives 5 and is raised to 11. The last case reaches int.MaxValue exactly, while
    /// the one before it would overflow without the cap.
    /// </summary>
    [Theory]
    [InlineData(1200, "546", "6562")]
    [InlineData(-5000, "30", "362")]
    [InlineData(-5300, "11", "62")]                // a place never above the board's end
    [InlineData(-100000, "11", "-94638")]
    [InlineData(int.MaxValue, "178956970", "2147483647")] // capped, not wrapped round
    [InlineData(int.MaxValue - 5362, "178956970", "2147483647")]
    public void The_own_place_and_the_top_rival_follow_the_rating(int rating, string place, string top)
    {
        KeyValueStore.SetInt("Rating_1", rating);
        var board = Board();

        board.OpenMap(1);

        Assert.Equal(place, board.playerRating.numberText.text);
        Assert.Equal(rating.ToString(), board.playerRating.rankText.text);
        Assert.Equal(top, board.playerRatings[0].rankText.text);
        Assert.Equal((Inactive, Active), (board.buttonImage[0].color, board.buttonImage[1].color));
    }

    [Fact]
    public void Each_group_keeps_its_drawn_names_for_the_life_of_the_menu()
    {
        var board = Board();
        board.Open();
        // ToArray takes a snapshot; a lazy query would read the rows again later and compare them
        // with themselves.
        var group0 = board.playerRatings.Select(r => r.playerNameText.text).ToArray();
        board.OpenMap(1);
        var group1 = board.playerRatings.Select(r => r.playerNameText.text).ToArray();

        board.Close();
        Assert.True(board.levelPanel.activeSelf);
        Assert.False(board.panel.activeSelf);
        board.Open();
        Assert.Equal(group0, board.playerRatings.Select(r => r.playerNameText.text));
        board.OpenMap(1);
        Assert.Equal(group1, board.playerRatings.Select(r => r.playerNameText.text));
        Assert.All(group0.Concat(group1), n => Assert.Contains(n, StatickData.playerNames));
    }

    [Fact]
    public void A_shorter_board_uses_the_first_names_of_the_group()
    {
        var board = Board(rows: 4);
        board.OpenMap(0);

        // Names are indexed by group and then by row, so four rows use the first four entries of
        // group 0.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => board.namePlayer[0, i]), board.playerRatings.Select(r => r.playerNameText.text));
        Assert.Equal("4573", board.playerRatings[^1].rankText.text);
    }

    [Fact]
    public void The_own_row_is_named_in_the_selected_language()
    {
        f.localisation.settings.SelectedLanguage = "Russian";
        var board = Board();
        board.Open();
        Assert.Equal("Вы", board.playerRating.playerNameText.text);
    }
}
