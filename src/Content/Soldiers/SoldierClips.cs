/*
 * Holds the soldier's poses and builds his clips from them through SoldierClipMaker. Key poses
 * derive from Rest, Stand, Prone or OnBack: With replaces a joint's whole turn, Add sums onto it,
 * and the Hips method sets an offset from the rest place that replaces an earlier one. Walks and
 * runs come from leg tables, read by Gait and Dash with the right leg half a cycle from the left.
 * Clips meet at shared poses, so editing Stand or Prone moves the ends of many of them. Events
 * carry plain text names that the compiler cannot check against their handlers.
 */
using System.Numerics;
using Engine.Animation;
using static Content.Soldiers.SoldierRig;

namespace Content.Soldiers;

/// <summary>
/// The soldier's hand-keyed clips. Walk and run carry the figure forward by root motion (about
/// 1.4 and 4 m/s); the variant sets (idles, limps, deaths, reactions) come in fives.
/// </summary>
public static class SoldierClips
{
    /// <summary>
    /// Speeds are in metres per second and cycles in seconds; Gait multiplies them, so a walk cycle
    /// carries the root 1.4 × 1.04 = 1.456 m. Changing a speed alone alters that travel but not the
    /// leg poses, and the stride no longer matches the ground covered.
    /// </summary>
    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 4f;
    public const float WalkCycle = 1.04f;
    /// <summary>
    /// Also sets the key spacing in Dash, an eighth of this, 0.0875 s.
    /// </summary>
    public const float RunCycle = 0.7f;

    /// <summary>Standing at ease with the rifle at low ready across the body.</summary>
    public static readonly SoldierPose Stand = SoldierPose.Rest
        .With(Spine, 3f).With(Neck, -2f)
        .With(ArmR, -28f, 0f, 10f).With(ForearmR, -70f, -10f, 0f).With(HandR, 0f, 0f, -10f)
        .With(ArmL, -42f, 10f, 18f).With(ForearmL, -62f, 25f, 0f)
        .With(Rifle, 28f, -32f, 0f)
        .With(ThighL, -2f, 0f, -3f).With(ThighR, 2f, 0f, 3f).With(ShinL, 4f).With(ShinR, 4f);

    /// <summary>Face down along +z, rifle forward, propped on the elbows.</summary>
    public static readonly SoldierPose Prone = SoldierPose.Rest.Hips(0f, -0.82f, 0.55f)
        .With(Hips, 86f).With(Spine, -6f).With(Chest, -10f).With(Neck, -40f).With(Head, -25f)
        .With(ArmR, -150f, 0f, 20f).With(ForearmR, -70f).With(ArmL, -160f, 0f, 8f).With(ForearmL, -55f, 20f, 0f)
        .With(Rifle, -8f, -6f, 0f)
        .With(ThighL, 4f, 0f, -8f).With(ThighR, 2f, 0f, 12f).With(ShinL, 8f).With(ShinR, 14f).With(FootL, 40f).With(FootR, 40f);

    /// <summary>Flat on the back, head toward −z, limbs loose.</summary>
    public static readonly SoldierPose OnBack = SoldierPose.Rest.Hips(0f, -0.86f, -0.35f)
        .With(Hips, -88f).With(Spine, 4f).With(Neck, 8f).With(Head, 10f, 20f, 0f)
        .With(ArmR, -10f, 0f, 60f).With(ForearmR, -30f).With(ArmL, -20f, 0f, -45f).With(ForearmL, -50f)
        .With(Rifle, 70f, -60f, 30f)
        .With(ThighL, -4f, 0f, -10f).With(ThighR, -14f, 0f, 8f).With(ShinL, 6f).With(ShinR, 24f).With(FootL, 10f).With(FootR, 15f);

    // ---- locomotion ----

    /// <summary>One leg through a stride, as (thigh, shin, foot) at eight even phases from its heel strike.</summary>
    public static readonly Vector3[] WalkLeg =
    {
        new(-24f, 3f, -10f), new(-12f, 14f, 0f), new(0f, 6f, 2f), new(11f, 4f, 6f),
        new(21f, 14f, 20f), new(4f, 55f, 14f), new(-16f, 50f, 0f), new(-30f, 16f, -12f),
    };

