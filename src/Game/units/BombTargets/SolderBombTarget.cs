using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Timing;

/// <summary>
/// A soldier as a blast target. Within the bomb's kill distance he dies; farther out he loses health
/// with distance and, if he lives, is knocked down and gets up 4–5 s later. The dead become ragdolls
/// that the blast shoves, removed 3 s later.
/// </summary>
public class SolderBombTarget : Behaviour, IBombTarget
{
    public Regdoll? regdoll;
    public SmartSolder? smartSolder;

    /// <summary>Seconds from death to the removal of the ragdoll's object.</summary>
    public float timerDead { get; } = 3f;

    public void OnBombDetonate(Bomb bomb)
    {
        if (!bomb.IsAlive()) return;
        if (!smartSolder.IsAlive())
        {
            KillSolder(bomb);
            return;
        }
        var d = Vector3.Distance(bomb.transform.position, smartSolder!.transform.position);
        if (d <= bomb.killDistance)
        {
            smartSolder.Health -= 100;
            KillSolder(bomb);
            return;
        }
        smartSolder.Health -= Damage(d, bomb.radius, bomb.killDistance, bomb.outKillDamageRatio);
        if (smartSolder.Health > 0)
        {
            var animator = smartSolder.GetComponent<SolderAnimator>();
            if (animator is null) return;
            animator.animationType = SolderAnimator.AnimationType.Death;
            StartRoutine(WakeUp(animator));
            return;
        }
        KillSolder(bomb);
    }

    /// <summary>
    /// Damage at <paramref name="distance"/> from the bomb: the full share at the kill distance, falling
    /// linearly to 0 at the edge of the blast sphere. A soldier listed by a collider that reaches into
    /// the sphere while he himself stands beyond it takes none (never a negative amount that heals).
    /// </summary>
    public static int Damage(float distance, float radius, float killDistance, float outKillDamageRatio)
    {
        var r = (radius - distance) / MathF.Max(radius - killDistance, 0.1f);
        return Math.Max(0, (int)(r * 100f * outKillDamageRatio));
    }

    IEnumerator WakeUp(SolderAnimator animator)
    {
        yield return new WaitSeconds(4 + Dice.Range(0, 2));
        if (smartSolder.IsAlive()) smartSolder!.StopAllRoutines();
        if (animator.IsAlive())
        {
            animator.IsDeath = false;
            animator.Play("StandUp");
            animator.AnyState = false;
        }
        yield return new WaitSeconds(2f);
        if (smartSolder.IsAlive()) smartSolder!.NextPoint();
    }

    void KillSolder(Bomb bomb)
    {
        if (regdoll is null) return;
        Destroy(regdoll.gameObject, timerDead);
        regdoll.SetActive(true);
        foreach (var body in regdoll.rigidbodies)
            if (body.IsAlive()) bomb.Push(body);
    }
}
