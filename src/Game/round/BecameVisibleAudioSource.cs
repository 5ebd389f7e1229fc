using Engine.Audio;
using Engine.Core;

/// <summary>
/// Speaks for a unit the drone has just seen: bound to an <see cref="EnemyOnBecameVisibleEvent"/>'s own
/// listeners, it plays that unit's radio line through the speaker on the drone camera's gimbal.
/// </summary>
public class BecameVisibleAudioSource : Behaviour
{
    public void Play(Transform t)
    {
        var controller = ActiveCameraController.cameraController;
        if (!controller.IsAlive()) return;
        var source = controller!.GetComponent<AudioSource>();
        if (source is null) return;
        var seen = t.IsAlive() ? t.GetComponent<EnemyOnBecameVisibleEvent>() : null;
        source.clip = seen?.enemy.IsAlive() == true ? seen.enemy!.clip : null;
        source.Play();
    }
}
