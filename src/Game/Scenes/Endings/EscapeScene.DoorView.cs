using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Endings;
using Game.Scenes.Adults;
using Game.Scenes.GameScene;
using Game.Scenes.House;

namespace Game.Scenes.Endings;

public static partial class EscapeScene
{
    public const float DoorEndDuration = 11f;
    public const string MainDoorName = "main_door";

    /// <summary>The child's eyes in the hall, the doorway and where he stops at the gate to look back.</summary>
    public static readonly Vector3 HallEyes = new(8f, 1.2f, 1.9f);
    public static readonly Vector3 Doorway = new(8f, 0f, 0.35f);
    private const float GateRun = 13.2f, RunFieldOfView = 64f;
    private const float RunStart = 0.5f, AtGate = 4.6f, LookedBack = 5.5f, TurnAway = 8.6f;

    private static DoorEscapeController DoorView(GameSceneObjects house)
    {
        // The way the child left: boards off, chain cut, the code lock green and the door wide open.
        foreach (var board in house.Layout.Fixtures.Where(f => f.Kind is FixtureKind.DoorBoard or FixtureKind.DoorChain))
            house.Fixtures[board.Name].SetActive(false);
        var codeLock = Fixture(house, FixtureKind.CodeLock).GetComponent<MeshRenderer>()!;
        codeLock.Material = new GameMaterials().CodeLockUnlocked;
        var door = house.Doors[MainDoorName];
        EndingStage.Movable(door);
        door.Transform.LocalEulerAngles = new Vector3(0f, -105f, 0f);

        var view = new GameObject("Door View");
        var controller = view.AddComponent<DoorEscapeController>();
        controller.endDuration = DoorEndDuration;
        var (rig, _) = EndingStage.CameraRig("Door Camera", view.Transform, HallEyes, 180f, RunFieldOfView, ears: false);
        var steps = rig.GameObject.AddComponent<AudioSource>();
        steps.PlayOnAwake = false;
        rig.Controller = new ControllerBuilder("Door Run").State("Run Out", RunOutClip()).Build();
        controller.cam = rig.GameObject;

        // In the doorway, lit by the hall behind and the porch lamp above; off until the view chooses one.
        controller.father = Adult(AdultKind.Father, view.Transform, Doorway, 180f, AdultEndingAnimations.DoorwayController(AdultKind.Father));
        controller.mother = Adult(AdultKind.Mother, view.Transform, Doorway, 180f, AdultEndingAnimations.DoorwayController(AdultKind.Mother));
        controller.father.SetActive(false);
        controller.mother.SetActive(false);
        return controller;
    }

    // Out of the door and down the path at a run, a look back at the adult in the doorway, then away into the dark.
    private static AnimationClip RunOutClip()
    {
        var position = new List<(float, Vector3)> { (0f, Vector3.Zero) };
        var rotation = new List<(float, Vector3)> { (0f, new Vector3(4f, 0f, 0f)), (RunStart, new Vector3(6f, 0f, 0f)) };
        var clip = new ClipBuilder("Run Out", DoorEndDuration + 1f);
        const float step = 0.3f;
        int n = 0;
        for (float t = RunStart; t < AtGate; t += step, n++)
        {
            float s = (t - RunStart) / (AtGate - RunStart);
            // Quick to start, easing into the gate; the head bobs with each stride and sways side to side.
            float along = GateRun * (s < 0.15f ? s * s / 0.3f : 0.075f + (s - 0.15f) * (1f - 0.075f) / 0.85f);
            position.Add((t, new Vector3(n % 2 == 0 ? 0.04f : -0.04f, n % 2 == 0 ? -0.05f : 0.02f, along)));
            rotation.Add((t, new Vector3(7f, n % 2 == 0 ? 2f : -2f, n % 2 == 0 ? 1.5f : -1.5f)));
            clip.Sound(t, SoundNames.FootstepsGrass[n % SoundNames.FootstepsGrass.Length], 0.9f);
        }
        position.Add((AtGate, new Vector3(0f, 0f, GateRun)));
        position.Add((LookedBack, new Vector3(-0.3f, -0.02f, GateRun + 0.5f)));
        position.Add((TurnAway, new Vector3(-0.3f, 0.01f, GateRun + 0.45f)));
        position.Add((TurnAway + 0.9f, new Vector3(-0.1f, -0.04f, GateRun + 0.9f)));
        position.Add((DoorEndDuration + 1f, new Vector3(0.1f, -0.04f, GateRun + 1.5f)));
        // Looking back north at the house: a half turn, then a little up at the lit doorway.
        rotation.Add((AtGate, new Vector3(4f, 20f, 0f)));
        rotation.Add((LookedBack, new Vector3(-2f, 178f, 0f)));
        rotation.Add((TurnAway, new Vector3(-3f, 182f, 0f)));
        rotation.Add((TurnAway + 0.9f, new Vector3(2f, 350f, 0f)));
        rotation.Add((DoorEndDuration + 1f, new Vector3(6f, 365f, 0f)));
        clip.Sound(AtGate + 0.3f, SoundNames.FootstepsGrass[1], 0.7f).Sound(LookedBack - 0.2f, SoundNames.FootstepsGrass[2], 0.5f)
            .Sound(TurnAway + 0.4f, SoundNames.FootstepsGrass[3], 0.7f).Sound(TurnAway + 0.8f, SoundNames.FootstepsGrass[0], 0.8f);
        // Looking back, the eyes fix on the doorway: the view narrows onto the adult and widens as he turns away.
        clip.Float(EndingStage.EyesPath, "Camera", "FieldOfView", (0f, RunFieldOfView), (AtGate + 0.4f, RunFieldOfView), (LookedBack + 0.6f, 30f), (TurnAway, 27f), (TurnAway + 0.8f, RunFieldOfView));
        return clip.Position(EndingStage.EyesPath, position.ToArray()).Rotation(EndingStage.EyesPath, rotation.ToArray()).Build();
    }
}
