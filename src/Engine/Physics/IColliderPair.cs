namespace Engine.Physics;

/// <summary>Two colliders a tracker follows as one pair, <see cref="a"/> the one made first.</summary>
internal interface IColliderPair
{
    Collider a { get; }

    Collider b { get; }
}
