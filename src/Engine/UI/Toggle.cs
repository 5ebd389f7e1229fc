using Engine.Events;

namespace Engine.UI;

/// <summary>An on/off control: a click flips <see cref="isOn"/>, which shows or hides <see cref="graphic"/> and tells the value-changed list.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool on = true;
    Graphic? check;

    /// <summary>The check mark, visible while on.</summary>
    public Graphic? graphic
    {
        get => check;
        set
        {
            check = value;
            ShowGraphic();
        }
    }

    public EventList<bool> onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    /// <summary>Changes the value without telling the listeners (for loading settings into the screen).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    void Set(bool value, bool notify)
    {
        if (on == value) return;
        on = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(on);
    }

    void ShowGraphic()
    {
        if (check is not null) check.visibility = on ? 1f : 0f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        isOn = !isOn;
    }
}
