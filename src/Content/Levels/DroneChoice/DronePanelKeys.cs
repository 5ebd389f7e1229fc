using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.Services.Ads;
using Engine.UI;

namespace Content.Levels;

/// <summary>
/// Keyboard and gamepad on the drone panel: left and right (arrows, A / D, d-pad, left stick) step
/// through the drones, Enter or A presses the launch button (the ad button where it covers it), V
/// or X the ad button, P or Y the replay button; on the advert offer Enter or A watches and V or X
/// closes it. The keys act only while the panel is what a click in its middle would reach, now and
/// at the end of the last frame: a panel opened over it, or an advert card, owns them, and the key
/// that closed one does not press a button of the panel in the same frame.
/// </summary>
public sealed class DronePanelKeys : Behaviour
{
    public const KeyCode AdsKey = KeyCode.V;
    public const KeyCode ReplayKey = KeyCode.P;
    const string AdsButton = "PadX";
    const string ReplayButton = "PadY";

    public Button left = null!, right = null!, launch = null!, ads = null!, replay = null!;

    /// <summary>The advert offer and its two buttons.</summary>
    public GameObject offer = null!;
    public Button watch = null!, closeOffer = null!;

    bool onTopLastFrame;
    float heldStep;

    protected override void OnEnable() => onTopLastFrame = false;

    protected override void Update()
    {
        var step = Step();
        if (!onTopLastFrame || !OnTop()) return;
        if (offer.activeInHierarchy)
        {
            if (Input.GetButtonDown("Submit")) watch.onClick.Invoke();
            else if (AdsPressed()) closeOffer.onClick.Invoke();
            return;
        }
        if (step < 0f) left.onClick.Invoke();
        else if (step > 0f) right.onClick.Invoke();
        else if (Input.GetButtonDown("Submit")) (ads.gameObject.activeInHierarchy ? ads : launch).onClick.Invoke();
        else if (AdsPressed() && ads.gameObject.activeInHierarchy) ads.onClick.Invoke();
        else if (Input.GetKeyDown(ReplayKey) || Input.GetButtonDown(ReplayButton)) replay.onClick.Invoke();
    }

    protected override void LateUpdate() => onTopLastFrame = OnTop();

    static bool AdsPressed() => Input.GetKeyDown(AdsKey) || Input.GetButtonDown(AdsButton);

    /// <summary>−1 or +1 on the frame the left or right key, pad or stick goes over half way; 0 otherwise.</summary>
    float Step()
    {
        var x = Input.GetAxisRaw("Horizontal");
        var held = MathF.Abs(x) > 0.5f ? MathF.Sign(x) : 0f;
        var step = held != heldStep ? held : 0f;
        heldStep = held;
        return step;
    }

    /// <summary>No advert card is up, and a click on the launch button would reach this panel.</summary>
    bool OnTop()
    {
        if (HouseAdCard.anyOnScreen) return false;
        var centre = launch.rectTransform.position;
        var hit = World.Current.GetSystem<UISystem>().Raycast(new Vector2(centre.X, centre.Y));
        return hit is not null && hit.transform.IsChildOf(transform);
    }
}
