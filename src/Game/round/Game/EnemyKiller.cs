using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Mathematics;
using Engine.Storage;
using Engine.Timing;

/// <summary>
/// The enemy's own bombing: from the end of spawning until the round is decided, a bomb on a random
/// unit of the player's side at random intervals. The pace follows the stored win streak, which is
/// updated at the decision.
/// </summary>
public class EnemyKiller : Behaviour
{
    public Prefab? bombPrefab;

    /// <summary>The player's units in play, in order of arrival.</summary>
    public readonly List<Transform> enemyList = new();

    public readonly int team = 1;

    /// <summary>Width of an interval's random part in whole seconds, upper bound excluded.</summary>
    public readonly int timerRand = 6;

    /// <summary>Pace level 0 to 2, from the streak when the scene starts.</summary>
    public int level;

    /// <summary>Least interval by pace level.</summary>
    public readonly int[] timer = [30, 23, 16];

    /// <summary>Streak thresholds of the pace levels; the last is also the streak's cap.</summary>
    public readonly int[] countGame = [0, 1, 3];

    public readonly string key = "WinGame";

    SideRoster? roster;

    protected override void OnEnable()
    {
        roster ??= new SideRoster(team, enemyList);
        roster.Follow();
        GlobalEvent.endSpawn += StartGame;
        GlobalEvent.endGame += EndGame;
    }

    protected override void OnDisable()
    {
        roster!.Unfollow();
        GlobalEvent.endSpawn -= StartGame;
        GlobalEvent.endGame -= EndGame;
    }

    protected override void Start()
    {
        var streak = StoredStreak();
        level = countGame.Length - 1;
        for (var i = 0; i < countGame.Length; i++)
        {
            if (streak < countGame[i])
            {
                level = i - 1;
                break;
            }
        }
    }

    void StartGame() => StartRoutine(nameof(ITimer));

    IEnumerator ITimer()
    {
        while (true)
        {
            yield return new WaitSeconds(Dice.Range(timer[level], timer[level] + timerRand));
            // With nobody left to bomb this drop is skipped; the next interval may find someone.
            if (enemyList.Count == 0) continue;
            var target = enemyList[Dice.Range(0, enemyList.Count)];
            Instantiate(bombPrefab!, target.position, Quaternion.Identity);
        }
    }

    void EndGame(int winner)
    {
        StopRoutine(nameof(ITimer));
        var streak = StoredStreak();
        var cap = countGame[^1];
        streak = winner != 0 ? (streak < cap ? streak + 1 : streak) : 0;
        KeyValueStore.SetInt(key, streak);
    }

    // Never written below 0 by the game; a value edited below it counts as no streak.
    int StoredStreak() => Math.Max(0, KeyValueStore.GetInt(key));
}
