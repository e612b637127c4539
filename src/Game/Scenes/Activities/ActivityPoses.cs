/*
 * Builds the animator controller that keeps an adult's figure at its work. ActivityFigures.Build
 * calls For, which takes the looping clip from BusyClip and, for the television alone, adds the
 * one-shot clip from PlayClip. Both start from a body pose, Sitting or Standing, which return an
 * unfinished builder; the caller adds the remaining joints and builds it. Nothing is kept between
 * calls, and each call makes a new controller.
 */
using System.Numerics;
using Engine.Animation;
using Game.Scenes.Adults;
using Game.Scenes.House;
using static Game.Scenes.Adults.AdultModel;

namespace Game.Scenes.Activities;

/// <summary>
/// The busy adults' controllers: a loop of the activity's own work ("Busy") on the adult's rig under the activity's
/// "Figure". The television's also has "Play" (trigger "Play"): the father lifts the remote, and the press calls
/// ChangeVideo on the activity.
/// </summary>
public static class ActivityPoses
{
    /// <summary>
    /// ActivityFigures gives the figure object this name and P puts it in front of every track's
    /// path, so both must go on using the same constant or the tracks would not find the joints.
    /// </summary>
    public const string FigureName = "Figure";
    public const string Busy = "Busy";
    /// <summary>
    /// Serves as trigger, state and clip name alike.
    /// </summary>
    public const string Play = "Play";
    public const string ChangeVideoEvent = "ChangeVideo";

    /// <summary>When the thumb presses the button, from the start of "Play".</summary>
    public const float PressTime = 0.45f;
    /// <summary>
    /// Must stay longer than PressTime, since the arm comes back down in what is left: 1.1 - 0.45 =
    /// 0.65 seconds.
    /// </summary>
    public const float PlayLength = 1.1f;

    /// <summary>Height of the sofa's seat cushion, where the father's hips rest.</summary>
    public const float SeatHips = 0.56f;

    public static AnimatorController For(ActivityKind kind, AdultKind adult)
    {
        // The trigger is declared for every kind, but only the television gets a transition that
        // listens to it.
        var b = new ControllerBuilder(kind + " Activity").Trigger(Play).State(Busy, BusyClip(kind, adult)).Default(Busy);
        if (kind != ActivityKind.Television) return b.Build();
        // Play begins and ends on the right arm, forearm and head angles that the television's
        // Busy clip starts with, so the fades have little to bridge. The fade in takes 0.15
        // seconds and is over before the press at 0.45; a fade longer than PressTime would blur
        // the press.
        return b.State(Play, PlayClip())
            .Transition(Busy, Play, t => t.OnTrigger(Play).Fade(0.15f))
            .Transition(Play, Busy, t => t.AfterExitTime(1f).Fade(0.2f))
            .Build();
    }

    /// <summary>
    /// The animator sits on the activity object, one level above the figure, so a rig path needs
    /// the figure's name in front: "A/B" becomes "Figure/A/B".
    /// </summary>
    private static string P(string rigPath) => FigureName + "/" + rigPath;

