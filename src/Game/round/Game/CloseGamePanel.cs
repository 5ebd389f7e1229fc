using Engine.Core;

/// <summary>Asks before the player leaves a round early; leaving this way adds nothing to the rating.</summary>
public class CloseGamePanel : Behaviour
{
    public GameObject? panel;

    public void Click() => panel?.SetActive(true);

    public void Return() => panel?.SetActive(false);

    public void CloseGame() => Singleton<SceneLoader>.instance?.LoadScene(SceneLoader.MenuScene);
}
