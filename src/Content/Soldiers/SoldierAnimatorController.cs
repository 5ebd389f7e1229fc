using Engine.Animation;
using static Engine.Animation.AnimatorCondition;

namespace Content.Soldiers;

/// <summary>
/// The soldier's state machine. The integer "state" drives the body: Idle 0, Walk 1 (the limping
/// walk while "isInjured"), Prone 2, Run 3; "tDeath" drops him from any state (while "isAnyState"
/// allows) into one of five falls picked by "death"; "tIdle" plays one of five idles picked by
/// "idle". "StandUp", "DroneReaction" and waypoint states are played by name and run to their end
/// before the body follows "state" again; a reaction picks its clip by "droneReactionIndex", or a
/// stumble when "isBadReaction". Lying prone, the clips call TProneRight, then TProneLeft, then
/// TProneBack on the soldier, whose triggers "tProneRight", "tProneLeft" and "tProneBack" turn him
/// to scan round. "LookAround", "Smoking" and "WindowFire" are waypoint actions; they let the
/// any-state fall through, since nothing holds it back while they play.
/// </summary>
public static class SoldierAnimatorController
{
    public const string Idle = "Idle", IdleVariant = "IdleVariant", Walk = "Walk", InjuredWalk = "InjuredWalk", Run = "Run";
    public const string ProneDown = "ProneDown", Prone = "Prone", ProneUp = "ProneUp";
    public const string ProneRight = "ProneRight", ProneLeft = "ProneLeft", ProneBack = "ProneBack";
    public const string Death = "Death", StandUp = "StandUp";
    public const string DroneReaction = "DroneReaction", Reaction = "Reaction", BadReaction = "BadReaction";

    /// <summary>Waypoint actions, played by name.</summary>
    public const string LookAround = "LookAround", Smoking = "Smoking", WindowFire = "WindowFire";

    const float Fade = 0.25f;

    static AnimatorController? shared;

    /// <summary>One controller serves every soldier (each animator keeps its own values).</summary>
    public static AnimatorController Shared => shared ??= Create();

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Soldier")
            .AddParameter("state", AnimatorParameterType.Int)
            .AddParameter("currentState", AnimatorParameterType.Int)
            .AddParameter("idle", AnimatorParameterType.Float)
            .AddParameter("death", AnimatorParameterType.Float)
            .AddParameter("injuredIndex", AnimatorParameterType.Float)
            .AddParameter("fcurrentState", AnimatorParameterType.Float)
            .AddParameter("droneReactionIndex", AnimatorParameterType.Float)
            .AddParameter("isInjured", AnimatorParameterType.Bool)
            .AddParameter("isAnyState", AnimatorParameterType.Bool, 1f)
            .AddParameter("isBadReaction", AnimatorParameterType.Bool)
            .AddParameter("tIdle", AnimatorParameterType.Trigger)
            .AddParameter("tDeath", AnimatorParameterType.Trigger)
            .AddParameter("tProneRight", AnimatorParameterType.Trigger)
            .AddParameter("tProneLeft", AnimatorParameterType.Trigger)
            .AddParameter("tProneBack", AnimatorParameterType.Trigger);

        var idle = c.AddState(Idle, SoldierClips.Idle());
        var idleVariant = c.AddState(IdleVariant, Variants("idle", SoldierClips.IdleVariants()));
        var walk = c.AddState(Walk, SoldierClips.Walk());
        var injured = c.AddState(InjuredWalk, Variants("injuredIndex", SoldierClips.InjuredWalks()));
        var run = c.AddState(Run, SoldierClips.Run());
        var proneDown = c.AddState(ProneDown, SoldierClips.ProneDown());
        var prone = c.AddState(Prone, SoldierClips.ProneIdle());
        var proneUp = c.AddState(ProneUp, SoldierClips.ProneUp());
        var proneRight = c.AddState(ProneRight, SoldierClips.ProneTurn("ProneRight", 55f, "TProneLeft"));
        var proneLeft = c.AddState(ProneLeft, SoldierClips.ProneTurn("ProneLeft", -55f, "TProneBack"));
        var proneBack = c.AddState(ProneBack, SoldierClips.ProneBack());
        var death = c.AddState(Death, Variants("death", SoldierClips.Deaths()));
        var standUp = c.AddState(StandUp, SoldierClips.StandUp());
        var startle = c.AddState(DroneReaction, SoldierClips.Startle());
        var reaction = c.AddState(Reaction, Variants("droneReactionIndex", SoldierClips.Reactions()));
        var bad = c.AddState(BadReaction, SoldierClips.BadReaction());
        var actions = new[]
        {
            c.AddState(LookAround, SoldierActionClips.LookAround()),
            c.AddState(Smoking, SoldierActionClips.Smoking()),
            c.AddState(WindowFire, SoldierActionClips.WindowFire()),
        };
        c.DefaultState = idle;

        // Standing and moving follow "state".
        foreach (var from in new[] { idle, idleVariant, walk, injured, run })
        {
            if (from != idle) from.AddTransition(idle, Fade, Equal("state", 0));
            if (from != walk) from.AddTransition(walk, Fade, Equal("state", 1), IfNot("isInjured"));
            if (from != injured) from.AddTransition(injured, Fade, Equal("state", 1), If("isInjured"));
            if (from != run) from.AddTransition(run, Fade, Equal("state", 3));
            from.AddTransition(proneDown, Fade, Equal("state", 2));
        }
        idle.AddTransition(idleVariant, Fade, If("tIdle"));
        idleVariant.AddExitTransition(idle, 1f, Fade);
        walk.AddTransition(injured, Fade, If("isInjured"));
        injured.AddTransition(walk, Fade, IfNot("isInjured"));

        // Lying down, scanning round, getting up.
        proneDown.AddExitTransition(prone, 1f, 0.15f);
        prone.AddTransition(proneRight, Fade, If("tProneRight"));
        prone.AddTransition(proneLeft, Fade, If("tProneLeft"));
        prone.AddTransition(proneBack, Fade, If("tProneBack"));
        proneRight.AddTransition(proneLeft, Fade, If("tProneLeft"));
        proneLeft.AddTransition(proneBack, Fade, If("tProneBack"));
        foreach (var turn in new[] { proneRight, proneLeft, proneBack }) turn.AddExitTransition(prone, 1f, Fade);
        foreach (var up in new[] { 0, 1, 3 }) prone.AddTransition(proneUp, Fade, Equal("state", up));
        proneUp.AddExitTransition(idle, 1f, 0.15f);

        // Played by name: run to the end, then follow "state" from standing.
        startle.AddExitTransition(bad, 1f, 0.1f, If("isBadReaction"));
        startle.AddExitTransition(reaction, 1f, 0.1f, IfNot("isBadReaction"));
        foreach (var played in new[] { reaction, bad, standUp }.Concat(actions)) played.AddExitTransition(idle, 1f, Fade);

        // Going down: from anywhere while the any-state transitions are let through, and straight
        // from the played states that hold them back.
        c.AddAnyStateTransition(death, 0.15f, If("tDeath"), If("isAnyState"));
        foreach (var played in new[] { startle, reaction, bad, standUp }) played.AddTransition(death, 0.15f, If("tDeath"));
        return c;
    }

    /// <summary>Variant clips at thresholds 0, 1, 2…: a whole-number value plays that clip alone.</summary>
    static BlendTree Variants(string parameter, AnimationClip[] clips)
    {
        var tree = new BlendTree(parameter);
        for (var i = 0; i < clips.Length; i++) tree.Add(i, clips[i]);
        return tree;
    }
}
