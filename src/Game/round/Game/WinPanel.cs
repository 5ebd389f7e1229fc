using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// The end panel: the winning side's banner with the round's reward, which is added to the map
/// group's stored rating when the player goes back to the menu from here.
/// </summary>
public class WinPanel : Behaviour
{
    public GameObject? panel;

    /// <summary>The in-round interface, hidden at the end.</summary>
    public GameObject? gamePanel;

    /// <summary>Result banner by winning side.</summary>
    public List<GameObject> teamWin = new();

    /// <summary>Reward line of each side's banner.</summary>
    public List<Text> rewardText = new();

    /// <summary>Points by winning side (row) and difficulty (column); a lost round earns some too.</summary>
    public readonly int[,] rewardCount = { { 5, 10, 35 }, { 50, 100, 200 } };

    /// <summary>This round's reward, 0 until the round is decided.</summary>
    public int reward;

    protected override void OnEnable() => GlobalEvent.endGame += Win;

    protected override void OnDisable() => GlobalEvent.endGame -= Win;

    void Win(int n)
    {
        var knownSide = n >= 0 && n < rewardCount.GetLength(0);
        if (knownSide) teamWin[n].SetActive(true);
        panel?.SetActive(true);
        gamePanel?.SetActive(false);
        var difficulty = GlobalData.level;
        if (knownSide && difficulty >= 0 && difficulty < rewardCount.GetLength(1))
        {
            reward = rewardCount[n, difficulty];
        }
        else
        {
            // Nothing to add for a result the table has no entry for; the stored rating stays as it is.
            reward = 0;
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "No round reward for winning side {0} at difficulty {1}; the rating is left unchanged.", n, difficulty));
        }
        if (knownSide) rewardText[n].text = string.Format(CultureInfo.CurrentCulture, "+{0}", reward);
    }

    /// <summary>The end panel's button: adds the reward to the map group's rating and loads the menu.</summary>
    public void ReturnMenu()
    {
        var key = string.Format(CultureInfo.InvariantCulture, "{0}{1}", StatickData.keyRating, GlobalData.map);
        KeyValueStore.SetInt(key, KeyValueStore.GetInt(key) + reward);
        Singleton<SceneLoader>.instance?.LoadScene(SceneLoader.MenuScene);
    }
}
