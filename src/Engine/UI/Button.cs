using Engine.Events;

namespace Engine.UI;

/// <summary>A control that runs <see cref="onClick"/> when pressed and released on it with the left button.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click list; may be replaced as a whole.</summary>
    public EventList onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }
}
