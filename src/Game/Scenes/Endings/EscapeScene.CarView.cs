using System.Collections.Generic;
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
    /// <summary>Longer than the 13 s to the throw, so the throw and its landing are seen before the fade.</summary>
    public const float CarEndDuration = 16.5f;
    public const string CarName = "car";
    public const string GarageDoorName = "garage_door";
    public const string CarPath = "Car";
    public const string GarageDoorPath = "Garage Door";
    public const string FatherPath = "Father";

    /// <summary>Where the camera stands, on the lawn south-east of the garage.</summary>
    public static readonly Vector3 CarCameraAt = new(34.5f, 1.6f, -7.2f);

    /// <summary>The father comes out of the garage after the car, stops in front of it and throws from there.</summary>
    public static readonly Vector3 FatherOut = new(30f, 0f, -1.6f);
    private const float FatherComes = 4.4f, FatherStops = 7.2f, ThrowDistance = 9f;

    private static CarEscapeController CarView(GameSceneObjects house)
    {
        var m = new GameMaterials();
        var scene = new GameObject("Car Escape");
        var cues = scene.AddComponent<AudioSource>();
        cues.PlayOnAwake = false;

        // The car with its door and the wheel the child fitted, lights on, engine running.
        var car = house.Furniture[CarName];
        car.Name = CarPath;
        car.Transform.SetParent(scene.Transform);
        foreach (var kind in new[] { FixtureKind.CarDoor, FixtureKind.WheelHub }) Fixture(house, kind).Transform.SetParent(car.Transform);
        var wheel = new GameObject("Fitted Wheel", Fixture(house, FixtureKind.WheelHub).Transform);
        var (wheelMesh, wheelMaterials) = new ModelBuilder().CylinderZ(m.Tyre, Vector3.Zero, 0.33f, 0.2f, 18).CylinderZ(m.Chrome, new Vector3(0f, 0f, 0.06f), 0.16f, 0.1f, 12).Build("Fitted Wheel");
        var wheelRenderer = wheel.AddComponent<MeshRenderer>();
        wheelRenderer.Mesh = wheelMesh;
        wheelRenderer.Materials = wheelMaterials;
        Headlight(car.Transform, LeftHeadlight, -0.6f);
        Headlight(car.Transform, RightHeadlight, 0.6f);
        var tail = new GameObject("Tail Lights", car.Transform);
        tail.Transform.LocalPosition = new Vector3(0f, 0.65f, -2.4f);
        var red = tail.AddComponent<Light>();
        red.Color = new Color(1f, 0.15f, 0.1f);
        red.Intensity = 0.9f;
        red.Range = 4f;
        var engine = EndingStage.Positional(car, SoundLibrary.Shared.Get(SoundNames.CarDrive), 45f);
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = 0f;
        EndingStage.Movable(car);

        var doorFrame = house.Doors[GarageDoorName].Transform.Parent!.GameObject;
        doorFrame.Name = GarageDoorPath;
        doorFrame.Transform.SetParent(scene.Transform);
        EndingStage.Movable(doorFrame);

        var father = Adult(AdultKind.Father, scene.Transform, new Vector3(30f, 0f, 5.5f), 180f,
            AdultEndingAnimations.Thrower(AdultKind.Father, (FatherStops - FatherComes) / AdultAnimations.RunCycle, ThrowDistance));
        father.Name = FatherPath;
        // A big spanner from the workbench, bright enough to follow through the air.
        var spanner = new ModelBuilder().Box(m.Chrome, new Vector3(0f, -0.18f, 0f), new Vector3(0.05f, 0.44f, 0.025f)).Box(m.Chrome, new Vector3(0f, -0.42f, 0f), new Vector3(0.11f, 0.08f, 0.03f)).Build("Spanner");
        foreach (var (path, name) in new[] { (AdultEndingAnimations.HeldPath, "Held"), (AdultEndingAnimations.ThrownPath, "Thrown") })
        {
            int cut = path.LastIndexOf('/');
            var parent = cut < 0 ? father.Transform : father.Transform.Find(path[..cut]);
            var held = new GameObject(name, parent);
            var renderer = held.AddComponent<MeshRenderer>();
            renderer.Mesh = spanner.Mesh;
            renderer.Materials = spanner.Materials;
            // In the hand until the throw; the flying one only after it.
            held.SetActive(name == "Held");
        }

        var drive = scene.AddComponent<Animator>();
        drive.Controller = new ControllerBuilder("Car Escape").State("Drive", DriveClip()).Build();

        var (rig, _) = EndingStage.CameraRig("Car Camera", null, new Vector3(CarCameraAt.X, 0f, CarCameraAt.Z), 0f, 50f, ears: false);
        rig.Controller = new ControllerBuilder("Car Camera").State("Follow", FollowClip()).Build();

        var controller = new GameObject("Car View").AddComponent<CarEscapeController>();
        controller.endDuration = CarEndDuration;
        controller.CarEscapeObject = scene;
        controller.Camera = rig.GameObject;
        controller.father = father;
        controller.fatherAnim = father.GetComponent<Animator>();
        controller.aus = father.GetComponent<AudioSource>();
        return controller;
    }

    private const string LeftHeadlight = "Headlight Left", RightHeadlight = "Headlight Right";
    private const float HeadlightIntensity = 2.2f, LightsOn = 1.9f;

    private static void Headlight(Transform car, string name, float side)
    {
        var go = new GameObject(name, car);
        go.Transform.LocalPosition = new Vector3(side, 0.65f, 2.2f);
        go.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 55f;
        light.Color = new Color(1f, 0.92f, 0.75f);
        light.Intensity = HeadlightIntensity;
        light.Range = 20f;
    }

    // The garage door rolls up, the car noses out, swings west across the front lawn, out of the gate and away down
    // the lane; the father runs out after it, stops, turns to it and throws.
    private static AnimationClip DriveClip()
    {
        var at = new (float T, Vector3 P, float Yaw)[]
        {
            (0f, new(30f, 0f, 3.1f), 180f), (2.0f, new(30f, 0f, 3.1f), 180f), (4.0f, new(30f, 0f, -2.8f), 180f),
            (5.4f, new(28.6f, 0f, -6.2f), 212f), (7.0f, new(23.5f, 0f, -8.8f), 252f), (9.0f, new(14.5f, 0f, -9.6f), 262f),
            (10.2f, new(10.0f, 0f, -10.2f), 235f), (11.0f, new(8.3f, 0f, -12.0f), 190f), (11.7f, new(8.0f, 0f, -14.2f), 182f), (12.4f, new(7.6f, 0f, -17.0f), 215f),
            (13.6f, new(4.0f, 0f, -18.7f), 262f), (CarEndDuration + 1f, new(-22f, 0f, -19f), 270f),
        };
        var position = new (float, Vector3)[at.Length];
        var rotation = new (float, Vector3)[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            position[i] = (at[i].T, at[i].P);
            rotation[i] = (at[i].T, new Vector3(0f, at[i].Yaw, 0f));
        }
        float towardCar = EndingStage.LookEuler(FatherOut, new Vector3(7.6f, 0f, -17f)).Y + 360f;
        var b = new ClipBuilder("Drive", CarEndDuration + 1f);
        // The lamps come on as the door clears them: there is no shadow to hold them back behind it.
        foreach (var lamp in new[] { LeftHeadlight, RightHeadlight })
            b.Float(CarPath + "/" + lamp, "Light", "Intensity", (0f, 0f), (LightsOn, 0f), (LightsOn + 0.3f, HeadlightIntensity), (CarEndDuration + 1f, HeadlightIntensity));
        return b
            .Position(CarPath, position)
            .Rotation(CarPath, rotation)
            .Float(CarPath, "AudioSource", "Volume", (0f, 0f), (0.9f, 0f), (2.2f, 0.9f), (CarEndDuration + 1f, 0.9f))
            .Position(GarageDoorPath + "/" + GarageDoorName, (0f, Vector3.Zero), (0.8f, Vector3.Zero), (2.3f, new Vector3(0f, 2.45f, 0f)))
            .Active(FatherPath, (0f, false), (FatherComes, true))
            .Position(FatherPath, Interpolation.Linear, (0f, new Vector3(30f, 0f, 5.5f)), (FatherComes, new Vector3(30f, 0f, 5.5f)), (FatherStops - 0.3f, FatherOut + new Vector3(0f, 0f, 0.3f)), (FatherStops, FatherOut))
            .Rotation(FatherPath, (0f, new Vector3(0f, 180f, 0f)), (FatherStops, new Vector3(0f, 180f, 0f)), (FatherStops + 1.2f, new Vector3(0f, towardCar, 0f)))
            .Sound(0.3f, SoundNames.CarDoor, 0.8f)
            .Sound(0.8f, SoundNames.CarEngineStart, 1f)
            .Sound(CarEscapeController.FirstWait + CarEscapeController.ShoutAt + CarEscapeController.ThrowAfterShout + AdultEndingAnimations.ThrowRelease - 0.1f, EndingSounds.ThrowClip, 0.8f)
            .Sound(CarEscapeController.FirstWait + CarEscapeController.ShoutAt + CarEscapeController.ThrowAfterShout + AdultEndingAnimations.ThrowRelease + AdultEndingAnimations.ThrowFlight, EndingSounds.WrenchLandClip, 0.7f)
            .Build();
    }

    // On the garage door, then after the car across the lawn to the gate, then in towards the father for the throw,
    // the car far behind.
    private static AnimationClip FollowClip()
    {
        const float panBack = 11.0f, closeIn = 12.6f, end = CarEndDuration + 1f;
        var keys = new (float, Vector3)[]
        {
            (0f, Aim(CarCameraAt, new(30f, 1.2f, 1f))), (2.4f, Aim(CarCameraAt, new(30f, 1.1f, 0.4f))), (4.6f, Aim(CarCameraAt, new(29.4f, 0.8f, -4.4f))),
            (7.0f, Aim(CarCameraAt, new(23.5f, 0.8f, -8.8f))), (9.6f, Aim(CarCameraAt, new(12.5f, 0.9f, -10.4f))), (panBack, Aim(CarCameraAt, new(11f, 1.1f, -10.6f))),
            (closeIn, Aim(CarCameraClose, ThrowShot)), (end, Aim(CarCameraClose + new Vector3(-0.3f, 0f, 0.2f), ThrowShot + new Vector3(-0.3f, 0f, -0.2f))),
        };
        for (int i = 1; i < keys.Length; i++)
            while (keys[i].Item2.Y - keys[i - 1].Item2.Y > 180f) keys[i].Item2.Y -= 360f;
        Vector3 Local(Vector3 at) => new(at.X - CarCameraAt.X, at.Y, at.Z - CarCameraAt.Z);
        return new ClipBuilder("Follow", end)
            .Position(EndingStage.EyesPath, (0f, Local(CarCameraAt)), (panBack, Local(CarCameraAt)), (closeIn, Local(CarCameraClose)), (end, Local(CarCameraClose + new Vector3(-0.3f, 0f, 0.2f))))
            .Rotation(EndingStage.EyesPath, keys)
            .Float(EndingStage.EyesPath, "Camera", "FieldOfView", (0f, 50f), (panBack, 50f), (closeIn, 62f), (end, 62f))
            .Build();
    }

    /// <summary>Nearer the father for the throw, and between him and where what he throws comes down, so both are in the shot.</summary>
    private static readonly Vector3 CarCameraClose = new(32.3f, 1.5f, -4.6f);
    private static readonly Vector3 ThrowShot = new(28.1f, 1.2f, -3.0f);

    private static Vector3 Aim(Vector3 from, Vector3 target) => EndingStage.LookEuler(from, target);
}
