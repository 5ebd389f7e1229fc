using Engine.Audio;
using Engine.Core;

/// <summary>Plays the click of every button that carries a <see cref="ClickButton"/>, while enabled.</summary>
public class SoundHandler : Behaviour
{
    public AudioClip click = null!;
    public AudioSource audioSource = null!;

    protected override void OnEnable() => GlobalEvent.clickButton += Click;

    protected override void OnDisable() => GlobalEvent.clickButton -= Click;

    public void Click() => audioSource.PlayOneShot(click);
}
