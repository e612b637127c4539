/*
 * Builds the cat's two animator controllers, each with a single looping state, one for each body
 * that CatModel makes. Tracks find their joints by CatModel's path constants, and their keys
 * repeat the pivots and angles set there, so a change to the model's pose must be made here too.
 * Each track ends on its first value, so the loops close without a jump.
 */
using System.Numerics;
using Engine.Animation;
using static Game.Scenes.Cat.CatModel;

namespace Game.Scenes.Cat;

/// <summary>The cat's two loops: breathing and looking about at rest, and its walk (diagonal legs together).</summary>
public static class CatAnimations
{
    public const string Rest = "Rest";
    public const string Walk = "Walk";
    public const float WalkCycle = 0.6f;

    public static AnimatorController Resting() => new ControllerBuilder("Cat Resting")
        .State(Rest, new ClipBuilder(Rest, 4f).Loop()
            .Scale(BodyPath, (0f, Vector3.One), (2f, new Vector3(1.03f, 1.04f, 1f)), (4f, Vector3.One))
            .Rotation(HeadPath, (0f, Vector3.Zero), (1.2f, new Vector3(0f, 20f, 0f)), (2.4f, new Vector3(5f, -15f, 0f)), (4f, Vector3.Zero))
            .Rotation(TailPath, (0f, new Vector3(0f, -12f, 0f)), (3f, new Vector3(0f, -4f, 0f)), (4f, new Vector3(0f, -12f, 0f)))
            .Build())
        .Build();

    /// <summary>
    /// Head keys are whole local positions, not offsets: 0.27 and 0.24 repeat the head pivot in
    /// CatModel.BuildWalking. With h at 0.3 s the head dips 8 mm at 0.15 s and 0.45 s, once per
    /// step.
    /// </summary>
    public static AnimatorController Walking()
    {
        float h = WalkCycle * 0.5f;
        var clip = new ClipBuilder(Walk, WalkCycle).Loop()
            .Rotation(TailPath, (0f, new Vector3(-40f, -12f, 0f)), (h, new Vector3(-45f, 12f, 0f)), (WalkCycle, new Vector3(-40f, -12f, 0f)))
            .Position(HeadPath, (0f, new Vector3(0f, 0.27f, 0.24f)), (h * 0.5f, new Vector3(0f, 0.262f, 0.24f)), (h, new Vector3(0f, 0.27f, 0.24f)),
                (h * 1.5f, new Vector3(0f, 0.262f, 0.24f)), (WalkCycle, new Vector3(0f, 0.27f, 0.24f)));
        for (int i = 0; i < LegPaths.Length; i++)
        {
            // Front left with back right, front right with back left.
            float sign = i is 0 or 3 ? 1f : -1f;
            // Legs 0 and 3 go 24, -24, 24 degrees while 1 and 2 go the opposite way, which relies
            // on the order of LegPaths.
            clip.Rotation(LegPaths[i], (0f, new Vector3(sign * 24f, 0f, 0f)), (h, new Vector3(-sign * 24f, 0f, 0f)), (WalkCycle, new Vector3(sign * 24f, 0f, 0f)));
        }
        return new ControllerBuilder("Cat Walking").State(Walk, clip.Build()).Build();
    }
}
