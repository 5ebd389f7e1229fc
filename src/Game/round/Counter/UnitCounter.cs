using System.Globalization;
using Engine.Core;
using Engine.UI;

/// <summary>
/// Keeps both sides' soldiers, vehicles and fulfilled tasks, shows them on the round HUD, raises
/// <see cref="GlobalEvent.lastSolderEvent"/> by the difficulty, and makes the round's one end
/// decision. Side 0 is the enemy's, side 1 the player's.
/// </summary>
public class UnitCounter : Behaviour
{
    /// <summary>The round is decided by fulfilled tasks instead of units left.</summary>
    public bool taskWin;

    /// <summary>The counter's HUD, hidden while the drone choice is open.</summary>
    public GameObject? panel;

    /// <summary>Soldiers in play, by side.</summary>
    public List<Text> solderText = new();

    /// <summary>Vehicles in play, by side.</summary>
    public List<Text> carText = new();

    /// <summary>One bar per side; may hold fewer than two, and a side without one is skipped.</summary>
    public List<SliderImage> sliderImage = new();

    /// <summary>At difficulty 1 the last enemies are outlined once this many soldiers or fewer are left.</summary>
    public readonly int lastSolder = 5;

    /// <summary>Seconds after the last soldier's arrival before the outline rule is checked again.</summary>
    public readonly int spawnTimer = 1;

    public readonly int[] solderCount = new int[2];
    public readonly int[] carCount = new int[2];

    /// <summary>Units per side when spawning ended: the bars' maximum and the task goal.</summary>
    public readonly int[] fullCount = new int[2];

    public readonly int[] taskCount = new int[2];

    /// <summary>The decision has been made; a scene makes it once.</summary>
    public bool endGame;

    protected override void OnEnable()
    {
        GlobalEvent.spawnSolder += SpawnSolder;
        GlobalEvent.spawnCar += SpawnCar;
        GlobalEvent.destroyCar += DestroyCar;
        GlobalEvent.destroySolder += DestroySolder;
        GlobalEvent.endSpawn += EndSpawn;
        GlobalEvent.endTimer += EndGame;
        GlobalEvent.triggerTask += Task;
        GlobalEvent.openDronePanel += Hiden;
        GlobalEvent.closeDronePanel += Show;
    }

    protected override void OnDisable()
    {
        GlobalEvent.spawnSolder -= SpawnSolder;
        GlobalEvent.spawnCar -= SpawnCar;
        GlobalEvent.destroyCar -= DestroyCar;
        GlobalEvent.destroySolder -= DestroySolder;
        GlobalEvent.endSpawn -= EndSpawn;
        GlobalEvent.endTimer -= EndGame;
        GlobalEvent.triggerTask -= Task;
        GlobalEvent.openDronePanel -= Hiden;
        GlobalEvent.closeDronePanel -= Show;
    }

    void SpawnSolder(Enemy unit)
    {
        var t = unit.GetTeam();
        solderCount[t]++;
        ShowCount(solderText, t, solderCount[t]);
        // Soldiers arriving together make one check, a second after the last of them.
        CancelInvoke(nameof(CheckLastSolder));
        Invoke(nameof(CheckLastSolder), spawnTimer);
    }

    void SpawnCar(Enemy unit)
    {
        var t = unit.GetTeam();
        carCount[t]++;
        ShowCount(carText, t, carCount[t]);
    }

    void DestroySolder(Enemy unit)
    {
        var t = unit.GetTeam();
        solderCount[t]--;
        CheckWin();
        CheckLastSolder();
        ShowCount(solderText, t, solderCount[t]);
        ShowSlider(t);
    }

    void DestroyCar(Enemy unit)
    {
        var t = unit.GetTeam();
        carCount[t]--;
        CheckWin();
        ShowCount(carText, t, carCount[t]);
        ShowSlider(t);
    }

    void EndSpawn()
    {
        fullCount[0] = solderCount[0] + carCount[0];
        fullCount[1] = solderCount[1] + carCount[1];
        CheckLastSolder();
        ShowSlider(0);
        ShowSlider(1);
    }

    void Task(Enemy unit)
    {
        var t = unit.GetTeam();
        taskCount[t]++;
        ShowSlider(t);
        // Both tests hold in either mode: a side that brings every unit to a task point ends the round.
        if (solderCount[t] + carCount[t] == 0) EndGame();
        else if (taskCount[t] == fullCount[t]) EndGame();
    }

    void Hiden() => panel?.SetActive(false);

    void Show() => panel?.SetActive(true);

    void ShowSlider(int n)
    {
        if (n >= sliderImage.Count) return;
        float value = taskWin ? taskCount[n] : solderCount[n] + carCount[n];
        sliderImage[n].NewValue(value, fullCount[n]);
    }

    void CheckLastSolder()
    {
        var raise = GlobalData.level switch
        {
            0 => true,
            1 => solderCount[0] <= lastSolder,
            _ => false,
        };
        if (raise) GlobalEvent.lastSolderEvent?.Invoke();
    }

    void CheckWin()
    {
        // The player's side counts as wiped out only if it had units when spawning ended.
        if (solderCount[0] == 0 && carCount[0] == 0) EndGame();
        else if (fullCount[1] > 0 && solderCount[1] == 0 && carCount[1] == 0) EndGame();
    }

    /// <summary>Decides the round by what both sides have now; a tie goes to the player's side.</summary>
    void EndGame()
    {
        if (endGame) return;
        endGame = true;
        int a, b;
        if (taskWin)
        {
            a = taskCount[0];
            b = taskCount[1];
        }
        else
        {
            a = solderCount[0] + carCount[0];
            b = solderCount[1] + carCount[1];
        }
        GlobalEvent.endGame?.Invoke(a <= b ? 1 : 0);
    }

    static void ShowCount(List<Text> texts, int side, int count) =>
        texts[side].text = count.ToString(CultureInfo.InvariantCulture);
}
