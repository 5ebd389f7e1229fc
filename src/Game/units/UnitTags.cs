/// <summary>
/// The object tags bombs, triggers and targets agree on: scene content tags its colliders with these
/// and game code compares against them.
/// </summary>
public static class UnitTags
{
    /// <summary>A soldier's one blast-target collider, on the object that carries his target.</summary>
    public const string Solder = "Solder";

    /// <summary>A vehicle's one blast-target collider.</summary>
    public const string Car = "Car";

    /// <summary>A building's room: a trigger space with its blast target.</summary>
    public const string Room = "Room";

    /// <summary>The anti-drone cage on a vehicle, which takes a blast in the vehicle's place.</summary>
    public const string Cage = "Mangal";

    /// <summary>A falling munition, which soldiers' reaction volumes watch for.</summary>
    public const string Bomb = "Bomb";

    /// <summary>The player's drone.</summary>
    public const string Player = "Player";
}
