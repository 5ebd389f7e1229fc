using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;
using Engine.UI;
using Marrowfen.Translator;

/// <summary>
/// The rating board: for each map group, generated opponents rated above the player's own stored
/// rating, and the player's own row, whose place follows from the rating. The opponents' names are
/// drawn once per menu scene.
/// </summary>
public class RatingPanel : Behaviour
{
    public GameObject panel = null!;

    /// <summary>The level-selection view, hidden while the board shows.</summary>
    public GameObject levelPanel = null!;

    /// <summary>The two group tabs.</summary>
    public Image[] buttonImage = [];

    /// <summary>The generated rows, top first; at most ten.</summary>
    public PlayerRating[] playerRatings = [];

    public PlayerRating playerRating = null!;
    public Color activeColor = Color.White;
    public Color noActiveColor = Color.Grey;

    internal const int maxIndex = 11;
    internal const int fakeRating = 5362;
    internal const int addFake = 263;
    internal const int fakeIndex = 12;

    internal readonly string[,] namePlayer = new string[2, 10];
    TranslateSettings settings = null!;

    protected override void Start()
    {
        settings = Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath)
            ?? throw new InvalidOperationException("The localisation asset \"TranslateSettings\" is not registered.");
        var names = StatickData.playerNames;
        for (var i = 0; i < 10; i++)
        {
            namePlayer[0, i] = names[Dice.Range(0, names.Count)];
            namePlayer[1, i] = names[Dice.Range(0, names.Count)];
        }
    }

    public void Open()
    {
        levelPanel.SetActive(false);
        panel.SetActive(true);
        OpenMap(0);
    }

    /// <summary>Shows group <paramref name="n"/> (0 or 1).</summary>
    public void OpenMap(int n)
    {
        buttonImage[0].color = noActiveColor;
        buttonImage[1].color = noActiveColor;
        buttonImage[n].color = activeColor;
        panel.SetActive(true);

        var rating = KeyValueStore.GetInt(string.Format("{0}{1}", StatickData.keyRating, n), 0);
        for (var i = 0; i < playerRatings.Length; i++)
            playerRatings[i].Init(i + 1, namePlayer[n, i], CappedSum(rating, fakeRating - addFake * i));

        settings.FindInnerText("You", out var you);
        playerRating.Init(Math.Max(maxIndex, CappedSum(rating, fakeRating) / fakeIndex), you, rating);
    }

    public void Close()
    {
        levelPanel.SetActive(true);
        panel.SetActive(false);
    }

    /// <summary>A stored rating near the integer limit must not wrap round to a negative rival or place.</summary>
    static int CappedSum(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
