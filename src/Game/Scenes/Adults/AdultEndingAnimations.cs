using System;
using System.Numerics;
using Engine.Animation;
using static Game.Scenes.Adults.AdultModel;

namespace Game.Scenes.Adults;

/// <summary>
/// The adults' controllers in the cutscenes. They reuse the house's idle, walk, run and slap clips and add the
/// endings' own: "Chute" (the kick at the well), "Throw" (trigger "throw", the father after the car) and
/// "Doorway" (the adult left in the doorway). The clips drive the rig's bones only.
/// </summary>
public static class AdultEndingAnimations
{
    public const string Chute = "Chute";
    public const string Throw = "Throw";
    public const string ThrowTrigger = "throw";
    public const string Doorway = "Doorway";

    /// <summary>When the kicking foot lands, from the start of "Chute".</summary>
    public const float ChuteImpact = 0.5f;
    public const float ChuteLength = 3.2f;

    /// <summary>When the thrown thing leaves the hand, from the start of "Throw".</summary>
    public const float ThrowRelease = 0.62f;
    public const float ThrowLength = 2.2f;
    public const float ThrowFlight = 1.3f;

    /// <summary>What the father holds and throws: under his right hand, and the flying copy under his root.</summary>
    public const string HeldPath = RightForearmPath + "/RightHand/Held";
    public const string ThrownPath = "Thrown";

    public const float DoorwayLength = 12f;
    public const float DoorwayShout = 5.7f;

    /// <summary>Stands until "Chute" kicks and then leans over to look down where the child went.</summary>
    public static AnimatorController Kicker(AdultKind kind) => new ControllerBuilder(kind + " Kicker")
        .Trigger(Chute)
        .State(AdultAnimations.Idle, House(kind, AdultAnimations.Idle))
        .State(Chute, ChuteClip())
        .AnyState(Chute, t => t.OnTrigger(Chute).Fade(0.1f))
        .Build();

    /// <summary>
    /// Runs for <paramref name="strides"/> strides, stands, and throws on "throw" what is at <see cref="HeldPath"/>,
    /// which flies <paramref name="throwDistance"/> metres ahead as <see cref="ThrownPath"/>.
    /// </summary>
    public static AnimatorController Thrower(AdultKind kind, float strides, float throwDistance) => new ControllerBuilder(kind + " Thrower")
        .Trigger(ThrowTrigger)
        .State(AdultAnimations.Run, House(kind, AdultAnimations.Run))
        .State(AdultAnimations.Idle, House(kind, AdultAnimations.Idle))
        .State(Throw, ThrowClip(throwDistance))
        .Transition(AdultAnimations.Run, AdultAnimations.Idle, t => t.AfterExitTime(strides).Fade(0.35f))
        .AnyState(Throw, t => t.OnTrigger(ThrowTrigger).Fade(0.15f))
        .Build();

    /// <summary>Walks up for <paramref name="strides"/> strides, slaps, and stands over the child.</summary>
    public static AnimatorController Approach(AdultKind kind, float strides) => new ControllerBuilder(kind + " Approach")
        .State(AdultAnimations.Walk, House(kind, AdultAnimations.Walk))
        .State(AdultAnimations.Slap, WithoutEvents(House(kind, AdultAnimations.Slap)))
        .State(AdultAnimations.Idle, House(kind, AdultAnimations.Idle))
        .Transition(AdultAnimations.Walk, AdultAnimations.Slap, t => t.AfterExitTime(strides).Fade(0.15f))
        .Transition(AdultAnimations.Slap, AdultAnimations.Idle, t => t.AfterExitTime(1f).Fade(0.3f))
        .Build();

    /// <summary>The start of the walk, for the approach's timing: seconds from the first stride to the slap's blow.</summary>
    public static float ApproachBlowTime(float strides) => strides * AdultAnimations.WalkCycle + AdultAnimations.SlapBlowTime;

    /// <summary>
    /// Stands in the doorway as the child gets away, then shakes a fist after him, shouting: the clip calls Play on
    /// the adult's own voice at <see cref="DoorwayShout"/>.
    /// </summary>
    public static AnimatorController DoorwayController(AdultKind kind) => new ControllerBuilder(kind + " Doorway")
        .State(Doorway, DoorwayClip())
        .Build();

    private static AnimationClip House(AdultKind kind, string state)
    {
        foreach (var s in AdultAnimations.For(kind).States)
            if (s.Name == state && s.Clip is not null) return s.Clip;
        throw new InvalidOperationException($"The adults' controller has no clip '{state}'");
    }