    /// <summary>
    /// Laid out as WalkLeg: (thigh, shin, foot) from the heel strike, with the knee folding
    /// furthest, to 112°, at entry 5 of the swing. Gait and Dash index it modulo eight, so the
    /// count and the starting phase must stay as they are.
    /// </summary>
    public static readonly Vector3[] RunLeg =
    {
        new(-38f, 12f, -6f), new(-14f, 28f, 0f), new(8f, 18f, 8f), new(32f, 22f, 28f),
        new(14f, 90f, 26f), new(-26f, 112f, 12f), new(-48f, 76f, 0f), new(-48f, 30f, -10f),
    };

    /// <summary>
    /// The arms swing against each other: at the left strike (phase 0) the left arm gets −4° and
    /// the right +3°, and half a cycle later the signs swap.
    /// </summary>
    public static AnimationClip Walk() => Gait("Walk", WalkCycle, WalkSpeed, WalkLeg, WalkLeg, lean: 5f, bob: 0.035f, swayDegrees: 4f, drop: 0.025f,
        upper: (pose, phase) => pose.Add(ArmL, -4f * MathF.Cos(phase), 0f, 0f).Add(ArmR, 3f * MathF.Cos(phase)));

    /// <summary>
    /// Setting the neck with With discards the tilt and counter-turn Gait gave it: lean 16 would
    /// have made −9.6°, and here it is a flat −12° with no sideways turn.
    /// </summary>
    public static AnimationClip Run() => Gait("Run", RunCycle, RunSpeed, RunLeg, RunLeg, lean: 16f, bob: 0.07f, swayDegrees: 6f, drop: 0.06f,
        upper: (pose, phase) => pose.With(Neck, -12f).Add(ArmL, -14f * MathF.Cos(phase), 0f, 0f).Add(ArmR, 12f * MathF.Cos(phase))
            .Add(ForearmL, -10f).Add(ForearmR, -10f).Add(Rifle, -12f));

    /// <summary>Five limps: a bad left leg, a bad right leg, a dragged right foot, bent over a wound, a slow hobble.</summary>
    public static AnimationClip[] InjuredWalks()
    {
        // Caps the knee at 22° so the leg hardly folds in the swing: WalkLeg entry 5, (4, 55, 14),
        // becomes (2.4, 22, 5.6).
        var stiff = WalkLeg.Select(v => new Vector3(v.X * 0.6f, MathF.Min(v.Y, 22f), v.Z * 0.4f)).ToArray();
        // Holds the foot at a constant 25° through the whole stride while thigh and knee barely
        // move; entry 5 becomes (2, 16.5, 25).
        var dragging = WalkLeg.Select(v => new Vector3(v.X * 0.5f, v.Y * 0.3f, 25f)).ToArray();
        // Scales the whole stride down instead of capping it, so the knee still folds to 44° at
        // entry 5.
        var shortStep = WalkLeg.Select(v => new Vector3(v.X * 0.55f, v.Y * 0.8f, v.Z * 0.6f)).ToArray();
        // The stiff or dragging table and the sign of limp must name the same leg: −1 goes with a
        // bad left leg, 1 with a bad right one. The last two clips treat both legs alike and leave
        // limp at 0.
        return new[]
        {
            Gait("InjuredWalk0", 1.3f, 0.95f, stiff, WalkLeg, lean: 8f, bob: 0.06f, swayDegrees: 6f, limp: -1f,
                upper: (p, _) => p.Add(Spine, 0f, 0f, 6f)),
            Gait("InjuredWalk1", 1.3f, 0.95f, WalkLeg, stiff, lean: 8f, bob: 0.06f, swayDegrees: 6f, limp: 1f,
                upper: (p, _) => p.Add(Spine, 0f, 0f, -6f)),
            Gait("InjuredWalk2", 1.5f, 0.8f, WalkLeg, dragging, lean: 12f, bob: 0.05f, swayDegrees: 8f, limp: 1f,
                upper: (p, _) => p.Add(Chest, 6f, 0f, -4f)),
            Gait("InjuredWalk3", 1.4f, 0.85f, WalkLeg, WalkLeg, lean: 28f, bob: 0.04f, swayDegrees: 3f,
                upper: (p, _) => p.With(ArmL, -20f, 0f, 30f).With(ForearmL, -100f, 30f, 0f).Add(Neck, -15f)),
            Gait("InjuredWalk4", 1.6f, 0.7f, shortStep, shortStep, lean: 15f, bob: 0.03f, swayDegrees: 5f,
                upper: (p, phase) => p.Add(Chest, 0f, 0f, 5f * MathF.Sin(phase)).Add(Neck, -10f)),
        };
    }

