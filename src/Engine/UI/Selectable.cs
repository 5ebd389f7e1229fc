using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

public enum SelectionTransition { None, ColorTint }

/// <summary>
/// The base of controls the pointer works: interactable switch, and a colour tint on the target
/// graphic for normal, hovered, pressed and disabled states.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactableValue = true;

    public bool interactable
    {
        get => interactableValue;
        set { interactableValue = value; ApplyTint(); }
    }

    public SelectionTransition transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that is tinted; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    protected bool isPointerInside { get; private set; }

    bool selectedValue;

    /// <summary>Chosen by keyboard or gamepad navigation: tinted as when the pointer is over it.</summary>
    public bool isSelected
    {
        get => selectedValue;
        set { selectedValue = value; ApplyTint(); }
    }

    protected bool isPointerDown { get; private set; }

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Interactable and enabled on an active object.</summary>
    public bool IsInteractable() => interactableValue && isActiveAndEnabled;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        isPointerDown = isPointerInside = false;
        if (targetGraphic is not null) targetGraphic.stateTint = Color.White;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
    }

    void ApplyTint()
    {
        var graphic = targetGraphic;
        if (graphic is null) return;
        if (transition != SelectionTransition.ColorTint)
        {
            graphic.stateTint = Color.White;
            return;
        }
        var c = colors;
        var tint = !interactableValue ? c.disabledColor
            : isPointerDown && isPointerInside ? c.pressedColor
            : isPointerInside || selectedValue ? c.highlightedColor
            : c.normalColor;
        graphic.stateTint = tint * c.colorMultiplier;
    }
}
