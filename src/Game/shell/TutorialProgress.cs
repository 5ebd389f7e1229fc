using Engine.Storage;

/// <summary>
/// Whether the player has reached the menu, stored under "tutorial" as 1: from then on a level
/// launches a new drone after each one lost.
/// </summary>
public static class TutorialProgress
{
    public const string Key = "tutorial";

    public static bool passed
    {
        get => KeyValueStore.GetInt(Key, 0) == 1;
        set => KeyValueStore.SetInt(Key, value ? 1 : 0);
    }
}
