/// <summary>The counted side of a soldier: reported in play while enabled.</summary>
public class SolderEnemy : Enemy
{
    protected override void OnEnable() => GlobalEvent.spawnSolder?.Invoke(this);

    protected override void OnDisable() => GlobalEvent.destroySolder?.Invoke(this);
}
