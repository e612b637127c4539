using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Navigation;
using Engine.Physics;
using Game.Cat;
using Game.Content.Sounds;

namespace Game.Scenes.Cat;

/// <summary>
/// Builds the house cat: its two bodies with their loops, its agent on the adults' navigation surface, its meow,
/// its sight, and a limp body the scene may show.
/// </summary>
public static class CatFactory
{
    public const float WalkSpeed = 0.9f;
    public const float DistanceToMeow = 2.5f;

    /// <summary>
    /// The cat walks the adults' surface, baked for their 0.35 m clearance: far more than a cat needs, so it never
    /// brushes a wall or goes through a piece of furniture, and every walk point stands on it.
    /// </summary>
    public sealed record HouseCat(GameObject Root, CatAI AI, CatFOV FOV, CatRagdoll Ragdoll);

    public static HouseCat Build(Transform[] walkPoints, Transform parent)
    {
        var root = new GameObject("House Cat", parent);
        var bodies = CatModel.Build(root.Transform);
        bodies.Resting.AddComponent<Animator>().Controller = CatAnimations.Resting();
        bodies.Walking.AddComponent<Animator>().Controller = CatAnimations.Walking();
        bodies.Walking.SetActive(false);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        agent.AngularSpeed = 300f;
        agent.Acceleration = 6f;
        agent.StoppingDistance = 0.2f;
        // It slips between the adults' legs: the surface's avoidance would treat it as a body as wide as theirs,
        // and an adult standing in a doorway would hold it there.
        agent.AvoidOthers = false;

        var meow = root.AddComponent<AudioSource>();
        meow.PlayOnAwake = false;
        meow.SpatialBlend = 1f;
        meow.MinDistance = 1.5f;
        meow.MaxDistance = 22f;
        meow.Clip = SoundLibrary.Shared.Get(SoundNames.Meows[0]);

        var eyes = new GameObject("Cat Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, CatModel.EyeHeight, CatModel.EyeForward);

        var ai = root.AddComponent<CatAI>();
        ai.animations = new[] { bodies.Resting, bodies.Walking };
        ai.catWalkPoints = walkPoints;
        ai.meowSource = meow;
        ai.meowClips = System.Array.ConvertAll(SoundNames.Meows, SoundLibrary.Shared.Get);
        ai.distanceToMeow = DistanceToMeow;

        var fov = root.AddComponent<CatFOV>();
        fov.catFOV = eyes.Transform;
        fov.changeTargetTime = 0.2f;

        return new HouseCat(root, ai, fov, BuildRagdoll(parent));
    }

    // One limp body, kept off: nothing in the house shows it yet.
    private static CatRagdoll BuildRagdoll(Transform parent)
    {
        var go = new GameObject("House Cat Ragdoll", parent) { Layer = Game.Common.Layers.Ragdoll };
        go.SetActive(false);
        var bodies = CatModel.Build(go.Transform);
        bodies.Walking.SetActive(false);
        var spine = bodies.Resting.Transform.Find(CatModel.BodyPath)!;
        var rb = bodies.Resting.AddComponent<Rigidbody>();
        rb.Mass = 4f;
        bodies.Resting.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.45f);
        var anim = bodies.Resting.AddComponent<Animator>();
        anim.Controller = CatAnimations.Resting();
        anim.Enabled = false;
        var ragdoll = go.AddComponent<CatRagdoll>();
        ragdoll.anim = anim;
        ragdoll.rbs = new[] { rb };
        ragdoll.spine = spine;
        ragdoll.altura = spine.LocalPosition.X;
        return ragdoll;
    }
}
