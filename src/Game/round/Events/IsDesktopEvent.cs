using Engine.Platform;
using Marrowfen.EventSystem;

/// <summary>
/// Fires its scene event each time it is enabled when the game runs on a desktop, with keys and a
/// mouse, so a level can add the keyboard line to a hint written for the on-screen controls.
/// On a phone it never holds.
/// </summary>
public class IsDesktopEvent : EventBehaviour
{
    protected override void OnEnable() => CheckEvent();

    protected override bool Check() => !ApplicationInfo.isMobilePlatform;
}
