/*
 * Builds the intro cutscene as one moving root, placed in the lane, that carries the bike, the
 * child, the adult, the bike's sound and the camera. Build sets up the house, sounds and lamp,
 * hands the parts to the BMXCutscene component and gives the root's animator two clips: a looping
 * ride, and a breakdown that starts on the broke trigger and has no way back. The clips find their
 * objects by path under the root, so the names given in Build and Bike must match the path
 * constants. Positions in the clips are in the root's frame, and the later part of the breakdown
 * is timed from the moment of the slap.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Content.Textures;
using Game.Endings;
using Game.Flow;
using Game.Noise;
using Game.Scenes.Adults;
using Game.Scenes.GameScene;

namespace Game.Scenes.Endings;

/// <summary>
/// "BMX Intro": the child rides his bike along the lane past the house at night; the chain snaps and he goes
/// over; the adult of the first day comes out of the gate and slaps him; then the house.
/// </summary>
public static class IntroScene
{
    /// <summary>
    /// Shared by the cutscene's travel and by the turning of both wheels, so the wheels keep pace
    /// with the road when it is changed.
    /// </summary>
    public const float MoveSpeed = 4f;
    public const float WheelRadius = 0.3f;
    public const string BikePath = "Bike";
    public const string RiderPath = "Rider";
    public const string AdultPath = "Adult";
    public const string CameraPath = "Camera";
    public const string BikeSoundPath = "Bike Sound";
    public const string FrontWheelPath = BikePath + "/Front Wheel";
    public const string RearWheelPath = BikePath + "/Rear Wheel";

    /// <summary>The ride runs east along the lane and breaks down opposite the gate.</summary>
    public static readonly Vector3 Start = new(-34f, 0f, -18.5f);

    /// <summary>Where the adult comes from, in the bike's frame once it has stopped: just out of the gate, on its left.</summary>
    public static readonly Vector3 AdultFrom = new(-5.75f, 0f, 2.0f);
    /// <summary>
    /// Both places are in the bike's frame. The adult halts about 1.03 m from the child (0.95
    /// across, 0.4 along), and that gap is what the slap has to reach over. The walk from AdultFrom
    /// is about 5.2 m in 3.5 strides, roughly 1.5 m each, so moving either end without changing
    /// Strides alters how far each stride must carry him.
    /// </summary>
    public static readonly Vector3 AdultTo = new(-0.6f, 0f, 1.35f);
    public static readonly Vector3 ChildStands = new(0.35f, 0f, 0.95f);

    /// <summary>
    /// Counted in walk cycles of two steps each, so 3.5 gives seven footfalls. It sets the length
    /// of the adult's own approach animation, the time his holder takes to cross, and the time of
    /// the blow.
    /// </summary>
    public const float Strides = 3.5f;
    public const float AdultComes = 1.6f;
    /// <summary>
    /// The approach animation starts when the adult is switched on, so its own blow time is added
    /// to AdultComes. The child's fall, the camera and the sound are keyed from this value and
    /// follow it when the approach changes.
    /// </summary>
    public static float SlapBlow => AdultComes + AdultEndingAnimations.ApproachBlowTime(Strides);
    /// <summary>
    /// The child has gone down by 0.6 s after the blow, which leaves another half second on the
    /// picture before the black screen is called.
    /// </summary>
    public static float EndAt => SlapBlow + 1.1f;

    public static void Register() => SceneManager.Register(SceneNames.BmxIntro, Build);

    public static void Build(Scene scene)
    {
        EndingStage.Platform();
        var house = EndingStage.House();
        EndingStage.Loop("Intro Music", EndingSounds.IntroMusic, 0.4f).Channel = Engine.Audio.AudioChannel.Music;
        EndingStage.Loop("Night", SoundNames.OutdoorAmbience, 0.45f);
        // The cutscene's footsteps are sound cues named in its animations.
        SoundLibrary.Shared.ServeNamedCues(World.Current);
        // Parented to the house and not to the bike's root, so the lamp stays by the gate while
        // the rest rides past.
        LaneLamp(house.Root.Transform);

        var director = new GameObject("BMX");
        director.Transform.Position = Start;
        // The quarter turn points the root's local Z east along the lane. Local X then runs south,
        // so negative X is towards the house, which is why AdultFrom has an X of -5.75.
        director.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var slap = director.AddComponent<AudioSource>();
        slap.PlayOnAwake = false;
        var anim = director.AddComponent<Animator>();
        var cutscene = director.AddComponent<BMXCutscene>();
        cutscene.anim = anim;
        cutscene.slapSource = slap;
        cutscene.slapClips = new[] { SoundLibrary.Shared.Get(SoundNames.Slaps[0]), SoundLibrary.Shared.Get(SoundNames.Slaps[1]) };
        cutscene.moveSpeed = MoveSpeed;
        // Bike hands back only the front wheel's spinner, because the rear wheel is turned by the
        // ride clip instead.
        cutscene.rotateWheel = Bike(director.Transform);

        var rider = new GameObject(RiderPath, director.Transform);
        ChildModel.Build(rider.Transform);
        var ride = EndingStage.Loop(BikeSoundPath, EndingSounds.BikeRideLoop, 0.6f, director.Transform);
        // Both clips drive this source's volume through the path, so the object must bear exactly
        // this name.
        ride.GameObject.Name = BikeSoundPath;

        // An empty holder does the walking across the lane, moved by the breakdown clip, while the
        // body inside it plays its own approach animation. Father and mother share the holder, so
        // one position track serves either of them.
        var adult = new GameObject(AdultPath, director.Transform);
        adult.Transform.LocalPosition = AdultFrom;
        cutscene.target = adult.Transform;
        cutscene.father = Adult(AdultKind.Father, adult.Transform);
        cutscene.mother = Adult(AdultKind.Mother, adult.Transform);
        // Off during the ride, which has no track for it. The breakdown clip switches it on at
        // AdultComes.
        adult.SetActive(false);

        // The same position and aim as the first camera keys of the breakdown, so the view does
        // not jump when the clips change. The ride clip leaves the camera alone, and it travels
        // along as a child of the root.
        EndingStage.Camera(CameraPath, director.Transform, RideCamera, EndingStage.LookEuler(RideCamera, new Vector3(0f, 0.8f, 0.4f)), 55f);
        anim.Controller = new ControllerBuilder("BMX Intro")
            .Trigger(BMXCutscene.BrokeTrigger)
            .State("Ride", RideClip())
            .State("Broke", BrokeClip())
            .Transition("Ride", "Broke", t => t.OnTrigger(BMXCutscene.BrokeTrigger))
            .Build();

        // Black until the intro clears it.
        BlackScreenBuilder.Build(null, FadeStart.Black);
    }

    private static readonly Vector3 RideCamera = new(2.7f, 1.15f, 1.0f);

    private static GameObject Adult(AdultKind kind, Transform holder)
    {
        var go = new GameObject(kind == AdultKind.Father ? ObjectNames.MainFather : ObjectNames.MainMother, holder);
        // The holder is not turned, so this yaw is in the bike's frame: from AdultFrom to AdultTo
        // is 5.15 across and -0.65 along, which gives about 97 degrees. The body therefore faces
        // along its walk.
        go.Transform.LocalEulerAngles = new Vector3(0f, EndingStage.LookEuler(AdultFrom, AdultTo).Y, 0f);
        AdultModel.Build(go.Transform, kind);
        go.AddComponent<Animator>().Controller = AdultEndingAnimations.Approach(kind, Strides);
        return go;
    }

    // A BMX from tubes: frame, bars, seat, two spoked wheels and a lamp on the bars.
    private static RotateObject Bike(Transform director)
    {
        var m = new GameMaterials();
        var frame = new Material("BMX Frame", Color.FromHex(0x1E8A6E), ProceduralTextures.Metal, 2f);
        var bike = new GameObject(BikePath, director);
        var (mesh, materials) = new ModelBuilder()
            .Box(frame, Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(0f, 0.5f, 0.18f), new Vector3(0.04f, 0.04f, 0.62f))
            .Box(frame, Matrix4x4.CreateRotationX(0.9f) * Matrix4x4.CreateTranslation(0f, 0.42f, -0.12f), new Vector3(0.04f, 0.04f, 0.5f))
            .Box(frame, new Vector3(0f, 0.3f, -0.28f), new Vector3(0.04f, 0.04f, 0.42f))
            .Box(frame, Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0f, 0.62f, 0.44f), new Vector3(0.04f, 0.42f, 0.04f))
            .CylinderX(m.DarkMetal, new Vector3(0f, 0.86f, 0.38f), 0.018f, 0.6f, 8)
            .Box(m.TvCase, new Vector3(0f, 0.74f, -0.16f), new Vector3(0.1f, 0.05f, 0.24f))
            .CylinderX(m.DarkMetal, new Vector3(0f, 0.3f, 0f), 0.05f, 0.1f, 10)
            .Box(m.Bulb, new Vector3(0f, 0.8f, 0.47f), new Vector3(0.06f, 0.05f, 0.03f))
            .Build("BMX");
        var renderer = bike.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = materials;
        // The wheels are objects of their own and not part of the frame's mesh, so they can spin,
        // and the front one can roll away in the breakdown.
        Wheel(bike.Transform, "Rear Wheel", new Vector3(0f, WheelRadius, -0.5f), m);
        var front = Wheel(bike.Transform, "Front Wheel", new Vector3(0f, WheelRadius, 0.55f), m);

        var lamp = new GameObject("Lamp", bike.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.5f);
        lamp.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 50f;
        light.Color = new Color(1f, 0.9f, 0.7f);
        light.Intensity = 1.8f;
        light.Range = 12f;

        var spin = front.AddComponent<RotateObject>();
        // Rolling without slipping: speed over radius gives radians per second, then degrees. With
        // 4 and 0.3 that is 13.33 rad/s, or about 764 degrees a second.
        spin.speedX = MoveSpeed / WheelRadius * 180f / System.MathF.PI;
        spin.canRotate = true;
        return spin;
    }

    private static GameObject Wheel(Transform bike, string name, Vector3 at, GameMaterials m)
    {
        var go = new GameObject(name, bike);
        go.Transform.LocalPosition = at;
        var model = new ModelBuilder().Box(m.DarkMetal, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.05f));
        // Each bar runs right across the hub, so six bars 30 degrees apart show as twelve spokes.
        // At 0.54 long they end 0.03 short of the wheel radius on each side, under the tyre.
        for (int i = 0; i < 6; i++)
            model.Box(m.Chrome, Matrix4x4.CreateRotationX(i * System.MathF.PI / 6f), new Vector3(0.01f, WheelRadius * 2f - 0.06f, 0.01f));
        var (mesh, materials) = model.Build(name);
        var spokes = go.AddComponent<MeshRenderer>();
        spokes.Mesh = mesh;
        spokes.Materials = materials;
        // A child of the wheel, so the torus can be tipped onto the axle by its own rotation and
        // still spin together with the spokes.
        var tyre = new GameObject("Tyre", go.Transform);
        tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var tyreRenderer = tyre.AddComponent<MeshRenderer>();
        tyreRenderer.Mesh = Primitives.Torus(WheelRadius - 0.025f, 0.03f, 20, 8);
        tyreRenderer.Material = m.Tyre;
        return go;
    }

    // A street lamp by the gate, so the breakdown and the slap happen in a pool of light.
    private static void LaneLamp(Transform parent)
    {
        var m = new GameMaterials();
        var post = new GameObject("Lane Lamp", parent);
        post.Transform.Position = new Vector3(10.5f, 0f, -15.6f);
        var (mesh, materials) = new ModelBuilder()
            .Cylinder(m.DarkMetal, Vector3.Zero, 0.06f, 3.6f, 8)
            .Box(m.DarkMetal, new Vector3(-0.3f, 3.6f, 0f), new Vector3(0.7f, 0.06f, 0.08f))
            .Box(m.LampShade, new Vector3(-0.6f, 3.5f, 0f), new Vector3(0.22f, 0.14f, 0.22f))
            .Build("Lane Lamp");
        var renderer = post.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = materials;
        renderer.Static = true;
        var glow = new GameObject("Light", post.Transform);
        // Set 0.2 below the middle of the shade, under the end of the arm and not at the post.
        glow.Transform.LocalPosition = new Vector3(-0.6f, 3.3f, 0f);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(1f, 0.78f, 0.5f);
        light.Intensity = 1.4f;
        light.Range = 11f;
    }

    /// <summary>
    /// ChildModel's paths start at the rider, but the animator sits on the root above it, so the
    /// rider's name has to go in front.
    /// </summary>
    private static string Child(string path) => RiderPath + "/" + path;

    private const float PedalCycle = 0.7f;

    // Pedalling: the legs push in turn, the body rocks over the bars, the rear wheel turns with the front.
    private static AnimationClip RideClip()
    {
        // First and last keys of the body and bike tracks are equal, so the loop joins without a
        // jerk. The rear wheel is keyed linearly to turn at a steady rate, about 535 degrees in
        // 0.7 s, the same speed as the front wheel's spinner. Eased keys would slow it at each end
        // of the cycle.
        var b = new ClipBuilder("Ride", PedalCycle).Loop()
            .Position(RiderPath, (0f, RidingAt), (PedalCycle, RidingAt))
            .Rotation(RiderPath, (0f, Vector3.Zero), (PedalCycle, Vector3.Zero))
            .Rotation(Child(ChildModel.SpinePath), (0f, new Vector3(28f, 0f, 3f)), (PedalCycle * 0.5f, new Vector3(30f, 0f, -3f)), (PedalCycle, new Vector3(28f, 0f, 3f)))
            .Rotation(Child(ChildModel.LeftArmPath), (0f, new Vector3(-62f, 0f, -8f)), (PedalCycle, new Vector3(-62f, 0f, -8f)))
            .Rotation(Child(ChildModel.RightArmPath), (0f, new Vector3(-62f, 0f, 8f)), (PedalCycle, new Vector3(-62f, 0f, 8f)))
            .Rotation(Child(ChildModel.HeadPath), (0f, new Vector3(-22f, 0f, 0f)), (PedalCycle, new Vector3(-22f, 0f, 0f)))
            .Rotation(RearWheelPath, Interpolation.Linear, (0f, Vector3.Zero), (PedalCycle, new Vector3(MoveSpeed / WheelRadius * 180f / System.MathF.PI * PedalCycle, 0f, 0f)))
            .Rotation(BikePath, (0f, new Vector3(0f, 0f, 1.5f)), (PedalCycle * 0.5f, new Vector3(0f, 0f, -1.5f)), (PedalCycle, new Vector3(0f, 0f, 1.5f)))
            .Float(BikeSoundPath, "AudioSource", "Volume", (0f, 0.6f), (PedalCycle, 0.6f));
        Pedal(b, Child(ChildModel.LeftLegPath), Child(ChildModel.LeftShinPath), 0f);
        // Half a turn behind the left leg, so one leg is raised while the other is pushed down.
        Pedal(b, Child(ChildModel.RightLegPath), Child(ChildModel.RightShinPath), 0.5f);
        return b.Build();
    }

    private static readonly Vector3 RidingAt = new(0f, 0.2f, -0.12f);

    private static void Pedal(ClipBuilder b, string leg, string shin, float phase)
    {
        // Eight steps need nine keys: the last one is a full turn after the first and has the same
        // angles, which closes the loop.
        var hip = new (float, Vector3)[9];
        var knee = new (float, Vector3)[9];
        for (int i = 0; i <= 8; i++)
        {
            float a = (i / 8f + phase) * System.MathF.Tau;
            // The hip swings between -33 and -77 degrees while the knee bends from 50 to 100 in
            // step with it. At phase 0 the leg starts at -33 and 50, stretched down; at phase 0.5
            // it starts at -77 and 100, lifted and folded.
            hip[i] = (i / 8f * PedalCycle, new Vector3(-55f + 22f * System.MathF.Cos(a), 0f, 0f));
            knee[i] = (i / 8f * PedalCycle, new Vector3(75f - 25f * System.MathF.Cos(a), 0f, 0f));
        }
        b.Rotation(leg, hip).Rotation(shin, knee);
    }

    // The chain snaps: the bike wobbles and goes down, the front wheel rolls off, the child is thrown onto the
    // lane and gets up as the adult walks over from the gate; the slap knocks him down again.
    private static AnimationClip BrokeClip()
    {
        // The clip runs 0.3 s past the black screen event, so that event does not sit on its very
        // last moment.
        float blow = SlapBlow, end = EndAt + 0.3f;
        // The yaw that turns the child to where the adult will stop, about -67 degrees. The
        // knockdown adds its twist to this angle, so it still falls the right way if either place
        // is moved.
        var toAdult = EndingStage.LookEuler(ChildStands, AdultTo).Y;
        var lying = new Vector3(0.9f, 0.12f, 1.45f);
        // The opening keys sit at the middle of the pedalling swing, hips at -55 and knees at 75,
        // so the break can come at any point of the cycle with little jump. Keys up to 3.6 s are
        // fixed times for the crash and getting up, while later ones count from the blow.
        // CallBlackScreen is named through nameof and follows a rename, but the "Play" event is a
        // plain string and does not.
        var b = new ClipBuilder("Broke", end)
            .Rotation(BikePath, (0f, Vector3.Zero), (0.18f, new Vector3(0f, 10f, -12f)), (0.36f, new Vector3(0f, -8f, 14f)), (0.7f, new Vector3(8f, 14f, 82f)), (0.85f, new Vector3(6f, 16f, 78f)), (end, new Vector3(6f, 16f, 79f)))
            .Position(BikePath, (0f, Vector3.Zero), (0.7f, new Vector3(0.15f, 0.05f, 0.5f)), (0.85f, new Vector3(0.18f, 0.05f, 0.55f)), (end, new Vector3(0.18f, 0.05f, 0.55f)))
            .Position(FrontWheelPath, (0f, new Vector3(0f, WheelRadius, 0.55f)), (0.4f, new Vector3(0f, WheelRadius, 0.7f)), (1.6f, new Vector3(0.2f, 0.6f, 3.2f)), (2.6f, new Vector3(0.5f, 0.9f, 4.1f)), (end, new Vector3(0.5f, 0.9f, 4.1f)))
            .Rotation(FrontWheelPath, (0f, Vector3.Zero), (1.6f, new Vector3(600f, 0f, 10f)), (2.4f, new Vector3(700f, 0f, 80f)), (end, new Vector3(700f, 0f, 88f)))
            .Position(RiderPath, (0f, RidingAt), (0.35f, RidingAt + new Vector3(0.05f, 0.1f, 0.3f)), (0.85f, lying), (2.6f, lying), (3.6f, ChildStands), (end - 1f, ChildStands))
            .Rotation(RiderPath, (0f, Vector3.Zero), (0.35f, new Vector3(25f, 0f, -10f)), (0.85f, new Vector3(80f, 20f, 75f)), (2.6f, new Vector3(78f, 20f, 74f)),
                (3.6f, new Vector3(0f, toAdult, 0f)), (blow, new Vector3(0f, toAdult, 0f)), (blow + 0.15f, new Vector3(0f, toAdult + 45f, 25f)), (blow + 0.6f, new Vector3(-70f, toAdult + 60f, 60f)), (end, new Vector3(-72f, toAdult + 60f, 62f)))
            .Rotation(Child(ChildModel.SpinePath), (0f, new Vector3(28f, 0f, 0f)), (0.85f, new Vector3(10f, 0f, 0f)), (3.6f, Vector3.Zero), (blow - 0.5f, new Vector3(-6f, 0f, 0f)), (blow, new Vector3(8f, 0f, 0f)), (end, new Vector3(8f, 0f, 0f)))
            .Rotation(Child(ChildModel.HeadPath), (0f, new Vector3(-22f, 0f, 0f)), (3.6f, new Vector3(-18f, 0f, 0f)), (blow, new Vector3(-20f, 0f, 0f)), (blow + 0.12f, new Vector3(-5f, 40f, 20f)), (end, new Vector3(0f, 30f, 10f)))
            .Rotation(Child(ChildModel.LeftArmPath), (0f, new Vector3(-62f, 0f, -8f)), (0.85f, new Vector3(-150f, 0f, -30f)), (3.6f, new Vector3(-10f, 0f, -8f)), (blow - 0.6f, new Vector3(-10f, 0f, -8f)), (blow - 0.2f, new Vector3(-120f, 0f, 10f)), (end, new Vector3(-40f, 0f, -30f)))
            .Rotation(Child(ChildModel.RightArmPath), (0f, new Vector3(-62f, 0f, 8f)), (0.85f, new Vector3(-60f, 0f, 40f)), (3.6f, new Vector3(-10f, 0f, 8f)), (blow - 0.6f, new Vector3(-10f, 0f, 8f)), (blow - 0.2f, new Vector3(-110f, 0f, -10f)), (end, new Vector3(-30f, 0f, 40f)))
            .Rotation(Child(ChildModel.LeftLegPath), (0f, new Vector3(-55f, 0f, 0f)), (0.85f, new Vector3(-20f, 0f, -10f)), (2.6f, new Vector3(-30f, 0f, -10f)), (3.6f, Vector3.Zero), (end, Vector3.Zero))
            .Rotation(Child(ChildModel.RightLegPath), (0f, new Vector3(-55f, 0f, 0f)), (0.85f, new Vector3(-5f, 0f, 10f)), (2.6f, new Vector3(-40f, 0f, 5f)), (3.6f, Vector3.Zero), (end, Vector3.Zero))
            .Rotation(Child(ChildModel.LeftShinPath), (0f, new Vector3(75f, 0f, 0f)), (0.85f, new Vector3(30f, 0f, 0f)), (2.6f, new Vector3(60f, 0f, 0f)), (3.6f, Vector3.Zero), (end, Vector3.Zero))
            .Rotation(Child(ChildModel.RightShinPath), (0f, new Vector3(75f, 0f, 0f)), (0.85f, new Vector3(20f, 0f, 0f)), (2.6f, new Vector3(70f, 0f, 0f)), (3.6f, Vector3.Zero), (end, Vector3.Zero))
            .Float(BikeSoundPath, "AudioSource", "Volume", (0f, 0.6f), (0.25f, 0f), (end, 0f))
            .Active(AdultPath, (0f, false), (AdultComes, true))
            .Position(AdultPath, Interpolation.Linear, (0f, AdultFrom), (AdultComes, AdultFrom), (AdultComes + Strides * AdultAnimations.WalkCycle, AdultTo), (end, AdultTo))
            .Sound(0f, EndingSounds.BikeBrokeClip)
            .Event(blow, "Play")
            .Event(EndAt, nameof(BMXCutscene.CallBlackScreen));
        // Two footfalls per walk cycle: 3.5 strides give i from 0 to 6. The first sounds as the
        // adult appears and the last half a cycle before he stops. The remainder wraps round the
        // list of step sounds if it is shorter than the walk.
        for (int i = 0; i < Strides * 2; i++)
            b.Sound(AdultComes + i * AdultAnimations.WalkCycle * 0.5f, SoundNames.AdultFootstepsGrass[i % SoundNames.AdultFootstepsGrass.Length], 0.8f);

        // The camera holds on the fall, then drops low behind the child to watch the adult come, and closes in on the slap.
        var watch = new Vector3(1.9f, 0.75f, -0.9f);
        var close = new Vector3(1.5f, 1.15f, 0.1f);
        // The fixed key at 4.2 s is followed by one at 0.9 s before the blow, so the keys stay in
        // order only while the blow falls later than 5.1 s; check this when shortening the
        // approach. The aim is held still from that key until the blow, then knocked by a few
        // degrees within 0.1 s, so the slap is felt in the camera too.
        b.Position(CameraPath, (0f, RideCamera), (1.2f, RideCamera + new Vector3(-0.2f, -0.1f, 0.1f)), (2.6f, watch), (4.2f, watch + new Vector3(0.1f, 0.05f, 0.2f)), (blow - 0.9f, close), (end, close + new Vector3(0.1f, 0f, 0f)))
            .Rotation(CameraPath, (0f, EndingStage.LookEuler(RideCamera, new Vector3(0f, 0.8f, 0.4f))), (1.2f, EndingStage.LookEuler(RideCamera, lying)),
                (2.6f, EndingStage.LookEuler(watch, new Vector3(-3.5f, 1.3f, 1.8f))), (4.2f, EndingStage.LookEuler(watch, new Vector3(-1.8f, 1.3f, 1.4f))),
                (blow - 0.9f, EndingStage.LookEuler(close, new Vector3(-0.1f, 1.25f, 1.15f))), (blow, EndingStage.LookEuler(close, new Vector3(-0.1f, 1.25f, 1.15f))),
                (blow + 0.1f, EndingStage.LookEuler(close, new Vector3(0.2f, 1.1f, 1.3f)) + new Vector3(2f, 4f, -4f)), (end, EndingStage.LookEuler(close, new Vector3(0.4f, 0.6f, 1.2f))));
        return b.Build();
    }
}
