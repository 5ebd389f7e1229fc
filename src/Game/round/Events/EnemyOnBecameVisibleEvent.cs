using Engine.Core;
using Engine.Mathematics;
using Marrowfen.EventSystem;

/// <summary>
/// Sits on a unit's renderer: each time a camera starts seeing it, the unit (while it counts) has a
/// <see cref="chance"/> of firing the scene event, a new draw every time.
/// </summary>
public class EnemyOnBecameVisibleEvent : EventBehaviour
{
    /// <summary>The unit seen; its radio line is what the camera's speaker plays.</summary>
    public Enemy? enemy;

    public float chance = 0.1f;

    protected override void OnBecameVisible() => CheckEvent();

    protected override bool Check() => enemy.IsAlive() && enemy!.enabled && Dice.value < chance;
}