    /// <summary>
    /// A walking or running cycle: the left leg strikes at 0, the right half a cycle later; the
    /// hips dip at each strike and swing with the legs; <paramref name="limp"/> (−1 left, 1 right)
    /// sinks the body on the weak leg's stance.
    /// </summary>
    static AnimationClip Gait(string name, float length, float speed, Vector3[] left, Vector3[] right,
        float lean, float bob, float swayDegrees, Func<SoldierPose, float, SoldierPose> upper, float drop = 0f, float limp = 0f)
    {
        // Eight poses, one per entry of the leg tables; a shorter table would throw.
        var poses = new SoldierPose[8];
        for (var k = 0; k < 8; k++)
        {
            var phase = k / 8f * MathF.Tau;
            var l = left[k];
            // Half a cycle is four entries, so at the left strike (k = 0) the right leg is at
            // entry 4, pushing off.
            var r = right[(k + 4) % 8];
            // Highest at mid-stance (phases 2 and 6), lowest at the strikes.
            var lift = -bob * 0.5f * MathF.Cos(2f * phase) - drop;
            if (limp != 0f)
            {
                // The left leg bears the weight over k 0 to 3 and the right over 4 to 7. With bob
                // 0.06 the weak half sinks a further 0.048, so a left limp puts the left strike at
                // −0.078 and the right strike at −0.03.
                var weakStance = limp < 0f ? k is >= 0 and < 4 : k >= 4;
                lift -= weakStance ? bob * 0.8f : 0f;
            }
            // Starts from Stand so that arms and rifle keep their hold. The sideways turns of
            // hips, chest and neck are 1, −1.3 and 0.3 times the sway, which sum to zero, so the
            // head keeps facing roughly forward while the shoulders counter the hips. Changing one
            // factor means rebalancing the others.
            var pose = Stand
                .Hips(0f, lift, 0f)
                .With(Hips, 0f, swayDegrees * MathF.Cos(phase), 2f * MathF.Sin(phase) + limp * 3f)
                .With(Spine, lean).With(Chest, 0f, -swayDegrees * 1.3f * MathF.Cos(phase), 0f)
                .With(Neck, -lean * 0.6f, swayDegrees * 0.3f * MathF.Cos(phase), 0f)
                .With(ThighL, l.X, 0f, -3f).With(ShinL, l.Y).With(FootL, l.Z)
                .With(ThighR, r.X, 0f, 3f).With(ShinR, r.Y).With(FootR, r.Z);
            // Runs last, so upper may add to the gait's turns or overwrite them, as Run does with
            // the neck.
            poses[k] = upper(pose, phase);
        }
        // Cycle repeats pose 0 at the end, which makes the loop join without a jump; the forward
        // travel is left to root motion, and the hips offset holds just the rise and fall.
        return SoldierClipMaker.Make(name, length, true, SoldierClipMaker.Cycle(length, poses), new Vector3(0f, 0f, speed * length));
    }

    // ---- standing ----

    public static AnimationClip Idle()
    {
        // Stand sets no chest turn, so Add starts from zero here and the chest leans back 1.5°.
        var inhale = Stand.Add(Chest, -1.5f).Add(Neck, 1f).Hips(0f, 0.004f, 0f);
        var shift = Stand.Hips(0.02f, -0.005f, 0f).With(Hips, 0f, 2f, -2f).Add(ThighL, 0f, 0f, -2f).Add(ShinR, 6f);
        // Six poses over 4 s put a key about every 0.67 s. Stand comes last and is repeated by
        // Cycle as the closing key, giving a short rest before the loop starts again.
        return SoldierClipMaker.Make("Idle", 4f, true, SoldierClipMaker.Cycle(4f, Stand, inhale, Stand, shift, inhale, Stand));
    }

