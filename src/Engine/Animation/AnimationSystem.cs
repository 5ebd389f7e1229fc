using Engine.Scenes;
using Engine.Timing;

namespace Engine.Animation;

/// <summary>Steps every enabled animator once per frame, after Update and the routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    readonly List<Animator> stepping = new();

    internal void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Remove(Animator animator) => animators.Remove(animator);

    public int Count => animators.Count;

    public override void OnAnimate()
    {
        var dt = Time.deltaTime;
        // Events and move handlers may switch animators off; step the ones enabled when the phase began.
        stepping.Clear();
        stepping.AddRange(animators);
        foreach (var animator in stepping)
        {
            if (!animator.isActiveAndEnabled) continue;
            try { animator.Advance(dt); }
            catch (Exception e) { Diagnostics.Log.Exception(e, $"Animator on '{animator.name}'"); }
        }
    }
}
