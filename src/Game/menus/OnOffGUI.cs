using Engine.Core;
using Engine.UI;

/// <summary>Flips a set of texts (their objects) and images (their enabled switch) on each toggle.</summary>
public class OnOffGUI : Behaviour
{
    public Text[] texts = [];
    public Image[] images = [];

    public void Toggle()
    {
        foreach (var text in texts) text.gameObject.SetActive(!text.gameObject.activeSelf);
        foreach (var image in images) image.enabled = !image.enabled;
    }
}