    /// <summary>Five idles: looking round, shrugging the shoulders, checking the sights, looking at a watch, squatting down and up.</summary>
    public static AnimationClip[] IdleVariants() => new[]
    {
        SoldierClipMaker.Make("IdleVariant0", 3.6f, false, new[]
        {
            (0f, Stand), (0.8f, Stand.With(Neck, 0f, -40f, 0f).With(Head, 0f, -25f, 0f).Add(Chest, 0f, -10f, 0f)),
            (1.8f, Stand.With(Neck, 0f, 40f, 0f).With(Head, 5f, 25f, 0f).Add(Chest, 0f, 10f, 0f)), (2.8f, Stand.With(Neck, 0f, 10f, 0f)), (3.6f, Stand),
        }),
        SoldierClipMaker.Make("IdleVariant1", 3f, false, new[]
        {
            (0f, Stand), (0.6f, Stand.Add(ArmL, 0f, 0f, 10f).Add(ArmR, 0f, 0f, -10f).Add(Chest, -4f).Hips(0f, 0.01f, 0f)),
            (1.2f, Stand.Add(Chest, 0f, 0f, 6f).With(Neck, 0f, 0f, -15f)), (2f, Stand.Add(Chest, 0f, 0f, -6f).With(Neck, 0f, 0f, 15f)), (3f, Stand),
        }),
        SoldierClipMaker.Make("IdleVariant2", 3.4f, false, new[]
        {
            (0f, Stand),
            (0.7f, Stand.With(ArmR, -60f, 0f, 20f).With(ForearmR, -80f, -20f, 0f).With(ArmL, -80f, 10f, 10f).With(ForearmL, -40f, 20f, 0f).With(Rifle, -5f, -4f, 0f).With(Neck, 5f, 0f, -8f)),
            (2.4f, Stand.With(ArmR, -60f, 0f, 20f).With(ForearmR, -80f, -20f, 0f).With(ArmL, -80f, 10f, 10f).With(ForearmL, -40f, 20f, 0f).With(Rifle, -5f, 6f, 0f).With(Neck, 5f, 8f, -8f).With(Chest, 0f, 10f, 0f)),
            (3.4f, Stand),
        }),
        SoldierClipMaker.Make("IdleVariant3", 3f, false, new[]
        {
            (0f, Stand), (0.7f, Stand.With(ArmL, -55f, 0f, 30f).With(ForearmL, -110f, 40f, 0f).With(Neck, 25f, -10f, 0f)),
            (2.2f, Stand.With(ArmL, -55f, 0f, 30f).With(ForearmL, -110f, 40f, 0f).With(Neck, 28f, -10f, 0f)), (3f, Stand),
        }),
        SoldierClipMaker.Make("IdleVariant4", 4f, false, new[]
        {
            (0f, Stand), (0.9f, Squat), (2.8f, Squat.Add(Neck, 10f, 15f, 0f)), (4f, Stand),
        }),
    };

    /// <summary>
    /// The left leg's turns cancel (−100 + 120 − 20 = 0), which keeps that foot level under
    /// unturned hips. Changing the thigh or shin calls for the same change, reversed, in the foot.
    /// Kneel balances its left leg likewise: −85 + 90 − 5.
    /// </summary>
    static SoldierPose Squat => Stand.Hips(0f, -0.45f, -0.05f).With(Spine, 25f).With(Neck, -10f)
        .With(ThighL, -100f, 0f, -10f).With(ShinL, 120f).With(FootL, -20f)
        .With(ThighR, -60f, 0f, 8f).With(ShinR, 140f).With(FootR, 30f);

    // ---- prone ----

    static SoldierPose Kneel => Stand.Hips(0f, -0.42f, 0.05f).With(Spine, 12f)
        .With(ThighL, -85f, 0f, -6f).With(ShinL, 90f).With(FootL, -5f)
        .With(ThighR, 5f, 0f, 6f).With(ShinR, 95f).With(FootR, 60f);

