using System;
using System.Numerics;
using Engine.Animation;
using static Game.Scenes.Adults.AdultModel;

namespace Game.Scenes.Adults;

/// <summary>
/// The adults' animation controller: "Idle" (default), "Idle Look", "Walk" and "Slap", driven by the bool
/// "isWalking" and the triggers "Idle Look" and "Slap". The clips swing the limb joints of <see cref="AdultModel"/>;
/// the head is left to the look-at rig.
/// </summary>
public static class AdultAnimations
{
    public const string Idle = "Idle";
    public const string IdleLook = "Idle Look";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Slap = "Slap";
    public const string IsWalking = "isWalking";
    /// <summary>Set by <see cref="AdultGait"/> while the agent is sent at a chase speed.</summary>
    public const string IsRunning = "isRunning";

    public const float SlapLength = 1.3f;
    /// <summary>When the hand lands: the clip calls PlayKillCamera here.</summary>
    public const float SlapBlowTime = 0.72f;
    public const float WalkCycle = 1.25f;
    public const float RunCycle = 0.7f;
    public const float LookAroundLength = 3.2f;

    private static readonly AnimatorController?[] shared = new AnimatorController?[2];

    /// <summary>
    /// The controller of one kind of adult, shared by every body of that kind (each animator keeps its own
    /// parameters and playback); the gaits follow the body's leg lengths.
    /// </summary>
    public static AnimatorController For(AdultKind kind) => shared[(int)kind] ??= BuildController(kind);

    public static AnimatorController BuildController(AdultKind kind) => new ControllerBuilder(kind + " Adult")
        .Bool(IsWalking).Bool(IsRunning).Trigger(IdleLook).Trigger(Slap)
        .State(Idle, IdleClip())
        .State(IdleLook, IdleLookClip())
        .State(Walk, GaitClip(Walking, AdultProportions.Of(kind)))
        .State(Run, GaitClip(Running, AdultProportions.Of(kind)))
        .State(Slap, SlapClip())
        .Default(Idle)
        // Leaving a standing state is instant: the state machine rebinds the animator while it still reports a
        // standing state, which would restart a cross-fade every frame.
        .Transition(Idle, Walk, t => t.When(IsWalking, true))
        .Transition(IdleLook, Walk, t => t.When(IsWalking, true))
        .Transition(Idle, IdleLook, t => t.OnTrigger(IdleLook).Fade(0.3f))
        .Transition(IdleLook, Idle, t => t.AfterExitTime(1f).Fade(0.3f))
        .Transition(Walk, Idle, t => t.When(IsWalking, false).Fade(0.25f))
        // The run is a way of walking: it starts and ends from the walk, and stops like it.
        .Transition(Walk, Run, t => t.When(IsRunning, true).Fade(0.2f))
        .Transition(Run, Walk, t => t.When(IsRunning, false).Fade(0.3f))
        .Transition(Run, Idle, t => t.When(IsWalking, false).Fade(0.2f))
        .AnyState(Slap, t => t.OnTrigger(Slap).Fade(0.1f))
        .Transition(Slap, Idle, t => t.AfterExitTime(1f).Fade(0.3f))
        .Build();

    // Slow breathing: the chest rises, the arms hang a little away from the body.
    private static AnimationClip IdleClip() => new ClipBuilder(Idle, 3f).Loop()
        .Rotation(SpinePath, (0f, new Vector3(0f, 0f, 0f)), (1.5f, new Vector3(-2.5f, 0f, 0f)), (3f, new Vector3(0f, 0f, 0f)))
        .Rotation(LeftArmPath, (0f, new Vector3(0f, 0f, -5f)), (1.5f, new Vector3(-2f, 0f, -7f)), (3f, new Vector3(0f, 0f, -5f)))
        .Rotation(RightArmPath, (0f, new Vector3(0f, 0f, 5f)), (1.5f, new Vector3(-2f, 0f, 7f)), (3f, new Vector3(0f, 0f, 5f)))
        .Rotation(LeftForearmPath, (0f, new Vector3(-8f, 0f, 0f)), (3f, new Vector3(-8f, 0f, 0f)))
        .Rotation(RightForearmPath, (0f, new Vector3(-8f, 0f, 0f)), (3f, new Vector3(-8f, 0f, 0f)))
        .Build();

