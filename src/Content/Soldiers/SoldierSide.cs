namespace Content.Soldiers;

/// <summary>The two sides of the battlefield, dressed apart.</summary>
public enum SoldierSide
{
    /// <summary>Light sand uniform, round helmet, backpack, pale armbands.</summary>
    Friendly,

    /// <summary>Dark olive and black, brimmed helmet, high-collared vest, no pack.</summary>
    Enemy,
}