    // The house's slap calls the kill camera at the blow; a cutscene has none.
    private static AnimationClip WithoutEvents(AnimationClip clip)
    {
        var b = new ClipBuilder(clip.Name, clip.Length).Loop(clip.Loop);
        foreach (var c in clip.Curves) b.Curve(c.Path, c.Property, c.Curve);
        return b.Build();
    }

    // Wind up, a hard kick forward at hip height, the foot back down; then a step to the rim and a long look down.
    private static AnimationClip ChuteClip() => new ClipBuilder(Chute, ChuteLength)
        .Rotation(RightLegPath, (0f, Vector3.Zero), (0.3f, new Vector3(28f, 0f, 0f)), (ChuteImpact, new Vector3(-82f, 0f, 0f)),
            (0.65f, new Vector3(-70f, 0f, 0f)), (1.0f, Vector3.Zero), (1.5f, new Vector3(-18f, 0f, 0f)), (ChuteLength, new Vector3(-18f, 0f, 0f)))
        .Rotation(RightShinPath, (0f, Vector3.Zero), (0.3f, new Vector3(85f, 0f, 0f)), (ChuteImpact, new Vector3(4f, 0f, 0f)),
            (1.0f, Vector3.Zero), (1.5f, new Vector3(20f, 0f, 0f)), (ChuteLength, new Vector3(20f, 0f, 0f)))
        .Rotation(LeftShinPath, (0f, Vector3.Zero), (ChuteImpact, new Vector3(12f, 0f, 0f)), (1.0f, Vector3.Zero), (1.6f, new Vector3(14f, 0f, 0f)), (ChuteLength, new Vector3(14f, 0f, 0f)))
        .Rotation(SpinePath, (0f, Vector3.Zero), (0.3f, new Vector3(-8f, 0f, 0f)), (ChuteImpact, new Vector3(-16f, 0f, 0f)),
            (1.0f, new Vector3(4f, 0f, 0f)), (1.8f, new Vector3(62f, 0f, 0f)), (ChuteLength, new Vector3(66f, 0f, 0f)))
        .Rotation(HeadPath, (0f, Vector3.Zero), (ChuteImpact, new Vector3(10f, 0f, 0f)), (1.8f, new Vector3(28f, 0f, 0f)), (ChuteLength, new Vector3(30f, 0f, 0f)))
        .Rotation(LeftArmPath, (0f, new Vector3(0f, 0f, -5f)), (0.3f, new Vector3(-30f, 0f, -35f)), (ChuteImpact, new Vector3(20f, 0f, -30f)),
            (1.8f, new Vector3(-55f, 0f, -10f)), (ChuteLength, new Vector3(-58f, 0f, -10f)))
        .Rotation(RightArmPath, (0f, new Vector3(0f, 0f, 5f)), (0.3f, new Vector3(-25f, 0f, 30f)), (ChuteImpact, new Vector3(25f, 0f, 25f)),
            (1.8f, new Vector3(-55f, 0f, 10f)), (ChuteLength, new Vector3(-58f, 0f, 10f)))
        .Position(ModelPath, (0f, Vector3.Zero), (1.0f, Vector3.Zero), (1.8f, new Vector3(0f, -0.06f, 0.8f)), (ChuteLength, new Vector3(0f, -0.07f, 0.84f)))
        .Build();