    /// <summary>
    /// Built on Rest, so joints not named here are straight instead of keeping Stand's turns. The
    /// hips' 45° pitch carries the legs with it: the left thigh ends at 45 − 40 = 5°, close to
    /// upright, and the shin at 85°, close to flat on the ground.
    /// </summary>
    static SoldierPose HandsDown => SoldierPose.Rest.Hips(0f, -0.6f, 0.25f).With(Hips, 45f).With(Spine, 20f).With(Neck, -45f)
        .With(ArmR, -70f, 0f, 15f).With(ForearmR, -20f).With(ArmL, -75f, 0f, -10f).With(ForearmL, -30f).With(Rifle, 10f, -20f, 0f)
        .With(ThighL, -40f).With(ShinL, 80f).With(FootL, 40f).With(ThighR, -20f).With(ShinR, 70f).With(FootR, 40f);

    /// <summary>
    /// The hips sink step by step (0, −0.42, −0.6, −0.82) while their pitch goes 0, 0, 45, 86°. The
    /// body moves 0.55 forward through the hips offset and not through root motion, so the object
    /// itself stays where it was.
    /// </summary>
    public static AnimationClip ProneDown() => SoldierClipMaker.Make("ProneDown", 1.3f, false, new[]
    {
        (0f, Stand), (0.45f, Kneel), (0.9f, HandsDown), (1.3f, Prone),
    });

    /// <summary>
    /// The same poses in reverse, which also takes back the 0.55 forward offset, with 0.5 s for the
    /// final rise instead of 0.4 s.
    /// </summary>
    public static AnimationClip ProneUp() => SoldierClipMaker.Make("ProneUp", 1.4f, false, new[]
    {
        (0f, Prone), (0.45f, HandsDown), (0.9f, Kneel), (1.4f, Stand),
    });

    /// <summary>Lying and watching the front; after a while starts a scan round (right, then left, then behind).</summary>
    public static AnimationClip ProneIdle()
    {
        // Breathing adds to Prone's turns: the chest goes from −10 to −12° and the neck from −40
        // to −43°.
        var breathe = Prone.Add(Chest, -2f).Add(Neck, -3f);
        var clip = SoldierClipMaker.Make("ProneIdle", 6f, true, SoldierClipMaker.Cycle(6f, Prone, breathe, Prone, breathe));
        // Falls inside the 6 s loop, so the event comes round again on a later pass if nothing has
        // left the clip by then.
        clip.AddEvent(5f, "TProneRight");
        return clip;
    }

    /// <summary>Swinging the rifle round to one side and back; <paramref name="then"/> names the next turn's call at the end.</summary>
    public static AnimationClip ProneTurn(string name, float degrees, string? then)
    {
        // Splits the turn over the trunk: for degrees = 50 the hips take 30, chest 15 and neck 15,
        // with −5 of chest roll and −7.5 on both thighs. The shares add up to 1.2, so degrees
        // scales the pose and is not the exact final heading; its sign picks the side.
        var turned = Prone.Add(Hips, 0f, degrees * 0.6f, 0f).Add(Chest, 0f, degrees * 0.3f, degrees * -0.1f).Add(Neck, 0f, degrees * 0.3f, 0f)
            .Add(ThighL, 0f, 0f, degrees * -0.15f).Add(ThighR, 0f, 0f, degrees * -0.15f);
        // The turned pose is keyed twice to hold it from 0.9 to 1.5 s.
        var clip = SoldierClipMaker.Make(name, 2.4f, false, new[] { (0f, Prone), (0.9f, turned), (1.5f, turned), (2.4f, Prone) });
        // Null ends the chain of turns. The time repeats the clip's length, so change both
        // together.
        if (then is not null) clip.AddEvent(2.4f, then);
        return clip;
    }

    /// <summary>Rolled onto the side with a look back over the shoulder, then down again.</summary>
    public static AnimationClip ProneBack()
    {
        // Neck and head are replaced because Prone's forward-looking tilts (−40 and −25°) would
        // fight the look back; hips and chest are added to, keeping the body lying down.
        var rolled = Prone.Add(Hips, 0f, 0f, -40f).Add(Chest, 0f, 40f, -10f).With(Neck, -20f, 60f, 0f).With(Head, -10f, 30f, 0f)
            .With(ArmR, -100f, 0f, 50f).Add(ThighR, -30f).Add(ShinR, 40f);
        // Carries no event, unlike a ProneTurn given a next call, so what follows is up to whoever
        // plays it.
        return SoldierClipMaker.Make("ProneBack", 3f, false, new[] { (0f, Prone), (1f, rolled), (2f, rolled), (3f, Prone) });
    }

