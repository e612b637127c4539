/*
 * Builds the state machines that turn doors and chest lids, out of rotation clips made in code.
 * ContainerRecipes assigns the results to the animators it adds; afterwards DoorState and
 * ChestState only set parameters, and the transitions pick the clip. The parameter names come from
 * those classes' constants, so both sides must keep using them.
 */
using System.Numerics;
using Engine.Animation;

namespace Game.Doors;

/// <summary>The animator controllers of doors and chest lids, driven by their "isOpen" and "Locked" parameters.</summary>
public static class ContainerAnimations
{
    /// <summary>A door leaf turning about its hinge (the animated object itself) by <paramref name="openAngle"/> degrees.</summary>
    public static AnimatorController Door(float openAngle = 95f)
    {
        var closed = new ClipBuilder("Door Closed", 0.1f).Rotation("", (0f, Vector3.Zero), (0.1f, Vector3.Zero)).Build();
        // Lasts as long as DoorState.Toggle keeps the leaf passable and refuses use, since both
        // read SwingTime; a different length here would let the door turn solid before or after
        // the leaf stops.
        var opening = new ClipBuilder("Door Opening", DoorState.SwingTime)
            .Rotation("", (0f, Vector3.Zero), (DoorState.SwingTime, new Vector3(0f, openAngle, 0f))).Build();
        var closing = new ClipBuilder("Door Closing", DoorState.SwingTime)
            .Rotation("", (0f, new Vector3(0f, openAngle, 0f)), (DoorState.SwingTime, Vector3.Zero)).Build();
        // Swings of 1.6, -0.4, 1.2 and -0.2 degrees die away and end at zero, so returning to
        // Closed causes no jump.
        var rattle = new ClipBuilder("Door Rattle", 0.36f).Rotation("",
            (0f, Vector3.Zero), (0.06f, new Vector3(0f, 1.6f, 0f)), (0.12f, new Vector3(0f, -0.4f, 0f)),
            (0.18f, new Vector3(0f, 1.2f, 0f)), (0.26f, new Vector3(0f, -0.2f, 0f)), (0.36f, Vector3.Zero)).Build();
        // Closing has no transition to Closed: a door that has been shut stays in Closing until
        // isOpen turns true, which is why Opening is entered from both states.
        return new ControllerBuilder("Door")
            .Bool(DoorState.OpenParameter)
            .Trigger(DoorState.LockedTrigger)
            .State("Closed", closed)
            .State("Opening", opening)
            .State("Closing", closing)
            .State("Rattle", rattle)
            .Default("Closed")
            .Transition("Closed", "Opening", t => t.When(DoorState.OpenParameter, true))
            .Transition("Closing", "Opening", t => t.When(DoorState.OpenParameter, true))
            .Transition("Opening", "Closing", t => t.When(DoorState.OpenParameter, false))
            .Transition("Closed", "Rattle", t => t.OnTrigger(DoorState.LockedTrigger))
            .Transition("Rattle", "Closed", t => t.AfterExitTime(1f))
            .Build();
    }

    /// <summary>A chest lid (a child at <paramref name="lidPath"/>, hinged at its back edge) lifting to <paramref name="openAngle"/>.</summary>
    public static AnimatorController ChestLid(string lidPath, float openAngle = -70f)
    {
        // Shared by both lid clips, so lifting and lowering take equally long.
        const float time = 0.6f;
        var shut = new ClipBuilder("Lid Shut", 0.1f).Rotation(lidPath, (0f, Vector3.Zero), (0.1f, Vector3.Zero)).Build();
        // The lid turns about X, where a door leaf turns about Y. The path must match the lid
        // child's name, which ContainerRecipes.Chest also uses to find the cap.
        var up = new ClipBuilder("Lid Up", time).Rotation(lidPath, (0f, Vector3.Zero), (time, new Vector3(openAngle, 0f, 0f))).Build();
        var down = new ClipBuilder("Lid Down", time).Rotation(lidPath, (0f, new Vector3(openAngle, 0f, 0f)), (time, Vector3.Zero)).Build();
        // As with the door, Down is where a lowered lid stays, so Up is reached from Shut and from
        // Down.
        return new ControllerBuilder("Chest")
            .Bool(ChestState.OpenParameter)
            .State("Shut", shut)
            .State("Up", up)
            .State("Down", down)
            .Default("Shut")
            .Transition("Shut", "Up", t => t.When(ChestState.OpenParameter, true))
            .Transition("Down", "Up", t => t.When(ChestState.OpenParameter, true))
            .Transition("Up", "Down", t => t.When(ChestState.OpenParameter, false))
            .Build();
    }
}