    /// <summary>
    /// Every moving track ends on the angles it began with, so the loop closes without a jump; keep
    /// the first and last keys equal when changing one. The last key's time must also match the
    /// length given to Sitting or Standing, such as 0.9 for the workshop. Tracks with two equal
    /// keys just hold a joint still. The adult matters only to the standing poses, and the last arm
    /// takes tidying along with any kind not named above it.
    /// </summary>
    private static AnimationClip BusyClip(ActivityKind kind, AdultKind adult) => kind switch
    {
        ActivityKind.Television => Sitting(Busy, 4f, loop: true)
            .Rotation(P(RightArmPath), (0f, new Vector3(-35f, 0f, 8f)), (4f, new Vector3(-35f, 0f, 8f)))
            .Rotation(P(RightForearmPath), (0f, new Vector3(-50f, 0f, 0f)), (4f, new Vector3(-50f, 0f, 0f)))
            .Rotation(P(HeadPath), (0f, new Vector3(4f, 0f, 0f)), (2f, new Vector3(6f, -8f, 0f)), (4f, new Vector3(4f, 0f, 0f)))
            .Build(),
        ActivityKind.Library => Standing(6f, adult, lean: 4f)
            .Rotation(P(HeadPath), (0f, new Vector3(24f, 0f, 0f)), (3f, new Vector3(26f, 6f, 0f)), (6f, new Vector3(24f, 0f, 0f)))
            .Rotation(P(LeftArmPath), (0f, new Vector3(-30f, 0f, -14f)), (6f, new Vector3(-30f, 0f, -14f)))
            .Rotation(P(LeftForearmPath), (0f, new Vector3(-70f, 0f, 0f)), (6f, new Vector3(-70f, 0f, 0f)))
            // A page turned every loop.
            .Rotation(P(RightArmPath), (0f, new Vector3(-30f, 0f, 12f)), (4.2f, new Vector3(-30f, 0f, 12f)),
                (4.8f, new Vector3(-38f, -25f, 4f)), (5.4f, new Vector3(-30f, 0f, 12f)), (6f, new Vector3(-30f, 0f, 12f)))
            .Rotation(P(RightForearmPath), (0f, new Vector3(-70f, 0f, 0f)), (6f, new Vector3(-70f, 0f, 0f)))
            .Build(),
        ActivityKind.WateringPlants => Standing(4f, adult, lean: 10f)
            .Rotation(P(RightArmPath), (0f, new Vector3(-45f, 0f, 6f)), (1.6f, new Vector3(-60f, 0f, 6f)), (2.6f, new Vector3(-60f, 0f, 6f)), (4f, new Vector3(-45f, 0f, 6f)))
            .Rotation(P(RightForearmPath), (0f, new Vector3(-15f, 0f, 0f)), (1.6f, new Vector3(-5f, 0f, -25f)), (2.6f, new Vector3(-5f, 0f, -25f)), (4f, new Vector3(-15f, 0f, 0f)))
            .Rotation(P(LeftArmPath), (0f, new Vector3(0f, 0f, -8f)), (4f, new Vector3(0f, 0f, -8f)))
            .Rotation(P(HeadPath), (0f, new Vector3(20f, 0f, 0f)), (4f, new Vector3(20f, 0f, 0f)))
            .Build(),
        ActivityKind.Workshop => Standing(0.9f, adult, lean: 14f)
            // Hammer blows on the bench.
            .Rotation(P(RightArmPath), (0f, new Vector3(-55f, 0f, 10f)), (0.45f, new Vector3(-95f, 0f, 10f)), (0.9f, new Vector3(-55f, 0f, 10f)))
            .Rotation(P(RightForearmPath), Interpolation.Linear, (0f, new Vector3(-20f, 0f, 0f)), (0.45f, new Vector3(-70f, 0f, 0f)), (0.9f, new Vector3(-20f, 0f, 0f)))
            .Rotation(P(LeftArmPath), (0f, new Vector3(-40f, 0f, -10f)), (0.9f, new Vector3(-40f, 0f, -10f)))
            .Rotation(P(LeftForearmPath), (0f, new Vector3(-40f, 0f, 0f)), (0.9f, new Vector3(-40f, 0f, 0f)))
            .Rotation(P(HeadPath), (0f, new Vector3(25f, 0f, 0f)), (0.9f, new Vector3(25f, 0f, 0f)))
            .Build(),
        ActivityKind.Cooking => Standing(2f, adult, lean: 8f)
            // Stirring the pot: the hand goes round.
            .Rotation(P(RightArmPath), (0f, new Vector3(-45f, -12f, 8f)), (0.5f, new Vector3(-52f, 0f, 8f)), (1f, new Vector3(-45f, 12f, 8f)),
                (1.5f, new Vector3(-38f, 0f, 8f)), (2f, new Vector3(-45f, -12f, 8f)))
            .Rotation(P(RightForearmPath), (0f, new Vector3(-45f, 0f, 0f)), (2f, new Vector3(-45f, 0f, 0f)))
            .Rotation(P(LeftArmPath), (0f, new Vector3(-20f, 0f, -12f)), (2f, new Vector3(-20f, 0f, -12f)))
            .Rotation(P(LeftForearmPath), (0f, new Vector3(-60f, 0f, 0f)), (2f, new Vector3(-60f, 0f, 0f)))
            .Rotation(P(HeadPath), (0f, new Vector3(22f, 0f, 0f)), (2f, new Vector3(22f, 0f, 0f)))
            .Build(),
        _ => Standing(3f, adult, lean: 35f)
            // Smoothing the bedclothes, side to side.
            .Rotation(P(RightArmPath), (0f, new Vector3(-55f, -20f, 5f)), (1.5f, new Vector3(-55f, 20f, 5f)), (3f, new Vector3(-55f, -20f, 5f)))
            .Rotation(P(LeftArmPath), (0f, new Vector3(-55f, -20f, -5f)), (1.5f, new Vector3(-55f, 20f, -5f)), (3f, new Vector3(-55f, -20f, -5f)))
            .Rotation(P(RightForearmPath), (0f, new Vector3(-15f, 0f, 0f)), (3f, new Vector3(-15f, 0f, 0f)))
            .Rotation(P(LeftForearmPath), (0f, new Vector3(-15f, 0f, 0f)), (3f, new Vector3(-15f, 0f, 0f)))
            .Rotation(P(HeadPath), (0f, new Vector3(10f, 0f, 0f)), (3f, new Vector3(10f, 0f, 0f)))
            .Build(),
    };

