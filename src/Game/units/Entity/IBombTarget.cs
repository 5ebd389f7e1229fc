/// <summary>A component that reacts when a bomb whose blast sphere listed it detonates.</summary>
public interface IBombTarget
{
    void OnBombDetonate(Bomb bomb);
}
