using Engine.Core;
using Engine.UI;

/// <summary>A progress bar drawn by the fill of the image on its first child.</summary>
public class SliderImage : Behaviour
{
    Image? fill;

    protected override void Awake() => FindFill();

    /// <summary>Shows <paramref name="value"/> out of <paramref name="max"/>.</summary>
    public void NewValue(float value, float max)
    {
        // The bar may be built after this component woke; look again until it is found.
        if (!fill.IsAlive()) FindFill();
        if (fill is null) throw new InvalidOperationException($"'{name}' has no image on its first child to fill.");
        fill.fillAmount = value / max;
    }

    void FindFill() => fill = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;
}
