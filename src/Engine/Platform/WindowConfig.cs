using Engine.Storage;

namespace Engine.Platform;

/// <summary>The "window" section of the config: the size the game window opens at.</summary>
public sealed record WindowConfig(int width, int height)
{
    public const int MinimumWidth = 320, MinimumHeight = 240, Maximum = 16384;

    public static WindowConfig Read(ConfigFile config)
    {
        var section = config.Section("window");
        return new WindowConfig(
            section.GetInt("width", 1280, MinimumWidth, Maximum),
            section.GetInt("height", 720, MinimumHeight, Maximum));
    }
}
