using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Marrowfen.Translator;

/// <summary>
/// The menu's flow from the main panel to a level: open a map group (group 1 only once the
/// group-0 rating reaches <see cref="openRating"/>), pick a level, pick a difficulty. Levels above
/// <see cref="findLv"/> start after a simulated matchmaking wait of 3 to 5 seconds.
/// </summary>
public class LevelSelection : Behaviour
{
    public GameObject complexityPanel = null!;
    public GameObject mainPanel = null!;
    public GameObject findPanel = null!;

    /// <summary>Asks whether to cancel the search.</summary>
    public GameObject closeFindPanel = null!;

    /// <summary>Shown when the locked group 1 is chosen.</summary>
    public GameObject unlockMultiplayerPanel = null!;

    /// <summary>Lock overlay over the group-1 tab; shown while locked.</summary>
    public GameObject unlockMultiplayer = null!;

    /// <summary>How to unlock, shown for <see cref="timerUnlock"/> seconds.</summary>
    public GameObject unlockMultiplayerInfo = null!;

    /// <summary>One panel per map group; the index is the group number.</summary>
    public GameObject[] mapPanel = [];

    public Text loadText = null!;
    public Text ratingMainText = null!;
    public Text ratingText = null!;

    internal const int findLv = 9;
    internal const int minAwait = 3, maxAwait = 6;
    internal const int maxInfo = 2;
    internal const int openRating = 900;
    internal const float timerUnlock = 3f;

    internal int lv;
    internal int map;
    internal int @await;
    internal bool openMultiplayer;
    TranslateSettings settings = null!;

    protected override void Start()
    {
        settings = Resources.Load<TranslateSettings>(TranslateSettings.ResourcePath)
            ?? throw new InvalidOperationException("The localisation asset \"TranslateSettings\" is not registered.");
        CheckMultiplayer();
    }

    /// <summary>The gate is read once per menu start: a rating won in a level shows on the next start.</summary>
    void CheckMultiplayer()
    {
        var rating = KeyValueStore.GetInt(string.Format("{0}{1}", StatickData.keyRating, 0), 0);
        if (rating >= openRating)
        {
            openMultiplayer = true;
            unlockMultiplayer.SetActive(false);
            return;
        }
        unlockMultiplayer.SetActive(true);
        var shown = string.Format("{0}/{1}", rating, openRating);
        ratingMainText.text = shown;
        ratingText.text = shown;
    }

    public void OpenMap(int n)
    {
        if (n == 1 && !openMultiplayer)
        {
            unlockMultiplayerPanel.SetActive(true);
            return;
        }
        map = n;
        CloseAll();
        mapPanel[n].SetActive(true);
    }

    /// <summary>From the difficulty panel back to the open group.</summary>
    public void Back() => OpenMap(map);

    public void OpenMain()
    {
        CloseAll();
        mainPanel.SetActive(true);
    }

    /// <summary>Chooses the level by its build index and asks for the difficulty.</summary>
    public void StartLv(int n)
    {
        CloseAll();
        complexityPanel.SetActive(true);
        lv = n;
    }

    /// <summary>Difficulty 0, 1 or 2: hands the choice to the level and starts it.</summary>
    public void ChoseComplexity(int n)
    {
        GlobalData.level = n;
        GlobalData.map = map;
        if (lv > findLv) StartLoad();
        else LoadLv();
    }

    /// <summary>Pauses the search and asks whether to cancel it; the caption keeps changing.</summary>
    public void ClickCloseFind()
    {
        StopRoutine(nameof(ILoad));
        closeFindPanel.SetActive(true);
    }

    /// <summary>Goes on searching: the same wait again, from its start.</summary>
    public void NoCloseFind()
    {
        StartRoutine(nameof(ILoad));
        closeFindPanel.SetActive(false);
    }

    public void CloseFind()
    {
        CloseAll();
        complexityPanel.SetActive(true);
    }

    public void CloseUnlock() => unlockMultiplayerPanel.SetActive(false);

    public void ClickUnlockMultiplayer()
    {
        unlockMultiplayerInfo.SetActive(true);
        Invoke(nameof(CloseUnlockMultiplayer), timerUnlock);
    }

    public void CloseUnlockMultiplayer()
    {
        CancelInvoke(nameof(CloseUnlockMultiplayer));
        unlockMultiplayerInfo.SetActive(false);
    }

    void CloseAll()
    {
        foreach (var panel in mapPanel) panel.SetActive(false);
        complexityPanel.SetActive(false);
        mainPanel.SetActive(false);
        findPanel.SetActive(false);
        closeFindPanel.SetActive(false);
    }

    void StartLoad()
    {
        @await = Dice.Range(minAwait, maxAwait);
        CloseAll();
        findPanel.SetActive(true);
        StartRoutine(nameof(ILoad));
        StartRoutine(nameof(IInfo));
    }

    IEnumerator ILoad()
    {
        yield return new WaitSeconds(@await);
        LoadLv();
    }

    // Never stopped: it runs while the menu lives, and every search adds one more.
    IEnumerator IInfo()
    {
        var k = 0;
        while (true)
        {
            settings.FindInnerText(string.Format("Load_{0}", k), out var caption);
            loadText.text = caption;
            yield return new WaitSeconds(2f);
            k++;
            if (k > maxInfo) k = 0;
        }
    }

    void LoadLv() => Singleton<SceneLoader>.instance!.LoadScene(lv);
}