    // Turns the upper body to one side, then the other, then back: searching the room.
    private static AnimationClip IdleLookClip() => new ClipBuilder(IdleLook, LookAroundLength)
        .Rotation(SpinePath,
            (0f, Vector3.Zero), (0.7f, new Vector3(0f, -38f, 0f)), (1.3f, new Vector3(0f, -38f, 0f)),
            (2.1f, new Vector3(0f, 34f, 0f)), (2.6f, new Vector3(0f, 34f, 0f)), (3.2f, Vector3.Zero))
        .Rotation(LeftArmPath, (0f, new Vector3(0f, 0f, -5f)), (1.6f, new Vector3(-10f, 0f, -8f)), (3.2f, new Vector3(0f, 0f, -5f)))
        .Rotation(RightArmPath, (0f, new Vector3(0f, 0f, 5f)), (1.6f, new Vector3(-10f, 0f, 8f)), (3.2f, new Vector3(0f, 0f, 5f)))
        .Build();

    /// <summary>
    /// One stride of a gait: two steps, the left foot striking at the start. <see cref="ArmReach"/> holds both arms
    /// forward of the body, <see cref="Sway"/> rolls the shoulders over the foot that carries the weight.
    /// </summary>
    public sealed record Gait(string Name, float Cycle, float LegSwing, float StanceKnee, float SwingKnee, float ArmSwing,
        float Elbow, float ElbowSwing, float Lean, float Twist, float ArmReach = 0f, float Sway = 0f);

    /// <summary>A heavy, stooped tread: knees never quite straight, the arms hanging, the shoulders rolling with each step.</summary>
    public static readonly Gait Walking = new(Walk, WalkCycle, LegSwing: 26f, StanceKnee: 10f, SwingKnee: 52f,
        ArmSwing: 13f, Elbow: -16f, ElbowSwing: 8f, Lean: 9f, Twist: 6f, Sway: 4f);

    /// <summary>A lunge: the chest thrown far forward, long strides, both hands reaching out for the child.</summary>
    public static readonly Gait Running = new(Run, RunCycle, LegSwing: 40f, StanceKnee: 16f, SwingKnee: 95f,
        ArmSwing: 22f, Elbow: -30f, ElbowSwing: 12f, Lean: 24f, Twist: 9f, ArmReach: -48f, Sway: 3f);

    private const int GaitKeys = 16;

    // The limbs follow smooth cycles sampled into keys; the hips ride at the height that keeps the lower foot on
    // the floor, so neither foot floats or sinks as the legs swing.
    private static AnimationClip GaitClip(Gait g, AdultProportions p)
    {
        var b = new ClipBuilder(g.Name, g.Cycle).Loop();
        var keys = new (float, Vector3)[10][];
        for (int c = 0; c < keys.Length; c++) keys[c] = new (float, Vector3)[GaitKeys + 1];
        for (int i = 0; i <= GaitKeys; i++)
        {
            float phase = (float)i / GaitKeys, t = phase * g.Cycle;
            var (leftHip, leftKnee) = LegAngles(g, phase);
            var (rightHip, rightKnee) = LegAngles(g, phase + 0.5f);
            float swing = MathF.Cos(phase * MathF.Tau);
            keys[0][i] = (t, new Vector3(leftHip, 0f, 0f));
            keys[1][i] = (t, new Vector3(rightHip, 0f, 0f));
            keys[2][i] = (t, new Vector3(leftKnee, 0f, 0f));
            keys[3][i] = (t, new Vector3(rightKnee, 0f, 0f));
            // Each arm swings against its leg; the elbow bends most as the hand comes forward.
            keys[4][i] = (t, new Vector3(g.ArmReach + g.ArmSwing * swing, 0f, -4f));
            keys[5][i] = (t, new Vector3(g.ArmReach - g.ArmSwing * swing, 0f, 4f));
            keys[6][i] = (t, new Vector3(g.Elbow - g.ElbowSwing * (1f - swing) * 0.5f, 0f, 0f));
            keys[7][i] = (t, new Vector3(g.Elbow - g.ElbowSwing * (1f + swing) * 0.5f, 0f, 0f));
            keys[8][i] = (t, new Vector3(g.Lean, -g.Twist * swing, g.Sway * MathF.Sin(phase * MathF.Tau)));
            float lowest = MathF.Max(SoleDrop(p, leftHip, leftKnee), SoleDrop(p, rightHip, rightKnee));
            keys[9][i] = (t, new Vector3(0f, lowest - SoleDrop(p, 0f, 0f), 0f));
        }
        b.Rotation(LeftLegPath, keys[0]).Rotation(RightLegPath, keys[1])
            .Rotation(LeftShinPath, keys[2]).Rotation(RightShinPath, keys[3])
            .Rotation(LeftArmPath, keys[4]).Rotation(RightArmPath, keys[5])
            .Rotation(LeftForearmPath, keys[6]).Rotation(RightForearmPath, keys[7])
            .Rotation(SpinePath, keys[8])
            .Position(ModelPath, keys[9]);
        return b.Build();
    }