    // The arm swings back, over the shoulder and forward; the thing leaves the hand and arcs away to the ground.
    private static AnimationClip ThrowClip(float distance)
    {
        var b = new ClipBuilder(Throw, ThrowLength)
            .Rotation(RightArmPath, (0f, new Vector3(0f, 0f, 8f)), (0.35f, new Vector3(-150f, 0f, 30f)), (0.45f, new Vector3(-165f, 0f, 25f)),
                (ThrowRelease, new Vector3(-95f, 0f, 5f)), (0.9f, new Vector3(-30f, 0f, -10f)), (ThrowLength, new Vector3(0f, 0f, 5f)))
            .Rotation(RightForearmPath, (0f, new Vector3(-10f, 0f, 0f)), (0.4f, new Vector3(-100f, 0f, 0f)), (ThrowRelease, new Vector3(-20f, 0f, 0f)), (ThrowLength, new Vector3(-8f, 0f, 0f)))
            .Rotation(SpinePath, (0f, Vector3.Zero), (0.4f, new Vector3(-10f, 30f, 0f)), (ThrowRelease, new Vector3(18f, -25f, 0f)), (1.1f, new Vector3(10f, -10f, 0f)), (ThrowLength, Vector3.Zero))
            .Rotation(LeftArmPath, (0f, new Vector3(0f, 0f, -5f)), (0.4f, new Vector3(-70f, 0f, -15f)), (ThrowRelease, new Vector3(10f, 0f, -30f)), (ThrowLength, new Vector3(0f, 0f, -5f)))
            .Rotation(LeftLegPath, (0f, Vector3.Zero), (0.4f, new Vector3(-20f, 0f, 0f)), (ThrowRelease, new Vector3(-24f, 0f, 0f)), (ThrowLength, Vector3.Zero))
            .Rotation(RightLegPath, (0f, Vector3.Zero), (0.4f, new Vector3(10f, 0f, 0f)), (ThrowRelease, new Vector3(16f, 0f, 0f)), (ThrowLength, Vector3.Zero))
            .Active(HeldPath, (0f, true), (ThrowRelease, false))
            .Active(ThrownPath, (0f, false), (ThrowRelease, true));

        // A ballistic arc from the hand at release to the ground ahead, tumbling end over end.
        const int keys = 12;
        var arc = new (float, Vector3)[keys + 1];
        var spin = new (float, Vector3)[keys + 1];
        var release = new Vector3(0.25f, 2.0f, 0.45f);
        float flight = ThrowFlight, g = 9.81f;
        float up = (0.1f - release.Y + 0.5f * g * flight * flight) / flight;
        for (int i = 0; i <= keys; i++)
        {
            float s = i / (float)keys, t = s * flight;
            arc[i] = (ThrowRelease + t, new Vector3(release.X, release.Y + up * t - 0.5f * g * t * t, release.Z + (distance - release.Z) * s));
            spin[i] = (ThrowRelease + t, new Vector3(s * 900f, 0f, 0f));
        }
        b.Position(ThrownPath, Interpolation.Linear, Prepend(arc, (0f, release))).Rotation(ThrownPath, Interpolation.Linear, Prepend(spin, (0f, Vector3.Zero)));
        return b.Build();
    }

    private static (float, Vector3)[] Prepend((float, Vector3)[] keys, (float, Vector3) first)
    {
        var all = new (float, Vector3)[keys.Length + 1];
        all[0] = first;
        keys.CopyTo(all, 1);
        return all;
    }

    // Breathing in the doorway, then a fist raised and shaken after the child, a lean out, and back to standing.
    private static AnimationClip DoorwayClip() => new ClipBuilder(Doorway, DoorwayLength)
        .Rotation(SpinePath, (0f, Vector3.Zero), (2.5f, new Vector3(-2f, 0f, 0f)), (5.2f, Vector3.Zero), (5.8f, new Vector3(14f, 0f, 0f)),
            (8.5f, new Vector3(12f, 0f, 0f)), (9.5f, Vector3.Zero), (DoorwayLength, Vector3.Zero))
        .Rotation(HeadPath, (0f, Vector3.Zero), (5.2f, new Vector3(6f, 0f, 0f)), (5.8f, new Vector3(-12f, 0f, 0f)), (8.5f, new Vector3(-10f, 0f, 0f)), (9.5f, Vector3.Zero), (DoorwayLength, Vector3.Zero))
        .Rotation(RightArmPath, Shaking(new Vector3(0f, 0f, 5f), new Vector3(-150f, 0f, 12f), 12f))
        .Rotation(RightForearmPath, (0f, new Vector3(-8f, 0f, 0f)), (5.2f, new Vector3(-8f, 0f, 0f)), (5.7f, new Vector3(-60f, 0f, 0f)), (8.6f, new Vector3(-60f, 0f, 0f)), (9.4f, new Vector3(-8f, 0f, 0f)), (DoorwayLength, new Vector3(-8f, 0f, 0f)))
        .Rotation(LeftArmPath, (0f, new Vector3(0f, 0f, -5f)), (5.2f, new Vector3(0f, 0f, -5f)), (5.8f, new Vector3(-20f, 0f, -25f)), (8.5f, new Vector3(-20f, 0f, -25f)), (9.5f, new Vector3(0f, 0f, -5f)), (DoorwayLength, new Vector3(0f, 0f, -5f)))
        .Event(DoorwayShout, "Play")
        .Build();

    private static (float, Vector3)[] Shaking(Vector3 rest, Vector3 raised, float shake)
    {
        var keys = new System.Collections.Generic.List<(float, Vector3)> { (0f, rest), (5.2f, rest), (5.8f, raised) };
        for (float t = 6.05f; t < 8.5f; t += 0.25f) keys.Add((t, raised + new Vector3(keys.Count % 2 == 0 ? shake : -shake, 0f, 0f)));
        keys.Add((8.6f, raised));
        keys.Add((9.5f, rest));
        keys.Add((DoorwayLength, rest));
        return keys.ToArray();
    }
}
