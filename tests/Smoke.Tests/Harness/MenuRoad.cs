namespace Smoke.Tests.Harness;

/// <summary>
/// The documented ways through the real menu, by real clicks or keys, for any test that needs to
/// play a level from the menu. Positions are the menu's layout on its 1920 × 1080 reference canvas,
/// scaled as the canvas scales it to the window. Each step waits for the menu's log line of the
/// screen (or keyboard selection) it leads to, so a slow machine only makes the walk slower.
///
/// By keyboard (the menu opens with the first group's card selected):
///   intro (first start only): Enter × 3 · main: Enter (first group) · group: Enter (first level,
///   level 2) · difficulty: Enter (normal; Left first for easy, Right for hard) → the level loads.
/// By mouse: intro: Next × 3 · main: the first group's card · group: the first level card ·
///   difficulty: normal.
/// Buttons, Enter and Escape are held <see cref="Hold"/>, long enough to be seen even in a frame slowed
/// by a screenshot; arrow keys only a quick tap (<see cref="ArrowHold"/>): the game counts a key pressed
/// and let go within one frame, and on a loaded machine a longer hold can stretch past the menu's
/// key-repeat delay of 0.45 s and step twice.
/// </summary>
public sealed class MenuRoad(GameProcess game, XInput input, int windowWidth = 1280, int windowHeight = 720)
{
    public static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(300);
    public static readonly TimeSpan ArrowHold = TimeSpan.FromMilliseconds(20);
    static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(300);

    // Centres on the reference canvas, measured from its centre, y up.
    public static readonly (float x, float y) FirstGroup = (-344f, 40f);
    public static readonly (float x, float y) SecondGroup = (344f, 40f);
    public static readonly (float x, float y) RatingButton = (-486f, -348f);
    public static readonly (float x, float y) SettingsButton = (-162f, -348f);
    public static readonly (float x, float y) LanguageButton = (162f, -348f);
    /// <summary>A group's first card, top left of its rows of four (level 2 in the first, level 10 in the second).</summary>
    public static readonly (float x, float y) FirstLevel = (-672f, 135f);
    /// <summary>The card of a group that holds a single map (the matchmaking scene's second group): centred in the row.</summary>
    public static readonly (float x, float y) LoneLevel = (0f, 135f);
    public static readonly (float x, float y) GroupBack = (-690f, -390f);
    public static readonly (float x, float y) EasyCard = (-380f, 30f);
    public static readonly (float x, float y) NormalCard = (0f, 30f);
    public static readonly (float x, float y) DifficultyBack = (0f, -228f);
    public static readonly (float x, float y) SearchCancel = (0f, -178f);
    public static readonly (float x, float y) CancelNo = (180f, -84f);
    public static readonly (float x, float y) IntroNext = (410f, -194f);
    public const int IntroPages = 3;

    // The names of the menu's screens as its log lines give them.
    public const string Main = "Main", FirstGroupPanel = "Map 0", SecondGroupPanel = "Map 1", Difficulty = "Difficulty",
        Intro = "Intro screen", Search = "Search", CancelSearch = "Cancel search";

    float Scale => MathF.Sqrt(windowWidth / 1920f * (windowHeight / 1080f));

    /// <summary>The window pixel (from its top-left) of a point on the reference canvas.</summary>
    public (int x, int y) Pixel((float x, float y) reference) =>
        ((int)MathF.Round(windowWidth / 2f + reference.x * Scale), (int)MathF.Round(windowHeight / 2f - reference.y * Scale));

    /// <summary>Waits for the menu scene and its first screen.</summary>
    public void WaitForMenu(string sceneLine = "Scene loaded: Menu (#1)", string firstScreen = Intro)
    {
        Assert.True(game.WaitForOutput(sceneLine), $"the menu did not load: {game.Describe()}");
        AssertReached(0, ScreenLine(firstScreen));
        // The window is surely set up now: keys go to it from here on.
        input.Focus();
    }

    static string ScreenLine(string screen) => $"Menu screen: {screen}\n";

    static string SelectionLine(string control) => $"Menu selection: {control}\n";

    /// <summary>Clicks a point of the menu; with <paramref name="leadsTo"/>, waits for that screen to come up.</summary>
    public void Click((float x, float y) reference, string? leadsTo = null)
    {
        var mark = game.Output.Length;
        var (x, y) = Pixel(reference);
        input.Click(x, y, hold: Hold);
        Thread.Sleep(Settle);
        if (leadsTo is not null) AssertReached(mark, ScreenLine(leadsTo));
    }

    /// <summary>Presses a key; with <paramref name="leadsTo"/>, waits for that screen.</summary>
    public void Press(string key, string? leadsTo = null)
    {
        var mark = game.Output.Length;
        input.Tap(key, Hold);
        Thread.Sleep(Settle);
        if (leadsTo is not null) AssertReached(mark, ScreenLine(leadsTo));
    }

