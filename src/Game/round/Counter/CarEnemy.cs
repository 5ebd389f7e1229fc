/// <summary>The counted side of a vehicle: reported in play while enabled; a wreck switches it off.</summary>
public class CarEnemy : Enemy
{
    protected override void OnEnable() => GlobalEvent.spawnCar?.Invoke(this);

    protected override void OnDisable() => GlobalEvent.destroyCar?.Invoke(this);
}
