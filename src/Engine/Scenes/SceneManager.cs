namespace Engine.Scenes;

/// <summary>Scene loading by build index.</summary>
public static class SceneManager
{
    /// <summary>Starts replacing the loaded scenes with the scene of that build index; returns at once.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => World.Current.Scenes.RequestLoad(buildIndex);

    /// <summary>Replaces the loaded scenes at once (tests and the first scene).</summary>
    public static Scene LoadScene(int buildIndex) => World.Current.Scenes.LoadNow(buildIndex);

    public static Scene? activeScene => World.Current.Scenes.Active;

    /// <summary>Raised after a scene was activated.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => World.Current.Scenes.Loaded += value;
        remove => World.Current.Scenes.Loaded -= value;
    }
}
