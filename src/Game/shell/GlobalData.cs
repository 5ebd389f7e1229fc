/// <summary>What the menu chose for the level about to be played; not stored, 0 in every new process.</summary>
public static class GlobalData
{
    /// <summary>Difficulty, 0 to 2.</summary>
    public static int level;

    /// <summary>Map group of the level: 0 the first group, 1 the second.</summary>
    public static int map;
}
