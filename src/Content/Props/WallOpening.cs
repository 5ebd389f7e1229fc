namespace Content.Props;

/// <summary>A hole in a wall: its middle along the wall, its width, and its sill and head heights above the floor.</summary>
public readonly record struct WallOpening(float along, float width, float bottom, float top)
{
    public static WallOpening Door(float along, float width = 1f) => new(along, width, 0f, 2.1f);

    public static WallOpening Window(float along, float width = 1.1f) => new(along, width, 0.9f, 2.1f);
}
