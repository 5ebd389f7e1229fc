using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Soldiers;

/// <summary>
/// A firing spot at a window: a small volume on the floor where the rifleman stands, whose relay
/// tells the spot who comes and goes, a muzzle flash in the window opening and its report.
/// </summary>
public static class WindowSpot
{
    public const string Name = "Window spot";

    /// <summary>
    /// Wider than the waypoint volume at the window, so a man coming to it reaches the spot first:
    /// sent on from a held spot, he no longer has the window as his target when he gets there.
    /// </summary>
    public const float Size = 2.2f;

    static AudioClip? shot;

    /// <summary>Adds the spot at <paramref name="floor"/> (its square turned by <paramref name="rotation"/>), firing out of the opening at <paramref name="muzzle"/> along <paramref name="outward"/>.</summary>
    public static WindowFirePoint AddTo(Transform parent, Vector3 floor, Quaternion rotation, Vector3 muzzle, Vector3 outward)
    {
        var go = new GameObject(Name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(floor, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(Size, 2f, Size);
        box.center = new Vector3(0f, 1f, 0f);
        var point = go.AddComponent<WindowFirePoint>();
        var relay = go.AddComponent<Trigger>();
        relay.targetTag = UnitTags.Solder;
        relay.onTriggerEnter.AddPersistentListener(point.OnSolderEnter);
        relay.onTriggerExit.AddPersistentListener(point.OnSolderExit);

        var flashObject = new GameObject("Muzzle flash");
        flashObject.SetActive(false);
        flashObject.transform.SetParent(go.transform, false);
        flashObject.transform.SetPositionAndRotation(muzzle, Rotations.LookRotation(outward, Vector3.UnitY));
        var flash = flashObject.AddComponent<ParticleSystem>();
        flash.playOnAwake = false;
        flash.duration = 0.06f;
        flash.emissionRate = 0f;
        flash.bursts.Add(new ParticleBurst(0f, 4));
        flash.startLifetime = new FloatRange(0.04f, 0.08f);
        flash.startSpeed = new FloatRange(1f, 4f);
        flash.startSize = new FloatRange(0.25f, 0.45f);
        flash.coneAngle = 12f;
        flash.sizeAtDeath = 0.4f;
        flash.additive = true;
        flash.colorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.92f, 0.6f, 1f)), (1f, new Color(1f, 0.55f, 0.15f, 0f)));
        var report = flashObject.AddComponent<AudioSource>();
        report.playOnAwake = false;
        report.clip = shot ??= SoundSynth.Gunshot();
        report.spatialBlend = 1f;
        report.minDistance = 8f;
        report.maxDistance = 300f;
        flashObject.SetActive(true);
        point.fireEffect = flash;

        var gunfire = go.AddComponent<WindowGunfire>();
        gunfire.point = point;
        gunfire.report = report;
        return point;
    }
}
