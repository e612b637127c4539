using System.Linq;
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Content.Sounds;
using Game.Endings;
using Game.Scenes.Adults;
using Game.Scenes.GameScene;
using Game.Scenes.House;

namespace Game.Scenes.Endings;

/// <summary>
/// "Door Escape": one scene for both ways out, in front of the house at night. The door view follows the child
/// out of the main door and down the path; the car view watches the car leave the garage. The director shows
/// the view of the escape that happened.
/// </summary>
public static partial class EscapeScene
{
    public static void Register() => SceneManager.Register(SceneNames.DoorEscape, Build);

    public static void Build(Scene scene)
    {
        EndingStage.Platform();
        var house = EndingStage.House();
        EndingStage.Loop("Escape Music", EndingSounds.EscapeMusic, 0.5f).Channel = Engine.Audio.AudioChannel.Music;
        EndingStage.Loop("Night", SoundNames.OutdoorAmbience, 0.4f);
        // The views' footsteps and the car's sounds are sound cues named in their animations.
        SoundLibrary.Shared.ServeNamedCues(World.Current);

        var director = new GameObject("Ending Director");
        var ending = director.AddComponent<EndCutscenes>();
        ending.newSceneName = SceneNames.EndScreen;
        ending.doorEscape = DoorView(house);
        ending.carEscape = CarView(house);
        ending.gate = GateSwings(house);
        EndingStage.Ears();

        EndingStage.Fade();
    }

    /// <summary>An adult of a view: the body, its controller and its voice, switched off until the view wants it.</summary>
    private static GameObject Adult(AdultKind kind, Transform? parent, Vector3 position, float yaw, Engine.Animation.AnimatorController controller)
    {
        var root = new GameObject(kind == AdultKind.Father ? ObjectNames.MainFather : ObjectNames.MainMother, parent);
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        AdultModel.Build(root.Transform, kind);
        root.AddComponent<Engine.Animation.Animator>().Controller = controller;
        var voice = EndingStage.Positional(root, SoundLibrary.Shared.Get(kind == AdultKind.Father ? SoundNames.ScreamFather : SoundNames.ScreamMother), 60f);
        voice.MinDistance = 8f;
        return root;
    }

    private static GameObject Fixture(GameSceneObjects house, FixtureKind kind) =>
        house.Fixtures[house.Layout.Fixtures.First(f => f.Kind == kind).Name];
}