    // ---- going down and getting up ----

    /// <summary>Five falls: backward, forward, to the knees and over, spun round to the left, sideways to the right.</summary>
    public static AnimationClip[] Deaths()
    {
        var hitBack = Stand.Hips(0f, -0.05f, -0.12f).With(Spine, -20f).With(Chest, -15f).With(Neck, 20f)
            .With(ArmR, -10f, 0f, 40f).With(ArmL, -30f, 0f, -30f).With(ThighL, -20f).With(ShinL, 20f);
        // Keeps Prone's hips pitch and legs but drops the hips from −0.82 to −0.9 and frees the
        // arms, so he lies flat instead of propped on the elbows.
        var faceDown = Prone.Hips(0f, -0.9f, 0.8f).With(Neck, 10f, 60f, 0f).With(Head, 0f, 20f, 0f)
            .With(ArmR, -120f, 0f, 60f).With(ForearmR, -10f).With(ArmL, -20f, 0f, -20f).With(ForearmL, -10f).With(Rifle, 40f, 50f, 0f);
        // Local variant of Kneel: hips height and left leg are inherited, while the right thigh
        // comes forward and the trunk sags.
        var kneel = Kneel.With(ThighR, -80f, 0f, 6f).With(ShinR, 100f).With(Spine, 30f).With(Neck, 20f).With(ArmL, -5f, 0f, -10f).With(ArmR, -10f, 0f, 10f);
        // Lying on a side is OnBack with a large hips roll, 80° here and −85° for the right, and
        // the hips shifted toward the side he falls to.
        var onSideLeft = OnBack.Hips(-0.4f, -0.85f, 0.1f).With(Hips, -70f, 0f, 80f).With(Neck, 0f, 0f, -30f);
        var onSideRight = OnBack.Hips(0.5f, -0.85f, 0f).With(Hips, -60f, 0f, -85f).With(ThighL, -50f).With(ShinL, 70f);
        // Every fall starts at Stand and closes on its resting pose, with no loop, event or root
        // motion. The body lands a little high and then settles, as in Death0 where the hips go
        // −0.8, −0.84, −0.86. Death0 alone ends in OnBack, the pose StandUp begins with.
        return new[]
        {
            SoldierClipMaker.Make("Death0", 1.5f, false, new[] { (0f, Stand), (0.25f, hitBack), (0.9f, OnBack.Hips(0f, -0.8f, -0.35f)), (1.1f, OnBack.Hips(0f, -0.84f, -0.35f).Add(Spine, -6f)), (1.5f, OnBack) }),
            SoldierClipMaker.Make("Death1", 1.5f, false, new[] { (0f, Stand), (0.3f, Stand.Hips(0f, -0.15f, 0.1f).With(Spine, 35f).With(ShinL, 40f).With(ShinR, 30f)), (0.85f, faceDown.Hips(0f, -0.8f, 0.75f)), (1.5f, faceDown) }),
            SoldierClipMaker.Make("Death2", 2f, false, new[] { (0f, Stand), (0.5f, kneel), (0.9f, kneel.Add(Spine, 15f).Hips(0f, -0.5f, 0.1f)), (1.5f, faceDown.Hips(-0.1f, -0.88f, 0.6f)), (2f, faceDown.Hips(-0.1f, -0.9f, 0.6f)) }),
            SoldierClipMaker.Make("Death3", 1.7f, false, new[] { (0f, Stand), (0.4f, Stand.With(Hips, 0f, -70f, 10f).Hips(-0.1f, -0.1f, 0f).With(Spine, 10f, -20f, 10f).With(ArmL, -20f, 0f, -70f)), (1.1f, onSideLeft.Hips(-0.4f, -0.8f, 0.1f)), (1.7f, onSideLeft) }),
            SoldierClipMaker.Make("Death4", 1.5f, false, new[] { (0f, Stand), (0.3f, Stand.With(Hips, 0f, 0f, -20f).Hips(0.12f, -0.08f, 0f).With(Spine, 5f, 0f, -15f).With(ThighL, -20f).With(ShinL, 50f)), (0.95f, onSideRight.Hips(0.5f, -0.8f, 0f)), (1.5f, onSideRight) }),
        };
    }

