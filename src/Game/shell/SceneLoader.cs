using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// Every change of scene goes through <see cref="LoadScene"/>: a full-screen loading panel with a
/// random background shows the progress as "{0}/100" until the new scene is in place. As a
/// start-up service it loads the menu and reports ready at once, so the start-up chain goes on
/// during the load. Its object is kept across loads, so the progress routine outlives the scene
/// it replaces.
/// </summary>
public class SceneLoader : Singleton<SceneLoader>, Initialization
{
    public const int MenuScene = 1;

    public Text progressText = null!;
    public SliderImage slider = null!;

    /// <summary>The loading screen; inactive while no load runs.</summary>
    public GameObject panel = null!;

    public Image backgroundImage = null!;

    /// <summary>The pictures the background is drawn from; at least one.</summary>
    public List<Sprite> backgroundSprite = new();

    /// <summary>Build index of the load in progress.</summary>
    internal int sceneId;

    public event Action? onInitialized;

    public void Init()
    {
        LoadScene(MenuScene);
        onInitialized?.Invoke();
    }

    /// <summary>Starts loading the scene with build index <paramref name="id"/>; returns at once.</summary>
    public void LoadScene(int id)
    {
        sceneId = id;
        backgroundImage.sprite = backgroundSprite[Dice.Range(0, backgroundSprite.Count)];
        panel.SetActive(true);
        StartRoutine(nameof(ILoad));
    }

    IEnumerator ILoad()
    {
        var operation = SceneManager.LoadSceneAsync(sceneId);
        while (true)
        {
            yield return new WaitSeconds(0.01f);
            ShowProgress(operation);
            if (operation.isDone)
            {
                EndLoad();
                yield break;
            }
        }
    }

    void ShowProgress(AsyncOperation operation)
    {
        // The bar starts a little filled and is full from about 85 % of the load on.
        var shown = operation.progress + 0.15f;
        if (shown > 1f) shown = 1f;
        slider.NewValue(shown, 1f);
        progressText.text = string.Format("{0}/100", (int)(shown * 100f));
    }

    void EndLoad()
    {
        StopRoutine(nameof(ILoad));
        panel.SetActive(false);
    }
}
