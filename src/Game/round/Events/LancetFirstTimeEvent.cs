using Engine.Storage;
using Marrowfen.EventSystem;

/// <summary>
/// Fires its scene event each time it is enabled while the loitering munition's hint is still due
/// ("LancetFirstTime" is 1, as on a fresh install); a binding clears it with <see cref="SetFirstTime"/>.
/// </summary>
public class LancetFirstTimeEvent : EventBehaviour
{
    public const string Key = "LancetFirstTime";

    protected override void OnEnable() => CheckEvent();

    protected override bool Check() => KeyValueStore.GetInt(Key, 1) == 1;

    public void SetFirstTime(int value) => KeyValueStore.SetInt(Key, value);
}