    /// <summary>Presses an arrow key and waits for the keyboard selection to reach <paramref name="control"/>.</summary>
    public void Move(string key, string control)
    {
        var mark = game.Output.Length;
        input.Tap(key, ArrowHold);
        Thread.Sleep(Settle);
        AssertReached(mark, SelectionLine(control));
        // One step, not a repeat past the control.
        var last = Since(mark).Split('\n').Last(l => l.Contains("Menu selection: ", StringComparison.Ordinal));
        Assert.True(last.EndsWith(SelectionLine(control).TrimEnd('\n'), StringComparison.Ordinal), $"the selection went on to \"{last}\": {game.Describe()}");
    }

    void AssertReached(int mark, string line)
    {
        while (game.TimeLeft > TimeSpan.Zero && !game.HasExited && !Since(mark).Contains(line, StringComparison.Ordinal)) Thread.Sleep(30);
        Assert.True(Since(mark).Contains(line, StringComparison.Ordinal), $"no \"{line.Trim()}\" came: {game.Describe()}");
    }

    string Since(int mark) => game.Output.Replace("\r", "")[Math.Min(mark, game.Output.Length)..];

    const string ShotWritten = "Screenshot written: ";

    /// <summary>
    /// A screenshot surely taken after everything done so far (a launch with screenshots every few
    /// frames and <c>QuitAfterScreenshots = false</c>): the second one logged from now on, since the
    /// first may have been taken before its line came.
    /// </summary>
    public Screenshot NextShot()
    {
        var before = Shots().Length;
        while (game.TimeLeft > TimeSpan.Zero && !game.HasExited && Shots().Length <= before + 1) Thread.Sleep(30);
        var shots = Shots();
        Assert.True(shots.Length > before + 1, $"no screenshot came: {game.Describe()}");
        // The file is complete once its line is logged.
        return Screenshot.Load(shots[before + 1]);
    }

    /// <summary>
    /// A copy of a screenshot under <c>SMOKE_KEEP_SHOTS</c> (a folder) when that is set, to look at
    /// after the run: the run's own folder is deleted with it.
    /// </summary>
    public static Screenshot Keep(Screenshot shot, string name)
    {
        var folder = Environment.GetEnvironmentVariable("SMOKE_KEEP_SHOTS");
        if (string.IsNullOrEmpty(folder)) return shot;
        Directory.CreateDirectory(folder);
        File.Copy(shot.Path, Path.Combine(folder, name + ".png"), overwrite: true);
        return shot;
    }

    /// <summary>The next screenshot, kept under <paramref name="name"/> (see <see cref="Keep"/>).</summary>
    public Screenshot NextShot(string name) => Keep(NextShot(), name);

    string[] Shots() => game.Output.Split('\n').Where(l => l.Contains(ShotWritten, StringComparison.Ordinal))
        .Select(l => l[(l.IndexOf(ShotWritten, StringComparison.Ordinal) + ShotWritten.Length)..].Trim()).ToArray();

    /// <summary>Screenshot frames for a walk: every 15 frames for a long while.</summary>
    public static IReadOnlyList<int> EveryFewFrames => Enumerable.Range(1, 4000).Select(i => i * 15).ToArray();

    /// <summary>Pages through the first-launch intro with the mouse.</summary>
    public void SkipIntroByMouse()
    {
        for (var i = 0; i < IntroPages - 1; i++) Click(IntroNext);
        Click(IntroNext, leadsTo: Main);
    }

    public void SkipIntroByKeyboard()
    {
        for (var i = 0; i < IntroPages - 1; i++) Press("Return");
        Press("Return", leadsTo: Main);
    }

    /// <summary>Main menu → first group → level 2 → normal: level 2 starts loading.</summary>
    public void EnterLevel2ByMouse()
    {
        Click(FirstGroup, leadsTo: FirstGroupPanel);
        Click(FirstLevel, leadsTo: Difficulty);
        Click(NormalCard);
    }

    public void EnterLevel2ByKeyboard()
    {
        Press("Return", leadsTo: FirstGroupPanel);
        Press("Return", leadsTo: Difficulty);
        Press("Return");
    }

    /// <summary>From a fresh start (intro showing) into level 2 by mouse: what a soak or flight test needs.</summary>
    public void FromFirstStartIntoLevel2()
    {
        WaitForMenu();
        SkipIntroByMouse();
        EnterLevel2ByMouse();
        Assert.True(game.WaitForOutput("Scene loaded: Level 2 (#2)"), $"level 2 did not load: {game.Describe()}");
    }
}
