namespace Engine.Animation;

/// <summary>What an animator plays: the state, how far (normalised: 1 is one full play of its motion), and the motion's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed)
{
    public bool IsName(string name) => Name == name;
}
