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
        // The second map group, entered after the matchmaking search.
        SceneRegistry.Register(Levels.Group1.Level10RiverCrossing.BuildIndex, Levels.Group1.Level10RiverCrossing.SceneName, Levels.Group1.Level10RiverCrossing.Build);
        SceneRegistry.Register(Levels.Group1.Level11IndustrialYard.BuildIndex, Levels.Group1.Level11IndustrialYard.SceneName, Levels.Group1.Level11IndustrialYard.Build);
        SceneRegistry.Register(Levels.Group1.Level12WinterSiding.BuildIndex, Levels.Group1.Level12WinterSiding.SceneName, Levels.Group1.Level12WinterSiding.Build);
        SceneRegistry.Register(Levels.Group1.Level13FoggedRidge.BuildIndex, Levels.Group1.Level13FoggedRidge.SceneName, Levels.Group1.Level13FoggedRidge.Build);
        RegisterGroupZeroLevels();
        Scenes.Testing.TestScenes.Register();
    }

    /// <summary>The first map group's battlefields after level 2, by build index.</summary>
    static void RegisterGroupZeroLevels()
    {
        SceneRegistry.Register(Levels.Level3Farmstead.BuildIndex, Levels.Level3Farmstead.SceneName, Levels.Level3Farmstead.Build);
        SceneRegistry.Register(Levels.Level4RiverLine.BuildIndex, Levels.Level4RiverLine.SceneName, Levels.Level4RiverLine.Build);
        SceneRegistry.Register(Levels.Level5ConvoyRoad.BuildIndex, Levels.Level5ConvoyRoad.SceneName, Levels.Level5ConvoyRoad.Build);
        SceneRegistry.Register(Levels.Level6Ridge.BuildIndex, Levels.Level6Ridge.SceneName, Levels.Level6Ridge.Build);
        SceneRegistry.Register(Levels.Level7WinterVillage.BuildIndex, Levels.Level7WinterVillage.SceneName, Levels.Level7WinterVillage.Build);
        SceneRegistry.Register(Levels.Level8FogLines.BuildIndex, Levels.Level8FogLines.SceneName, Levels.Level8FogLines.Build);
        SceneRegistry.Register(Levels.Level9BurningTown.BuildIndex, Levels.Level9BurningTown.SceneName, Levels.Level9BurningTown.Build);
    }

    /// <summary>The data assets that scenes and game code load by path.</summary>
    public static void RegisterAssets()
    {
        Resources.Register(Marrowfen.Translator.TranslateSettings.ResourcePath, Data.TranslateSettingsAsset.Create);
        Data.SettingsAsset.Register();
        Services.ServicesSetup.Install();
    }
}
