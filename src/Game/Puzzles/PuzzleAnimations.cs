using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Content.Sounds;

namespace Game.Puzzles;

/// <summary>The moves of the puzzle fixtures: the screws and the cover, the well's winch and the garage's lever.</summary>
public static class PuzzleAnimations
{
    public const string Rest = "Rest";
    public const string Open = "Open";
    public const string Unscrew = "Unscrew";
    public const string Rolling = "Rolling";
    public const string Off = "Off";
    public const string On = "On";

    public const float CoverSwingTime = 0.9f;
    public const float RollTime = 4f;
    public const float LeverPullTime = 0.45f;

    /// <summary>A screw turning out of its hole while its animator is on.</summary>
    public static AnimatorController ScrewSpin()
    {
        var spin = new ClipBuilder("Screw Out", 0.35f).Loop()
            .Rotation("", Interpolation.Linear, (0f, Vector3.Zero), (0.35f, new Vector3(0f, 0f, -720f)))
            .Sound(0f, SoundNames.Screw)
            .Build();
        return new ControllerBuilder("Screw").State(Unscrew, spin).Default(Unscrew).Build();
    }

    /// <summary>
    /// A panel swinging open about the vertical edge at <paramref name="hinge"/> (in its own frame) by
    /// <paramref name="degrees"/> of yaw, from the pose <paramref name="panel"/> has now. It plays once, when its
    /// animator is switched on.
    /// </summary>
    public static AnimatorController CoverSwing(Transform panel, Vector3 hinge, float degrees)
    {
        Vector3 at = panel.LocalPosition, euler = panel.LocalEulerAngles;
        Vector3 arm = Vector3.Transform(hinge, panel.LocalRotation);
        Vector3 Position(float yaw) => at + arm - Vector3.Transform(arm, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        Vector3 Euler(float yaw) => euler + new Vector3(0f, yaw, 0f);
        var open = new ClipBuilder("Cover Open", CoverSwingTime)
            .Position("", (0f, Position(0f)), (CoverSwingTime * 0.5f, Position(degrees * 0.6f)), (CoverSwingTime, Position(degrees)))
            .Rotation("", (0f, Euler(0f)), (CoverSwingTime * 0.5f, Euler(degrees * 0.6f)), (CoverSwingTime, Euler(degrees)))
            .Build();
        return new ControllerBuilder("Pipe Cover").State(Open, open).Default(Open).Build();
    }

    /// <summary>
    /// The well's winch: at rest once switched on; "Roll" turns <paramref name="crankPath"/> round and winds the
    /// bucket at <paramref name="bucketPath"/> from <paramref name="down"/> to <paramref name="up"/>, where it stays.
    /// </summary>
    public static AnimatorController WellRoll(string crankPath, string bucketPath, Vector3 down, Vector3 up)
    {
        var rest = new ClipBuilder("Winch Rest", 0.5f).Rotation(crankPath, (0f, Vector3.Zero), (0.5f, Vector3.Zero)).Build();
        const int turns = 6;
        var roll = new ClipBuilder("Winch Roll", RollTime)
            .Rotation(crankPath, Interpolation.Linear, (0f, Vector3.Zero), (RollTime, new Vector3(0f, 0f, -360f * turns)))
            .Position(bucketPath, (0f, down), (RollTime, up))
            .Sound(0f, SoundNames.WellWinch)
            .Build();
        return new ControllerBuilder("Well")
            .Trigger(WaterWellInteract.Roll)
            .State(Rest, rest)
            .State(Rolling, roll)
            .Default(Rest)
            .Transition(Rest, Rolling, t => t.OnTrigger(WaterWellInteract.Roll))
            .Build();
    }

    /// <summary>
    /// The lever's pose on its mount when it points at <paramref name="pitch"/> degrees (-90 straight up, 0 straight
    /// out, 90 straight down): its own <paramref name="pin"/> rests on the mount's <paramref name="pivot"/>.
    /// </summary>
    public static (Vector3 Position, Vector3 Euler) LeverPose(Vector3 pivot, Vector3 pin, float pitch)
    {
        var euler = new Vector3(pitch, 0f, 0f);
        return (pivot - Vector3.Transform(pin, EulerAngles.ToQuaternion(euler)), euler);
    }

    /// <summary>The fitted lever: held at <paramref name="raised"/> until "OnSwitch", then swung about its pin down to <paramref name="pulled"/>.</summary>
    public static AnimatorController LeverSwitch(Vector3 pivot, Vector3 pin, float raised, float pulled)
    {
        var (upAt, upEuler) = LeverPose(pivot, pin, raised);
        var (midAt, midEuler) = LeverPose(pivot, pin, (raised + pulled) * 0.5f);
        var (downAt, downEuler) = LeverPose(pivot, pin, pulled);
        var off = new ClipBuilder("Lever Off", 0.5f).Position("", (0f, upAt), (0.5f, upAt)).Rotation("", (0f, upEuler), (0.5f, upEuler)).Build();
        var on = new ClipBuilder("Lever On", LeverPullTime)
            .Position("", (0f, upAt), (LeverPullTime * 0.5f, midAt), (LeverPullTime, downAt))
            .Rotation("", (0f, upEuler), (LeverPullTime * 0.5f, midEuler), (LeverPullTime, downEuler))
            .Build();
        return new ControllerBuilder("Lever")
            .Bool(InstallHandler.OnSwitch)
            .State(Off, off)
            .State(On, on)
            .Default(Off)
            .Transition(Off, On, t => t.When(InstallHandler.OnSwitch, true))
            .Build();
    }
}
