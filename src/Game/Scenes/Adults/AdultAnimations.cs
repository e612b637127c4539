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
    public const string Slap = "Slap";
    public const string IsWalking = "isWalking";

    public const float SlapLength = 1.3f;
    /// <summary>When the hand lands: the clip calls PlayKillCamera here.</summary>
    public const float SlapBlowTime = 0.72f;
    public const float WalkCycle = 1.1f;
    public const float LookAroundLength = 3.2f;

    private static AnimatorController? shared;

    /// <summary>One controller serves both adults; each animator keeps its own parameters and playback.</summary>
    public static AnimatorController Controller => shared ??= BuildController();

    public static AnimatorController BuildController() => new ControllerBuilder("Adult")
        .Bool(IsWalking).Trigger(IdleLook).Trigger(Slap)
        .State(Idle, IdleClip())
        .State(IdleLook, IdleLookClip())
        .State(Walk, WalkClip())
        .State(Slap, SlapClip())
        .Default(Idle)
        // Leaving a standing state is instant: the state machine rebinds the animator while it still reports a
        // standing state, which would restart a cross-fade every frame.
        .Transition(Idle, Walk, t => t.When(IsWalking, true))
        .Transition(IdleLook, Walk, t => t.When(IsWalking, true))
        .Transition(Idle, IdleLook, t => t.OnTrigger(IdleLook).Fade(0.3f))
        .Transition(IdleLook, Idle, t => t.AfterExitTime(1f).Fade(0.3f))
        .Transition(Walk, Idle, t => t.When(IsWalking, false).Fade(0.25f))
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

    // A heavy stride: legs and arms swing in opposition, knees bend on the passing leg, the hips bob.
    private static AnimationClip WalkClip()
    {
        float h = WalkCycle * 0.5f, q = WalkCycle * 0.25f, e = WalkCycle;
        return new ClipBuilder(Walk, WalkCycle).Loop()
            .Rotation(LeftLegPath, (0f, new Vector3(-26f, 0f, 0f)), (h, new Vector3(24f, 0f, 0f)), (e, new Vector3(-26f, 0f, 0f)))
            .Rotation(RightLegPath, (0f, new Vector3(24f, 0f, 0f)), (h, new Vector3(-26f, 0f, 0f)), (e, new Vector3(24f, 0f, 0f)))
            .Rotation(LeftShinPath, (0f, new Vector3(8f, 0f, 0f)), (q * 3f, new Vector3(40f, 0f, 0f)), (e, new Vector3(8f, 0f, 0f)))
            .Rotation(RightShinPath, (0f, new Vector3(40f, 0f, 0f)), (q, new Vector3(40f, 0f, 0f)), (h, new Vector3(8f, 0f, 0f)), (e, new Vector3(40f, 0f, 0f)))
            .Rotation(LeftArmPath, (0f, new Vector3(22f, 0f, -4f)), (h, new Vector3(-22f, 0f, -4f)), (e, new Vector3(22f, 0f, -4f)))
            .Rotation(RightArmPath, (0f, new Vector3(-22f, 0f, 4f)), (h, new Vector3(22f, 0f, 4f)), (e, new Vector3(-22f, 0f, 4f)))
            .Rotation(LeftForearmPath, (0f, new Vector3(-12f, 0f, 0f)), (h, new Vector3(-30f, 0f, 0f)), (e, new Vector3(-12f, 0f, 0f)))
            .Rotation(RightForearmPath, (0f, new Vector3(-30f, 0f, 0f)), (h, new Vector3(-12f, 0f, 0f)), (e, new Vector3(-30f, 0f, 0f)))
            .Rotation(SpinePath, (0f, new Vector3(4f, -4f, 0f)), (h, new Vector3(4f, 4f, 0f)), (e, new Vector3(4f, -4f, 0f)))
            .Build();
    }

    // The right hand winds up high behind the shoulder, then swings across the face at the blow.
    private static AnimationClip SlapClip() => new ClipBuilder(Slap, SlapLength)
        .Rotation(RightArmPath,
            (0f, new Vector3(0f, 0f, 5f)), (0.45f, new Vector3(-150f, 0f, 35f)), (0.6f, new Vector3(-155f, 0f, 40f)),
            (SlapBlowTime, new Vector3(-95f, 0f, -35f)), (0.9f, new Vector3(-60f, 0f, -45f)), (SlapLength, new Vector3(0f, 0f, 5f)))
        .Rotation(RightForearmPath, (0f, new Vector3(-8f, 0f, 0f)), (0.5f, new Vector3(-70f, 0f, 0f)), (SlapBlowTime, new Vector3(-10f, 0f, 0f)), (SlapLength, new Vector3(-8f, 0f, 0f)))
        .Rotation(SpinePath, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 18f, 0f)), (SlapBlowTime, new Vector3(6f, -22f, 0f)), (SlapLength, Vector3.Zero))
        .Rotation(LeftArmPath, (0f, new Vector3(0f, 0f, -5f)), (0.5f, new Vector3(-25f, 0f, -20f)), (SlapLength, new Vector3(0f, 0f, -5f)))
        .Event(SlapBlowTime, "PlayKillCamera")
        .Build();
}
