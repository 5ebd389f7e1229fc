using Engine.Animation;
using static Content.Soldiers.SoldierRig;

namespace Content.Soldiers;

/// <summary>
/// The clips of waypoint actions, played by name and run to their end: looking round the field,
/// a smoke break and firing from a window. Their lengths are what a waypoint's action time should
/// be to let them finish.
/// </summary>
public static class SoldierActionClips
{
    public const float LookAroundLength = 6f;
    public const float SmokingLength = 9f;
    public const float WindowFireLength = 8f;

    /// <summary>Rifle shouldered and level, looking along it.</summary>
    public static readonly SoldierPose Aim = SoldierClips.Stand.With(Spine, 6f).With(Chest, 0f, -8f, 0f).With(Neck, 4f, 8f, 0f)
        .With(ArmR, -70f, 0f, 28f).With(ForearmR, -80f, -25f, 0f).With(HandR, 0f, 0f, -10f)
        .With(ArmL, -85f, 15f, 8f).With(ForearmL, -35f, 20f, 0f)
        .With(Rifle, -2f, 4f, 0f)
        .With(ThighL, -12f, 0f, -6f).With(ShinL, 10f).With(ThighR, 8f, 0f, 6f).With(ShinR, 6f);

    /// <summary>A hand shading the eyes, scanning left and right and far ahead.</summary>
    public static AnimationClip LookAround()
    {
        var shade = SoldierClips.Stand.With(ArmL, -120f, 0f, 40f).With(ForearmL, -110f, 50f, 0f).With(Neck, -6f);
        return SoldierClipMaker.Make("LookAround", LookAroundLength, false, new[]
        {
            (0f, SoldierClips.Stand), (0.7f, shade), (1.8f, shade.With(Neck, -6f, -45f, 0f).Add(Chest, 0f, -15f, 0f)),
            (3f, shade.With(Neck, -6f, 45f, 0f).Add(Chest, 0f, 15f, 0f)), (4.2f, shade.With(Neck, -10f, 5f, 0f)), (5.2f, shade), (LookAroundLength, SoldierClips.Stand),
        });
    }

    /// <summary>The rifle slung low, a cigarette brought to the mouth three times.</summary>
    public static AnimationClip Smoking()
    {
        var ease = SoldierClips.Stand.With(Rifle, 40f, -40f, 10f).With(ArmL, -10f, 0f, -8f).With(ForearmL, -20f).Hips(0.03f, -0.01f, 0f).With(Hips, 0f, 3f, -3f);
        var draw = ease.With(ArmL, -35f, 10f, 35f).With(ForearmL, -135f, 55f, 0f).With(HandL, 0f, 0f, 20f).With(Neck, 4f);
        var exhale = ease.With(ArmL, -25f, 0f, 15f).With(ForearmL, -80f, 30f, 0f).With(Neck, -12f, 10f, 0f);
        return SoldierClipMaker.Make("Smoking", SmokingLength, false, new[]
        {
            (0f, SoldierClips.Stand), (0.8f, ease), (1.6f, draw), (2.4f, draw), (3.2f, exhale), (4.2f, draw), (4.9f, draw),
            (5.6f, exhale), (6.6f, draw), (7.2f, exhale), (8.2f, ease), (SmokingLength, SoldierClips.Stand),
        });
    }

    /// <summary>Shouldering the rifle and firing short bursts through the window.</summary>
    public static AnimationClip WindowFire()
    {
        var recoil = Aim.Add(Chest, -3f).Add(ArmR, 5f).Add(ArmL, 5f).Add(Rifle, -4f).Hips(0f, 0f, -0.02f);
        var keys = new List<(float, SoldierPose)> { (0f, SoldierClips.Stand), (0.6f, Aim) };
        foreach (var burst in new[] { 1.2f, 3f, 4.8f, 6.2f })
            for (var shot = 0; shot < 3; shot++)
            {
                keys.Add((burst + shot * 0.2f, Aim));
                keys.Add((burst + shot * 0.2f + 0.08f, recoil));
            }
        keys.Add((7.3f, Aim));
        keys.Add((WindowFireLength, SoldierClips.Stand));
        return SoldierClipMaker.Make("WindowFire", WindowFireLength, false, keys.ToArray(), interpolation: CurveInterpolation.Linear);
    }
}
