using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// A scripted bombardment: while enabled, after a random wait in [<see cref="minDelay"/>,
/// <see cref="minDelay"/> + <see cref="Range"/>] seconds it drops a bomb from <see cref="height"/>
/// metres above a random child of <see cref="positions"/>, and again, for as long as it stays enabled.
/// </summary>
public class DelayedBomb : Behaviour
{
    /// <summary>Spread of each wait, seconds, in [0, 10].</summary>
    public float Range;

    /// <summary>Shortest wait, seconds, at least 1.</summary>
    public float minDelay = 1f;

    /// <summary>Metres above the chosen point at which the bomb is made.</summary>
    public float height = 40f;

    public Prefab? bombPrefab;

    /// <summary>Its children are the points that can be bombed.</summary>
    public Transform? positions;

    bool reported;

    protected override void OnEnable()
    {
        if (positions is null || positions.childCount == 0 || bombPrefab is null)
        {
            // A scene error: say so once rather than every time the barrage is switched on.
            if (!reported) Log.Error($"Bombardment '{name}' has {(bombPrefab is null ? "no bomb" : "no points to bomb")}; it drops nothing.");
            reported = true;
            return;
        }
        StartRoutine(nameof(Boom));
    }

    IEnumerator Boom()
    {
        do
        {
            yield return new WaitSeconds(Dice.Range(minDelay, minDelay + Range));
            // The points may have gone while we waited.
            if (positions is null || positions.childCount == 0 || bombPrefab is null) yield break;
            var point = positions.GetChild(Dice.Range(0, positions.childCount));
            Instantiate(bombPrefab, point.position + new Vector3(0f, height, 0f), Quaternion.Identity);
        } while (enabled);
    }
}
