using Engine.Core;
using Engine.UI;

namespace Content.Menus;

/// <summary>Shows a switch's "on" knob while its toggle is on: a toggle shows or hides only its one check graphic.</summary>
public sealed class SwitchKnob : Behaviour
{
    public Toggle toggle = null!;
    public GameObject knob = null!;

    protected override void LateUpdate()
    {
        if (knob.activeSelf != toggle.isOn) knob.SetActive(toggle.isOn);
    }
}