    /// <summary>From the back to sitting, to a knee, to standing, in two seconds; tells the soldier when it is over.</summary>
    public static AnimationClip StandUp()
    {
        // Bridges lying and kneeling: the hips pitch runs −88, −15, then 0 in Kneel, while the
        // hips stay near the ground until the legs are under him.
        var sit = SoldierPose.Rest.Hips(0f, -0.82f, -0.2f).With(Hips, -15f).With(Spine, 30f).With(Neck, 10f)
            .With(ArmR, 20f, 0f, 15f).With(ForearmR, -20f).With(ArmL, 25f, 0f, -15f).With(ForearmL, -20f).With(Rifle, 60f, -40f, 0f)
            .With(ThighL, -80f).With(ShinL, 100f).With(ThighR, -70f).With(ShinR, 50f);
        var clip = SoldierClipMaker.Make("StandUp", 2f, false, new[] { (0f, OnBack), (0.6f, sit), (1.2f, Kneel), (2f, Stand) });
        // Shares its name with the event closing the drone reactions, so a handler cannot tell the
        // two apart by name.
        clip.AddEvent(2f, "ReactionEnded");
        return clip;
    }

    // ---- reacting to a drone ----

    /// <summary>The first flinch of any reaction: a duck and a look up.</summary>
    public static AnimationClip Startle() => SoldierClipMaker.Make("DroneStartle", 0.4f, false, new[]
    {
        (0f, Stand), (0.4f, Stand.Hips(0f, -0.12f, 0f).Add(Spine, 10f).With(Neck, -35f).With(Head, -15f).Add(ShinL, 20f).Add(ShinR, 20f).Add(ThighL, -10f).Add(ThighR, -10f)),
    });

    /// <summary>Five reactions by index: dash away, dash bent low, duck and cover, fire up at the drone, point and shout.</summary>
    public static AnimationClip[] Reactions()
    {
        // Dash adds its own closing event, so these two are not wrapped in Ended below. They cover
        // 4 × 2.4 = 9.6 m and 3.2 × 2.4 = 7.68 m.
        var dash = Dash("DroneReaction0", 2.4f, RunSpeed, 0f);
        var lowDash = Dash("DroneReaction1", 2.4f, 3.2f, 18f);
        var cover = Stand.Hips(0f, -0.5f, -0.05f).With(Spine, 45f).With(Neck, 20f)
            .With(ArmL, -150f, 0f, 30f).With(ForearmL, -110f).With(ArmR, -150f, 0f, -30f).With(ForearmR, -110f).With(Rifle, 60f, -40f, 0f)
            .With(ThighL, -100f).With(ShinL, 130f).With(FootL, -20f).With(ThighR, -95f).With(ShinR, 130f).With(FootR, -20f);
        var aimUp = Stand.With(Spine, -20f).With(Chest, -15f).With(Neck, -30f)
            .With(ArmR, -150f, 0f, 20f).With(ForearmR, -60f).With(ArmL, -170f, 0f, 10f).With(ForearmL, -30f).With(Rifle, -60f, 0f, 0f)
            .With(ThighL, -15f).With(ShinL, 15f).With(ThighR, 10f);
        // The kick of one shot: chest from −15 to −11°, arms 6° off the aim and hips 2 cm back.
        // The clip alternates it with aimUp every 0.2 s for three shots, with linear curves so
        // that the jolts are not eased away.
        var recoil = aimUp.Add(Chest, 4f).Add(ArmR, 6f).Add(ArmL, 6f).Hips(0f, 0f, -0.02f);
        var point = Stand.With(Neck, -35f).With(Head, -10f).With(ArmL, -160f, 0f, -20f).With(ForearmL, -10f);
        // Alternating with point pumps the raised arm between −160 and −145°.
        var shout = point.Add(ArmL, 15f).Add(Chest, 0f, -15f, 0f).With(Neck, -25f, -20f, 0f);
        // A clip's place in the array matches the digit in its name; keep the two in step when
        // reordering.
        return new[]
        {
            dash,
            lowDash,
            Ended(SoldierClipMaker.Make("DroneReaction2", 3f, false, new[] { (0f, Stand), (0.35f, cover), (2.5f, cover.Add(Neck, -10f)), (3f, Stand) })),
            Ended(SoldierClipMaker.Make("DroneReaction3", 3f, false, new[] { (0f, Stand), (0.4f, aimUp), (0.8f, recoil), (1f, aimUp), (1.2f, recoil), (1.4f, aimUp), (1.6f, recoil), (2.4f, aimUp), (3f, Stand) }, interpolation: CurveInterpolation.Linear)),
            Ended(SoldierClipMaker.Make("DroneReaction4", 3f, false, new[] { (0f, Stand), (0.4f, point), (1f, shout), (1.6f, point), (2.2f, shout), (3f, Stand) })),
        };
    }

