using System.Numerics;
using Engine.Animation;
using Game.Endings;
using Game.Scenes.GameScene;

namespace Game.Scenes.Endings;

public static partial class EscapeScene
{
    /// <summary>In the car view the front gate swings wide ahead of the car, so it is open before the car reaches it.</summary>
    public const float GateOpens = 7.8f, GateOpen = 9.3f;

    /// <summary>In the door view the child, backed up against the gate, shoves both leaves open as he turns away from the house.</summary>
    public const float GatePushed = TurnAway - 0.1f, GatePushedOpen = TurnAway + 0.6f, PushedAngle = 75f;

    /// <summary>
    /// The front gate's animator: shut until the director names the view, then swung by the car or pushed by the
    /// child. It stays out of both views' objects, so the gate stands in whichever view is shown.
    /// </summary>
    private static Animator GateSwings(GameSceneObjects house)
    {
        var gate = house.Gate ?? throw new System.InvalidOperationException("The house has no front gate");
        EndingStage.Movable(gate);
        var animator = gate.AddComponent<Animator>();
        animator.Controller = new ControllerBuilder("Front Gate")
            .Trigger(EndCutscenes.CarGateTrigger).Trigger(EndCutscenes.DoorGateTrigger)
            .State("Shut", null)
            .State("Car", Swing("Car", GateOpens, GateOpen, FrontGate.OpenAngle, CarEndDuration + 1f))
            .State("Door", Swing("Door", GatePushed, GatePushedOpen, PushedAngle, DoorEndDuration + 1f))
            .Transition("Shut", "Car", t => t.OnTrigger(EndCutscenes.CarGateTrigger))
            .Transition("Shut", "Door", t => t.OnTrigger(EndCutscenes.DoorGateTrigger))
            .Build();
        return animator;
    }

    private static AnimationClip Swing(string name, float from, float to, float angle, float length)
    {
        var b = new ClipBuilder(name, length);
        foreach (var leaf in new[] { FrontGate.WestLeaf, FrontGate.EastLeaf })
        {
            var open = new Vector3(0f, FrontGate.OutwardYaw(leaf, angle), 0f);
            // Two keys only: the curve is flat at both, so the leaf eases out and settles without swinging past either end.
            b.Rotation(leaf, (from, Vector3.Zero), (to, open));
        }

        return b.Build();
    }
}
