using Engine.Scenes;

namespace Content;

/// <summary>Registers every scene of the game by build index.</summary>
public static class GameContent
{
    public const int StartupScene = 0;

    public static void RegisterScenes()
    {
        SceneRegistry.Register(StartupScene, "Startup", Scenes.PlaceholderStartScene.Build);
        Scenes.Testing.TestScenes.Register();
    }
}
