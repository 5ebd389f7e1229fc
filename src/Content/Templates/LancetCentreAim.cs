using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Content.Templates;

/// <summary>The keyboard's and the pad's tap: aims the munition at what the middle of the screen shows.</summary>
public sealed class LancetCentreAim : Behaviour
{
    public const KeyCode Key = KeyCode.T;
    const string PadButton = "PadX";

    public Lancet? lancet;

    protected override void Update()
    {
        if (lancet is null) return;
        if (Input.GetKeyDown(Key) || Input.GetButtonDown(PadButton))
            lancet.AimAt(new Vector2(Screen.width / 2f, Screen.height / 2f));
    }
}
