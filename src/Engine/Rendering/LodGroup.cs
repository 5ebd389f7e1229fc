using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Shows an object in detail near the camera and cheaper further off (or not at all): a list of
/// levels from fine to coarse, each with its renderers and the distance up to which it is used;
/// beyond the last level nothing is drawn. The rendering system picks one level per camera each
/// frame; the renderers keep their own enabled switch, so a renderer draws when it is enabled and
/// its level is the one picked. A disabled group draws none of its renderers. Levels switch at
/// once, without a cross-fade: under the fog a cut is not seen, and a blend would draw both.
/// </summary>
public sealed class LodGroup : Behaviour
{
    LodLevel[] levels = [];
    int[] chosen = [];
    int chosenPass = -1;

    public IReadOnlyList<LodLevel> Levels => levels;

    /// <summary>Replaces the levels (fine to coarse, distances rising); a renderer belongs to one group and level.</summary>
    public void SetLevels(params LodLevel[] newLevels)
    {
        for (var i = 1; i < newLevels.Length; i++)
        {
            if (newLevels[i].distance < newLevels[i - 1].distance)
                throw new ArgumentException($"level {i} switches at {newLevels[i].distance} m, nearer than level {i - 1} at {newLevels[i - 1].distance} m", nameof(newLevels));
        }
        foreach (var level in newLevels)
        {
            foreach (var r in level.renderers)
            {
                if (r.lodGroup is { } other && other != this && other.IsAlive())
                    throw new InvalidOperationException($"renderer '{r.name}' already belongs to the level-of-detail group on '{other.name}'");
            }
        }
        Release();
        levels = newLevels;
        for (var i = 0; i < levels.Length; i++)
        {
            foreach (var r in levels[i].renderers)
            {
                r.lodGroup = this;
                r.lodLevel = i;
            }
        }
        chosenPass = -1;
    }

    /// <summary>The level the camera draws this frame: −1 when none (too far, or the group is off).</summary>
    public int ChosenLevel(Camera camera)
    {
        if (!isActiveAndEnabled) return -1;
        var system = RenderingSystem.Current;
        return LevelInView(system.LodView(camera), system.lodPass);
    }

    /// <summary>The box around every level's renderers, whose nearest point the distances are measured to.</summary>
    public Bounds bounds
    {
        get
        {
            var any = false;
            var box = new Bounds(transform.position, Vector3.Zero);
            foreach (var level in levels)
            {
                foreach (var r in level.renderers)
                {
                    if (r.destroyed) continue;
                    if (any) box.Encapsulate(r.bounds);
                    else box = r.bounds;
                    any = true;
                }
            }
            return box;
        }
    }

    /// <summary>The level used from <paramref name="eye"/>, or −1 beyond the last.</summary>
    public int LevelAt(Vector3 eye)
    {
        var box = bounds;
        var distance = Vector3.Distance(eye, Vector3.Clamp(eye, box.min, box.max));
        for (var i = 0; i < levels.Length; i++)
            if (distance <= levels[i].distance) return i;
        return -1;
    }

    internal void Choose(int view, int pass, Vector3 eye)
    {
        if (chosenPass != pass)
        {
            chosenPass = pass;
            Array.Fill(chosen, -1);
        }
        if (chosen.Length <= view)
        {
            var grown = new int[view + 1];
            Array.Fill(grown, -1);
            chosen.CopyTo(grown, 0);
            chosen = grown;
        }
        chosen[view] = LevelAt(eye);
    }

    /// <summary>The level picked for a view of the current pass; −1 when this group was not picked for it.</summary>
    internal int LevelInView(int view, int pass) =>
        chosenPass == pass && view >= 0 && view < chosen.Length ? chosen[view] : -1;

    protected override void OnEnable() => RenderingSystem.Current.Add(this);

    protected override void OnDisable() => RenderingSystem.Current.Remove(this);

    protected override void OnDestroy() => Release();

    /// <summary>Hands the renderers back: without a group they draw whenever they are enabled.</summary>
    void Release()
    {
        foreach (var level in levels)
        {
            foreach (var r in level.renderers)
            {
                if (r.lodGroup != this) continue;
                r.lodGroup = null;
                r.lodLevel = 0;
            }
        }
        levels = [];
    }
}
