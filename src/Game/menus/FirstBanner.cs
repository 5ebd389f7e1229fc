using Engine.Core;
using Engine.Storage;

/// <summary>
/// The first-launch intro: shown the first time its scene starts after installation, and marked as
/// seen the moment it opens, however far the player pages through it.
/// </summary>
public class FirstBanner : Behaviour
{
    public GameObject panel = null!;

    /// <summary>The pages; the one active in the scene is shown first.</summary>
    public GameObject[] banner = [];

    internal const string id = "FirstBanner";
    internal int click;

    protected override void Start()
    {
        if (KeyValueStore.GetInt(id, 0) != 0) return;
        KeyValueStore.SetInt(id, 1);
        panel.SetActive(true);
    }

    /// <summary>The next page, or closes the intro after the last.</summary>
    public void Next()
    {
        click++;
        if (click >= banner.Length)
        {
            panel.SetActive(false);
            return;
        }
        foreach (var page in banner) page.SetActive(false);
        banner[click].SetActive(true);
    }
}