    /// <summary>How far below its hip joint a leg's lowest shoe corner hangs at these angles (degrees).</summary>
    public static float SoleDrop(AdultProportions p, float hipDegrees, float kneeDegrees)
    {
        float hip = hipDegrees * MathF.PI / 180f, shin = (hipDegrees + kneeDegrees) * MathF.PI / 180f;
        // A positive pitch swings the foot back: a point (y, z) below the knee turns to y cos - z sin.
        float sole = -p.ShinLength - ShoeSoleBelowAnkle;
        float heel = sole * MathF.Cos(shin) - ShoeHeel * MathF.Sin(shin);
        float toe = sole * MathF.Cos(shin) - ShoeToe * MathF.Sin(shin);
        return p.ThighLength * MathF.Cos(hip) - MathF.Min(heel, toe);
    }

    /// <summary>
    /// The hip and knee angles of a leg at a phase of the stride (0 = heel strike, forward; 0.5 = toe off, back):
    /// the hip swings as a cosine, the knee stays nearly straight on the floor and folds through the swing.
    /// </summary>
    public static (float Hip, float Knee) LegAngles(Gait g, float phase)
    {
        phase -= MathF.Floor(phase);
        float hip = -g.LegSwing * MathF.Cos(phase * MathF.Tau);
        float fold = phase > 0.5f ? MathF.Sin((phase - 0.5f) * 2f * MathF.PI) : 0f;
        return (hip, g.StanceKnee + (g.SwingKnee - g.StanceKnee) * fold * fold);
    }

    // The slap is telegraphed: the left hand reaches for the child while the body coils and the right hand is
    // cocked up beside the head, held a beat, then whips down and across. Every pose keeps the arms in front of the
    // shoulders and below a door's lintel, so a catch in a doorway never puts a hand through the frame.
    private static AnimationClip SlapClip() => new ClipBuilder(Slap, SlapLength)
        .Rotation(RightArmPath,
            (0f, new Vector3(0f, 0f, 5f)), (0.35f, new Vector3(-62f, 0f, -12f)), (0.5f, new Vector3(-70f, 0f, -14f)), (0.64f, new Vector3(-72f, 0f, -14f)),
            (SlapBlowTime, new Vector3(-85f, 0f, -18f)), (0.9f, new Vector3(-60f, 0f, -20f)), (SlapLength, new Vector3(0f, 0f, 5f)))
        .Rotation(RightForearmPath,
            (0f, new Vector3(-8f, 0f, 0f)), (0.35f, new Vector3(-85f, 0f, 0f)), (0.5f, new Vector3(-110f, 0f, 0f)), (0.64f, new Vector3(-112f, 0f, 0f)),
            (SlapBlowTime, new Vector3(-15f, 0f, 0f)), (SlapLength, new Vector3(-8f, 0f, 0f)))
        .Rotation(SpinePath,
            (0f, Vector3.Zero), (0.5f, new Vector3(-4f, 18f, 0f)), (0.64f, new Vector3(-5f, 20f, 0f)),
            (SlapBlowTime, new Vector3(10f, -14f, 0f)), (0.95f, new Vector3(8f, -10f, 0f)), (SlapLength, Vector3.Zero))
        .Rotation(LeftArmPath,
            (0f, new Vector3(0f, 0f, -5f)), (0.3f, new Vector3(-55f, 0f, 4f)), (0.64f, new Vector3(-58f, 0f, 6f)),
            (SlapBlowTime, new Vector3(-35f, 0f, 16f)), (0.95f, new Vector3(-25f, 0f, 10f)), (SlapLength, new Vector3(0f, 0f, -5f)))
        .Rotation(LeftForearmPath, (0f, new Vector3(-8f, 0f, 0f)), (0.3f, new Vector3(-30f, 0f, 0f)), (SlapLength, new Vector3(-8f, 0f, 0f)))
        .Event(SlapBlowTime, "PlayKillCamera")
        .Build();
}
