using Engine.Core;

/// <summary>Opens each time the player's drone is lost: leave to the menu, or fly the next drone.</summary>
public class LosPanel : Behaviour
{
    public GameObject? panel;

    protected override void OnEnable() => GlobalEvent.deathDroneBounds += Open;

    protected override void OnDisable() => GlobalEvent.deathDroneBounds -= Open;

    void Open() => panel?.SetActive(true);

    /// <summary>Leaves the round; nothing is added to the rating.</summary>
    public void CloseGame() => Singleton<SceneLoader>.instance?.LoadScene(SceneLoader.MenuScene);

    /// <summary>Goes on with the next drone: the drone panel under this one offers it (or the loss has already launched it).</summary>
    public void ReturnGame() => panel?.SetActive(false);
}
