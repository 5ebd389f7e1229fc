using Engine.Core;

/// <summary>A button that hides its panel on the first click and shows it again on the next.</summary>
public class HidenUI : Behaviour
{
    public GameObject panel = null!;

    internal bool hiden;

    public void Click()
    {
        panel.SetActive(hiden);
        hiden = !hiden;
    }
}
