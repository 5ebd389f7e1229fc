using Engine.Core;

namespace Marrowfen.UIInputSystem;

/// <summary>
/// An on-screen button readable by id through <see cref="UInput"/>. Pointer down and up on its
/// button set <see cref="value"/>; <see cref="last"/> is the state at the previous end-of-frame refresh.
/// </summary>
public class UButton : Behaviour
{
    /// <summary>Set by the scene; registered unchanged (an empty id is a valid key).</summary>
    internal string id = "";

    public bool value;
    public bool last;

    protected override void OnEnable() => UInput.Register(UInput.buttons, id, this);

    protected override void OnDisable() => UInput.Unregister(UInput.buttons, id, this);
}
