/*
 * Hands the scene registry a builder for each build index and registers the assets those builders
 * rely on. RegisterScenes is the way in: it calls RegisterAssets, registers startup, menu and
 * level 2 directly with SceneRegistry, then passes the later levels as factories to their base
 * class's Register. It ends with the test scenes.
 */
using Engine.Scenes;
using Engine.Storage;

namespace Content;

/// <summary>Registers every scene of the game by build index.</summary>
public static class GameContent
{
    public const int StartupScene = 0;
    public const int MenuScene = 1;
    /// <summary>
    /// Taken from the level's own class, so the index is kept in one place.
    /// </summary>
    public const int Level2 = Levels.Level2Battlefield.BuildIndex;

    public static void RegisterScenes()
    {
        // Assets come first, so a scene's builder finds its paths already registered.
        RegisterAssets();
        SceneRegistry.Register(StartupScene, "Startup", Scenes.StartupScene.Build);
        SceneRegistry.Register(MenuScene, "Menu", Menus.MenuScene.Build);
        SceneRegistry.Register(Level2, Levels.Level2Battlefield.SceneName, Levels.Level2Battlefield.Build);
        // The second map group, entered after the matchmaking search.
        Levels.Group1.FrontLevel.Register(() => new Levels.Group1.Level10RiverCrossing());
        Levels.Group1.FrontLevel.Register(() => new Levels.Group1.Level11IndustrialYard());
        Levels.Group1.FrontLevel.Register(() => new Levels.Group1.Level12WinterSiding());
        Levels.Group1.FrontLevel.Register(() => new Levels.Group1.Level13FoggedRidge());
        RegisterGroupZeroLevels();
        Scenes.Testing.TestScenes.Register();
    }

    /// <summary>The first map group's battlefields after level 2, by build index.</summary>
    static void RegisterGroupZeroLevels()
    {
        // Register calls the factory once at once, to read the index and name, and again on each
        // load. The lambda must return a new level every time, because a level gathers its storms
        // and jammers in lists that a second build would add to.
        Levels.BattlefieldLevel.Register(() => new Levels.Level3Farmstead());
        Levels.BattlefieldLevel.Register(() => new Levels.Level4RiverLine());
        Levels.BattlefieldLevel.Register(() => new Levels.Level5ConvoyRoad());
        Levels.BattlefieldLevel.Register(() => new Levels.Level6Ridge());
        Levels.BattlefieldLevel.Register(() => new Levels.Level7WinterVillage());
        Levels.BattlefieldLevel.Register(() => new Levels.Level8FogLines());
        Levels.BattlefieldLevel.Register(() => new Levels.Level9BurningTown());
    }

    /// <summary>The data assets that scenes and game code load by path.</summary>
    public static void RegisterAssets()
    {
        Resources.Register(Marrowfen.Translator.TranslateSettings.ResourcePath, Data.TranslateSettingsAsset.Create);
        Data.SettingsAsset.Register();
        Services.ServicesSetup.Install();
    }
}
