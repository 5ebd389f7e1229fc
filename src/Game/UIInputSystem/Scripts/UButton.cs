using Engine.Core;
using Engine.Diagnostics;
using Engine.UI;

namespace Marrowfen.UIInputSystem;

/// <summary>
/// An on-screen button readable by id through <see cref="UInput"/>. It sits next to a UI
/// <see cref="Button"/>, whose pointer down and up set <see cref="value"/>; <see cref="last"/> is
/// the state at the previous end-of-frame refresh.
/// </summary>
public class UButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Set by the scene; registered unchanged (an empty id is a valid key).</summary>
    internal string id = "";

    public bool value;
    public bool last;

    protected override void Awake()
    {
        if (GetComponent<Button>() is null) Log.Error($"UButton on '{name}' needs a Button on the same object.");
    }

    protected override void OnEnable() => UInput.Register(UInput.buttons, id, this);

    protected override void OnDisable() => UInput.Unregister(UInput.buttons, id, this);

    /// <summary>The event is not looked at, so code (a gamepad button) may press without one.</summary>
    public void OnPointerDown(PointerEventData? eventData = null) => value = true;

    public void OnPointerUp(PointerEventData? eventData = null) => value = false;
}