    /// <summary>A panicked reaction: stumble, fall on the hands, scramble up and run on.</summary>
    public static AnimationClip BadReaction()
    {
        var trip = Stand.Hips(0f, -0.2f, 0.2f).With(Spine, 40f).With(ArmL, -80f, 0f, -20f).With(ArmR, -80f, 0f, 20f).With(ThighR, 30f).With(ShinR, 40f).With(ThighL, -40f).With(ShinL, 30f);
        var hands = HandsDown.Hips(0f, -0.62f, 0.4f);
        // Ends on a forward-leaning Stand (spine 3 + 12 = 15°), so he is still moving off when the
        // clip is over.
        var clip = SoldierClipMaker.Make("DroneReactionBad", 3f, false, new[] { (0f, Stand), (0.35f, trip), (0.8f, hands), (1.6f, hands.Add(Neck, -10f)), (2.2f, Kneel), (3f, Stand.Add(Spine, 12f)) });
        // Set after Make, which can lay down just one straight, even movement. This one is uneven:
        // 1.6 m during the stumble, 0.1 m while he is on his hands, then 0.9 m as he gets away.
        // The times follow the pose keys above.
        clip.RootMotion = new PositionCurve(CurveInterpolation.Linear, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 0f, 1.6f)), (2.2f, new Vector3(0f, 0f, 1.7f)), (3f, new Vector3(0f, 0f, 2.6f)));
        clip.AddEvent(3f, "ReactionEnded");
        return clip;
    }

    /// <summary>A run of the running cycle's poses for a set time, bent forward by <paramref name="crouch"/>.</summary>
    static AnimationClip Dash(string name, float length, float speed, float crouch)
    {
        var keys = new List<(float, SoldierPose)>();
        // Steps by an eighth of the running cycle; 2.4 s gives 28 keys, the last at 2.3625 s. The
        // small tolerance keeps a final key that summed float steps push just past the length.
        for (var t = 0f; t <= length + 1e-3f; t += RunCycle / 8f)
        {
            // Rounds because t is a running sum: a quotient of 2.9999 would be cut to 2 and repeat
            // a leg pose.
            var k = (int)MathF.Round(t / (RunCycle / 8f)) % 8;
            var l = RunLeg[k];
            var r = RunLeg[(k + 4) % 8];
            // Crouch is taken from the thigh and given back at the shin, so the knee bends more
            // while the lower leg keeps its slope. At 18 the spine leans 34° and the hips drop
            // 0.06 + 0.108 = 0.168.
            var pose = Stand.Hips(0f, -0.06f - crouch * 0.006f, 0f).With(Spine, 16f + crouch).With(Neck, -10f - crouch)
                .With(ThighL, l.X - crouch, 0f, -3f).With(ShinL, l.Y + crouch).With(FootL, l.Z)
                .With(ThighR, r.X - crouch, 0f, 3f).With(ShinR, r.Y + crouch).With(FootR, r.Z).Add(Rifle, -12f);
            // Pulls a key let in by the tolerance back onto the clip's end.
            keys.Add((MathF.Min(t, length), pose));
        }
        var clip = SoldierClipMaker.Make(name, length, false, keys.ToArray(), new Vector3(0f, 0f, speed * length));
        clip.AddEvent(length, "ReactionEnded");
        return clip;
    }

    /// <summary>
    /// Reads the time from the clip, so the event follows a changed length, unlike the events with
    /// literal times above.
    /// </summary>
    static AnimationClip Ended(AnimationClip clip) => clip.AddEvent(clip.Length, "ReactionEnded");
}