    // The thumb goes to the button and presses it.
    private static AnimationClip PlayClip() => Sitting(Play, PlayLength, loop: false)
        .Rotation(P(RightArmPath), (0f, new Vector3(-35f, 0f, 8f)), (PressTime, new Vector3(-62f, 0f, 4f)), (PlayLength, new Vector3(-35f, 0f, 8f)))
        .Rotation(P(RightForearmPath), (0f, new Vector3(-50f, 0f, 0f)), (PressTime, new Vector3(-35f, 0f, 0f)), (PlayLength, new Vector3(-50f, 0f, 0f)))
        .Rotation(P(HeadPath), (0f, new Vector3(4f, 0f, 0f)), (PlayLength, new Vector3(4f, 0f, 0f)))
        .Event(PressTime, ChangeVideoEvent)
        .Build();

    // Hips on the cushion, thighs along the seat, shins down to the floor, the left hand on the knee.
    private static ClipBuilder Sitting(string name, float end, bool loop)
    {
        // The thighs turn by -85 degrees and the shins by +85, which cancel out and leave the
        // shins hanging nearly upright. The left arm is already posed here, so callers add only
        // the right arm and the head. The spine's middle key is at half the length, so its sway
        // from -8 to -10 and back fits both the 4 second loop and the 1.1 second Play.
        return new ClipBuilder(name, end).Loop(loop).Position(P(HipsPath), (0f, new Vector3(0f, SeatHips, -0.05f)), (end, new Vector3(0f, SeatHips, -0.05f)))
            .Rotation(P(SpinePath), (0f, new Vector3(-8f, 0f, 0f)), (end * 0.5f, new Vector3(-10f, 0f, 0f)), (end, new Vector3(-8f, 0f, 0f)))
            .Rotation(P(LeftLegPath), (0f, new Vector3(-85f, 0f, -4f)), (end, new Vector3(-85f, 0f, -4f)))
            .Rotation(P(RightLegPath), (0f, new Vector3(-85f, 0f, 4f)), (end, new Vector3(-85f, 0f, 4f)))
            .Rotation(P(LeftShinPath), (0f, new Vector3(85f, 0f, 0f)), (end, new Vector3(85f, 0f, 0f)))
            .Rotation(P(RightShinPath), (0f, new Vector3(85f, 0f, 0f)), (end, new Vector3(85f, 0f, 0f)))
            .Rotation(P(LeftArmPath), (0f, new Vector3(-30f, 0f, -8f)), (end, new Vector3(-30f, 0f, -8f)))
            .Rotation(P(LeftForearmPath), (0f, new Vector3(-35f, 0f, 0f)), (end, new Vector3(-35f, 0f, 0f)));
    }

    // On both feet, the upper body leaning over the work and breathing.
    private static ClipBuilder Standing(float end, AdultKind adult, float lean)
    {
        // Hip height follows the adult's own proportions, as one fixed height would lift the feet
        // or sink them if the two adults differ in leg length.
        var hips = new Vector3(0f, HipsHeight(AdultProportions.Of(adult)), 0f);
        // The name and the loop are fixed, so this base suits only Busy clips. It sets hips and
        // spine and leaves arms and head to the caller. The spine leans 2 degrees further at half
        // time and then returns: with lean 14 and end 0.9 it goes 14, 16 at 0.45 seconds, and 14
        // again, in step with the hammer arm's raised key.
        return new ClipBuilder(Busy, end).Loop().Position(P(HipsPath), (0f, hips), (end, hips))
            .Rotation(P(SpinePath), (0f, new Vector3(lean, 0f, 0f)), (end * 0.5f, new Vector3(lean + 2f, 0f, 0f)), (end, new Vector3(lean, 0f, 0f)));
    }
}
