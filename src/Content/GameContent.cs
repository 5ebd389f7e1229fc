using Engine.Scenes;
using Engine.Storage;

namespace Content;

/// <summary>Registers every scene of the game by build index.</summary>
public static class GameContent
{
    public const int StartupScene = 0;
    public const int MenuScene = 1;
    public const int Level2 = Levels.Level2Battlefield.BuildIndex;

    public static void RegisterScenes()
    {
        RegisterAssets();
        SceneRegistry.Register(StartupScene, "Startup", Scenes.StartupScene.Build);
        SceneRegistry.Register(MenuScene, "Menu", Menus.MenuScene.Build);
        SceneRegistry.Register(Level2, Levels.Level2Battlefield.SceneName, Levels.Level2Battlefield.Build);
        Scenes.Testing.TestScenes.Register();
    }

    /// <summary>The data assets that scenes and game code load by path.</summary>
    public static void RegisterAssets()
    {
        Resources.Register(Marrowfen.Translator.TranslateSettings.ResourcePath, Data.TranslateSettingsAsset.Create);
        Data.SettingsAsset.Register();
        Services.ServicesSetup.Install();
    }
}
