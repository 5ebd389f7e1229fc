using System.Numerics;
using Engine.Core;
using Engine.UI;
using Marrowfen.UIInputSystem;

namespace Content.Templates;

/// <summary>
/// The loitering munition's marks on the shared HUD. While it flies, the nose aim follows its nose
/// through its camera and leads a target of <see cref="targetTag"/>, and the bomb mark, which means
/// nothing without a bomb to drop, is hidden. When it is gone the nose aim and its target ring leave
/// the screen and the bomb mark is back for the next drone. A munition launched before the last one
/// is gone keeps the marks.
/// </summary>
public sealed class LancetHud : Behaviour
{
    public string targetTag = "";

    LancetMark? aim;
    Image? bombMark;
    Transform? targetRing;

    protected override void Start()
    {
        var lancet = GetComponent<Lancet>();
        aim = UInput.GetAxisComponent<LancetMark>(ControlIds.LancetAim);
        bombMark = UInput.GetAxisComponent<Image>(ControlIds.AimMark);
        targetRing = UInput.GetAxisComponent<Transform>(ControlIds.LancetMark);
        if (bombMark is not null) bombMark.enabled = false;
        if (aim is null || lancet is null) return;
        aim.camera = lancet.camera;
        aim.target = transform;
        aim.targetTag = targetTag;
        // Enabling it puts it back at the centre until its first hit.
        aim.enabled = false;
        aim.enabled = true;
        SetCornersShown(true);
    }

    protected override void OnDestroy()
    {
        if (aim.IsAlive() && aim!.target != transform && aim.target.IsAlive()) return; // a newer munition's
        if (aim.IsAlive())
        {
            SetCornersShown(false);
            aim!.target = null;
            aim.camera = null;
            aim.enabled = false;
        }
        if (targetRing.IsAlive()) targetRing!.localPosition = new Vector3(FlightInterface.ParkedLancetMark, 0f);
        if (bombMark.IsAlive()) bombMark!.enabled = true;
    }

    void SetCornersShown(bool shown)
    {
        if (aim!.transform.childCount > 0) aim.transform.GetChild(0).gameObject.SetActive(shown);
    }
}
