using Engine.Core;

/// <summary>The stream-drop drone's charge bar, driven through the event bus while the drone flies.</summary>
public class FireSlider : Behaviour
{
    internal SliderImage? sliderImage;

    protected override void OnEnable()
    {
        GlobalEvent.startFireDrone += Show;
        GlobalEvent.endFireDrone += Hiden;
        GlobalEvent.useFireDrone += UpdateSlider;
    }

    protected override void OnDisable()
    {
        GlobalEvent.startFireDrone -= Show;
        GlobalEvent.endFireDrone -= Hiden;
        GlobalEvent.useFireDrone -= UpdateSlider;
    }

    public void Show()
    {
        UpdateSlider(1f);
        sliderImage?.gameObject.SetActive(true);
    }

    /// <summary>The fraction of charges left after a drop.</summary>
    public void UpdateSlider(float value) => sliderImage?.NewValue(value, 1f);

    public void Hiden() => sliderImage?.gameObject.SetActive(false);
}
