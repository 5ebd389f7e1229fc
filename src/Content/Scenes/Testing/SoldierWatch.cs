using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;

namespace Content.Scenes.Testing;

/// <summary>Says in the log when the soldiers come out and each time one of them starts a reaction, with the frame.</summary>
public sealed class SoldierWatch : Behaviour
{
    public GameObject soldiers = null!;

    SmartSolder[]? watched;
    bool[] reacting = Array.Empty<bool>();

    protected override void Update()
    {
        if (watched is null)
        {
            if (!soldiers.activeInHierarchy) return;
            watched = soldiers.GetComponentsInChildren<SmartSolder>();
            reacting = new bool[watched.Length];
            Log.Info($"Soldiers out at frame {Time.frameCount}: {watched.Length}");
        }
        for (var i = 0; i < watched.Length; i++)
        {
            var s = watched[i];
            var now = s.IsAlive() && s.GetComponent<SolderAnimator>() is { } a && !a.AnyState;
            if (now && !reacting[i]) Log.Info($"Soldier '{s.transform.parent?.name}/{s.name}' reacts at frame {Time.frameCount}");
            reacting[i] = now;
        }
    }
}
