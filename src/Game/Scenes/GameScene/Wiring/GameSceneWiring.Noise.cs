using System.Linq;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Video;
using Game.Content.Sounds;
using Game.Content.Television;
using Game.Noise;
using Game.Player;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Wiring;

public static partial class GameSceneWiring
{
    /// <summary>The can's kick: an impulse on its 100 g, about 2.5 m/s along the player's way.</summary>
    public const float CanKickForce = 0.25f;

    /// <summary>How far in front of the gramophone's cabinet the father stands to listen.</summary>
    public const float ListeningDistance = 0.9f;

    /// <summary>What the noise traps and the two entertainments were put on, for tests and tools.</summary>
    public sealed record SceneNoise(CreakFloor[] Boards, FollowCanNoise Can, TVManager Television, GramophoneManager Gramophone);

    // The creaking boards and the tin can that give the player away, the television with its remote on the sofa and
    // the library's gramophone.
    private static SceneNoise ComposeNoise(GameSceneObjects objects, PlayerRig player, SceneAdults adults)
    {
        var library = SoundLibrary.Shared;
        var father = adults.Father.AI;
        var mother = adults.Mother.AI;

        var boards = objects.CreakBoards.Values.Select((go, i) =>
        {
            var source = go.GetComponent<AudioSource>()!;
            source.Clip = library.Get(SoundNames.FloorCreaks[i % SoundNames.FloorCreaks.Length]);
            source.MaxDistance = 20f;
            var board = go.AddComponent<CreakFloor>();
            board.fatherAI = father;
            board.motherAI = mother;
            return board;
        }).ToArray();

        GameObject canObject = objects.Fixtures["tin_can"];
        var canSource = canObject.GetComponent<AudioSource>()!;
        canSource.Clip = library.Get(SoundNames.CanKick);
        canSource.MaxDistance = 25f;
        var can = canObject.AddComponent<FollowCanNoise>();
        can.fatherAI = father;
        can.motherAI = mother;
        can.player = player.Root.Transform;
        can.force = CanKickForce;
        canObject.AddComponent<PlayAudioCollision>();

        return new SceneNoise(boards, can, ComposeTelevision(objects), ComposeGramophone(objects, adults));
    }

    private static TVManager ComposeTelevision(GameSceneObjects objects)
    {
        GameObject screen = objects.Fixtures["tv_screen"];
        GameObject on = screen.Transform.Find(GameSceneNames.TvScreenOnName)!.GameObject;
        GameObject off = screen.Transform.Find(GameSceneNames.TvScreenOffName)!.GameObject;
        var speaker = on.GetComponent<AudioSource>()!;
        speaker.Volume = 0.5f;
        speaker.MaxDistance = 14f;

        // The remote on the sofa is what the player uses; a stone against the glass knocks.
        GameObject remote = objects.Fixtures["sofa_remote"];
        remote.Layer = Layers.Interactable;
        var size = objects.Layout.Fixtures.First(f => f.Name == "sofa_remote").Size;
        remote.AddComponent<BoxCollider>().Size = size + new Vector3(0.04f, 0.04f, 0.04f);
        var names = remote.AddComponent<DetectNameInfo>();
        names.engName = "TV remote";
        names.ptName = "Controle da TV";
        names.esName = "Mando de la tele";
        var tv = remote.AddComponent<TVManager>();
        tv.videoPlayer = on.GetComponent<VideoPlayer>();
        tv.videos = VideoClips.Programme();
        tv.valueToDisableTV = tv.videos.Length;
        tv.normalScreen = off;
        tv.videoScreen = on;
        var watching = objects.Layout.Activities.FirstOrDefault(a => a.Adult == Adult.Father && a.Kind == ActivityKind.Television);
        if (watching is not null) tv.fatherTV = objects.Activities[watching.Name];
        return tv;
    }

    // The record plays from the horn; the father listens standing in front of the cabinet.
    private static GramophoneManager ComposeGramophone(GameSceneObjects objects, SceneAdults adults)
    {
        GameObject gramophone = objects.Furniture["gramophone"];
        gramophone.Layer = Layers.Interactable;
        var names = gramophone.AddComponent<DetectNameInfo>();
        names.engName = "Gramophone";
        names.ptName = "Gramofone";
        names.esName = "Gramófono";

        var horn = objects.Fixtures["gramophone_horn"].GetComponent<AudioSource>()!;
        horn.Volume = 0.7f;
        horn.MinDistance = 2f;
        horn.MaxDistance = 22f;

        Transform cabinet = objects.Furniture["gramophone_cabinet"].Transform;
        float depth = objects.Layout.Furniture.First(f => f.Name == "gramophone_cabinet").Size.Z;
        var spot = new GameObject("Gramophone Listening Spot", objects.Root.Transform);
        Vector3 front = cabinet.TransformPoint(new Vector3(0f, 0f, depth * 0.5f + ListeningDistance));
        spot.Transform.Position = front with { Y = 0f };

        var disc = gramophone.Transform.Find(GameSceneNames.GramophoneDiscName)!.GameObject.AddComponent<RotateObject>();
        disc.speedY = 78f * 6f; // a 78 turns 78 times a minute
        var crank = gramophone.Transform.Find(GameSceneNames.GramophoneCrankName)!.GameObject.AddComponent<RotateObject>();
        crank.speedX = 300f;

        var manager = gramophone.AddComponent<GramophoneManager>();
        manager.fatherAI = adults.Father.AI;
        manager.followPos = spot.Transform;
        manager.gramoSource = horn;
        manager.gramoClips = SoundNames.Records.Select(SoundLibrary.Shared.Get).ToArray();
        manager.gramoDisco = disc;
        manager.gramoRoll = crank;
        return manager;
    }
}
