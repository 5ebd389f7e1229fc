using Content.Menus;
using Engine.Scenes;
using Engine.Storage;

namespace Content.Scenes.Testing;

/// <summary>
/// The menu as a player with the second group unlocked sees it, with level 2 (as opened directly,
/// build index 931) as that group's one level: choosing it runs the matchmaking search first.
/// </summary>
public static class MenuMatchmakingScene
{
    public static void Build(Scene scene)
    {
        // Test runs have a data folder of their own: this never touches a player's progress.
        if (KeyValueStore.GetInt(StatickData.keyRating + "0", 0) < 900) KeyValueStore.SetInt(StatickData.keyRating + "0", 900);
        StartupScene.BuildServices();
        var direct = SceneRegistry.Get(TestScenes.Level2Direct);
        MenuScene.Build(scene, group => group == 1 ? [direct] : MenuScene.LevelsOf(group));
    }
}
